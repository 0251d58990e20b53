using System.Numerics;
using Raylib_cs;

namespace Lugnut.Desktop.Rendering;

/// <summary>
/// The named unit meshes the scene's mesh renderers refer to, uploaded once; a renderer scales and
/// places them. Unknown names fall back to the unit box so a typo shows as a box, not a crash.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    public const string Box = "Box";
    public const string Cylinder = "Cylinder";
    public const string Wheel = "Wheel";
    public const string Sphere = "Sphere";
    public const string Cone = "Cone";
    public const string Plane = "Plane";

    private readonly Dictionary<string, Mesh> _meshes = new(StringComparer.Ordinal);
    private Material _material;

    public MeshLibrary(LitShader shader)
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader.Shader;
        Add(Box, Raylib.GenMeshCube(1, 1, 1));
        Add(Cylinder, Raylib.GenMeshCylinder(0.5f, 1, 16));
        Add(Wheel, Raylib.GenMeshCylinder(0.5f, 1, 12));
        Add(Sphere, Raylib.GenMeshSphere(0.5f, 10, 12));
        Add(Cone, Raylib.GenMeshCone(0.5f, 1, 12));
        Add(Plane, Raylib.GenMeshPlane(1, 1, 1, 1));
    }

    public IReadOnlyCollection<string> Names => _meshes.Keys;

    public bool Contains(string name) => _meshes.ContainsKey(name);

    /// <summary>Draws a named mesh with a world transform (System.Numerics convention) in one colour.</summary>
    public unsafe void Draw(string name, in Matrix4x4 world, Color colour)
    {
        if (!_meshes.TryGetValue(name, out var mesh))
        {
            mesh = _meshes[Box];
        }

        _material.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
        // Raylib multiplies column vectors; System.Numerics builds row-vector matrices.
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(world));
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes.Values)
        {
            Raylib.UnloadMesh(mesh);
        }

        _meshes.Clear();
    }

    private void Add(string name, Mesh mesh) => _meshes.Add(name, mesh);
}
