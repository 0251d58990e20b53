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

    // The same meshes standing on their node (base at y = 0) rather than centred on it.
    public const string CylinderBase = "CylinderBase";
    public const string WheelBase = "WheelBase";
    public const string ConeBase = "ConeBase";

    private readonly Dictionary<string, Mesh> _meshes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MeshShape> _shapes = new(StringComparer.Ordinal);
    private Material _material;

    public MeshLibrary(LitShader shader)
    {
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader.Shader;
        Add(Box, PrimitiveShapes.Box());
        Add(Cylinder, PrimitiveShapes.Cylinder(14));
        Add(Wheel, PrimitiveShapes.Cylinder(10));
        Add(Sphere, PrimitiveShapes.Sphere(1));
        Add(Cone, PrimitiveShapes.Cone(12));
        Add(Plane, PrimitiveShapes.Plane());
        Add(CylinderBase, Standing(PrimitiveShapes.Cylinder(14)));
        Add(WheelBase, Standing(PrimitiveShapes.Cylinder(10)));
        Add(ConeBase, Standing(PrimitiveShapes.Cone(12)));
    }

    public IReadOnlyCollection<string> Names => _meshes.Keys;

    private static MeshShape Standing(MeshShape centred)
    {
        var positions = (float[])centred.Positions.Clone();
        for (var i = 1; i < positions.Length; i += 3)
        {
            positions[i] += 0.5f;
        }

        return new MeshShape(positions, centred.Normals, centred.Indices);
    }

    public bool Contains(string name) => _meshes.ContainsKey(name);

    /// <summary>The named mesh's triangles on the CPU; the box for an unknown name.</summary>
    public MeshShape Shape(string name) => _shapes.TryGetValue(name, out var shape) ? shape : _shapes[Box];

    /// <summary>Draws a named mesh with a world transform (scene-graph convention) in one colour.</summary>
    public unsafe void Draw(string name, in Matrix4x4 world, Color colour)
    {
        if (!_meshes.TryGetValue(name, out var mesh))
        {
            mesh = _meshes[Box];
        }

        _material.Maps[(int)MaterialMapIndex.Albedo].Color = colour;
        Raylib.DrawMesh(mesh, _material, Handedness.ModelMatrix(world));
    }

    public void Dispose()
    {
        foreach (var mesh in _meshes.Values)
        {
            Raylib.UnloadMesh(mesh);
        }

        _meshes.Clear();
    }

    /// <summary>Uploads a shape for drawing on its own (see-through meshes); the batch uses the CPU copy.</summary>
    private static unsafe Mesh Upload(MeshShape shape)
    {
        var count = shape.VertexCount;
        var mesh = new Mesh
        {
            VertexCount = count,
            TriangleCount = shape.TriangleCount,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(shape.Indices.Length * sizeof(ushort))),
        };
        shape.Positions.CopyTo(new Span<float>(mesh.Vertices, count * 3));
        shape.Normals.CopyTo(new Span<float>(mesh.Normals, count * 3));
        shape.Indices.CopyTo(new Span<ushort>(mesh.Indices, shape.Indices.Length));
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private void Add(string name, MeshShape shape)
    {
        _meshes.Add(name, Upload(shape));
        _shapes.Add(name, shape);
    }
}
