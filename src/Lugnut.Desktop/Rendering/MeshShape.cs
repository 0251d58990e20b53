namespace Lugnut.Desktop.Rendering;

/// <summary>
/// A unit mesh on the CPU, for batching: shared corners (positions and normals, three floats each)
/// and the triangles as index triples.
/// </summary>
internal sealed class MeshShape(float[] positions, float[] normals, ushort[] indices)
{
    public float[] Positions { get; } = positions;

    public float[] Normals { get; } = normals;

    public ushort[] Indices { get; } = indices;

    public int VertexCount => Positions.Length / 3;

    public int TriangleCount => Indices.Length / 3;
}
