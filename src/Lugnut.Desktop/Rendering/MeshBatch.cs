using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Lugnut.Desktop.Rendering;

/// <summary>
/// Collects many opaque meshes into one vertex buffer, transformed on the CPU with their colour and
/// emission per vertex, and draws them with one call. A software rasteriser pays dearly for every
/// draw call and little for vertices, so this is what lets a few hundred props hold the frame rate.
/// The buffers are allocated once; a full batch draws and starts again.
/// </summary>
internal sealed unsafe class MeshBatch : IDisposable
{
    /// <summary>Raylib draws indexed meshes with 16-bit indices.</summary>
    private const int Capacity = 65535;
    private const int IndexCapacity = Capacity * 3;

    private readonly LitShader _shader;
    private Mesh _mesh;
    private Material _material;
    private int _count;
    private int _indexCount;

    public MeshBatch(LitShader shader)
    {
        _shader = shader;
        _mesh = new Mesh
        {
            VertexCount = Capacity,
            TriangleCount = IndexCapacity / 3,
            Indices = (ushort*)Raylib.MemAlloc(IndexCapacity * sizeof(ushort)),
            Vertices = (float*)Raylib.MemAlloc(Capacity * 3 * sizeof(float)),
            Normals = (float*)Raylib.MemAlloc(Capacity * 3 * sizeof(float)),
            Colors = (byte*)Raylib.MemAlloc(Capacity * 4),
            Tangents = (float*)Raylib.MemAlloc(Capacity * 4 * sizeof(float)),
        };
        Raylib.UploadMesh(ref _mesh, true);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader.Shader;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Color.White;
    }

    /// <summary>Draw calls made since the last <see cref="ResetStats"/>.</summary>
    public int DrawCalls { get; private set; }

    public LitShader Shader => _shader;

    public void ResetStats() => DrawCalls = 0;

    /// <summary>Adds one mesh placed by a scene-graph world matrix (mirrored into Raylib space here).</summary>
    /// <remarks>Always optimised, Debug builds included: tens of thousands of vertices go through here a frame.</remarks>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(MeshShape shape, in Matrix4x4 world, Color colour, Vector3 emission)
    {
        var vertices = shape.VertexCount;
        var indices = shape.Indices;
        if (vertices > Capacity || indices.Length > IndexCapacity)
        {
            return;
        }

        if (_count + vertices > Capacity || _indexCount + indices.Length > IndexCapacity)
        {
            Flush();
        }

        var outIndices = _mesh.Indices + _indexCount;
        var first = (ushort)_count;
        for (var i = 0; i < indices.Length; i++)
        {
            outIndices[i] = (ushort)(first + indices[i]);
        }

        _indexCount += indices.Length;

        // Row-vector transform written out, mirrored into Raylib space (z negated) as it is stored.
        float m11 = world.M11, m12 = world.M12, m13 = world.M13;
        float m21 = world.M21, m22 = world.M22, m23 = world.M23;
        float m31 = world.M31, m32 = world.M32, m33 = world.M33;
        float m41 = world.M41, m42 = world.M42, m43 = world.M43;
        var packed = (uint)(colour.R | (colour.G << 8) | (colour.B << 16) | (colour.A << 24));
        var outPositions = _mesh.Vertices + (_count * 3);
        var outNormals = _mesh.Normals + (_count * 3);
        var outColours = (uint*)(_mesh.Colors + (_count * 4));
        var outEmission = _mesh.Tangents + (_count * 4);
        fixed (float* positions = shape.Positions)
        fixed (float* normals = shape.Normals)
        {
            var end = vertices * 3;
            for (var o = 0; o < end; o += 3)
            {
                float x = positions[o], y = positions[o + 1], z = positions[o + 2];
                outPositions[o] = (x * m11) + (y * m21) + (z * m31) + m41;
                outPositions[o + 1] = (x * m12) + (y * m22) + (z * m32) + m42;
                outPositions[o + 2] = -((x * m13) + (y * m23) + (z * m33) + m43);
                x = normals[o];
                y = normals[o + 1];
                z = normals[o + 2];
                outNormals[o] = (x * m11) + (y * m21) + (z * m31);
                outNormals[o + 1] = (x * m12) + (y * m22) + (z * m32);
                outNormals[o + 2] = -((x * m13) + (y * m23) + (z * m33));
            }

            for (var i = 0; i < vertices; i++)
            {
                outColours[i] = packed;
                var e = i * 4;
                outEmission[e] = emission.X;
                outEmission[e + 1] = emission.Y;
                outEmission[e + 2] = emission.Z;
                outEmission[e + 3] = 0;
            }
        }

        _count += vertices;
    }

    /// <summary>Uploads what was added and draws it in one call.</summary>
    public void Flush()
    {
        if (_count == 0)
        {
            return;
        }

        Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, _count * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, 2, _mesh.Normals, _count * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, 3, _mesh.Colors, _count * 4, 0);
        Raylib.UpdateMeshBuffer(_mesh, 4, _mesh.Tangents, _count * 4 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(_mesh, 6, _mesh.Indices, _indexCount * sizeof(ushort), 0);
        var drawn = _mesh;
        drawn.VertexCount = _count;
        drawn.TriangleCount = _indexCount / 3;
        Raylib.DrawMesh(drawn, _material, Matrix4x4.Identity);
        DrawCalls++;
        _count = 0;
        _indexCount = 0;
    }

    public void Dispose()
    {
        // UnloadMesh frees the CPU arrays (allocated with Raylib's allocator) and the buffers.
        Raylib.UnloadMesh(_mesh);
    }
}
