using System.Numerics;

namespace Lugnut.Desktop.Rendering;

/// <summary>
/// The unit meshes, built here rather than by Raylib so they stay low-poly (a toy look, and few
/// vertices for the batch): a 1×1×1 box, cylinders and a cone of height 1 and radius 0.5, an
/// icosphere of radius 0.5 and a 1×1 plane facing +Y, all centred on the origin. Triangles wind
/// counter-clockwise seen from outside (cross(b − a, c − a) points out), as Raylib's own do.
/// Corners are shared: the shader finds each face's normal itself and only needs the vertex
/// normal to tell outside from inside, so it points away from the centre.
/// </summary>
internal static class PrimitiveShapes
{
    public static MeshShape Box()
    {
        var b = new Builder();
        var h = 0.5f;
        Vector3[] axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two in-face axes u, v with u × v = n, so corners in u/v order wind outward.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            u = Vector3.Cross(v, n);
            var c = n * h;
            b.Quad(c - ((u + v) * h), c + ((u - v) * h), c + ((u + v) * h), c + ((v - u) * h));
        }

        return b.Build();
    }

    public static MeshShape Cylinder(int sides)
    {
        var b = new Builder();
        for (var i = 0; i < sides; i++)
        {
            var (a0, a1) = Ring(i, sides);
            var bottom0 = a0 with { Y = -0.5f };
            var bottom1 = a1 with { Y = -0.5f };
            var top0 = a0 with { Y = 0.5f };
            var top1 = a1 with { Y = 0.5f };
            b.Quad(bottom0, top0, top1, bottom1);
            b.Triangle(new Vector3(0, 0.5f, 0), top1, top0);
            b.Triangle(new Vector3(0, -0.5f, 0), bottom0, bottom1);
        }

        return b.Build();
    }

    public static MeshShape Cone(int sides)
    {
        var b = new Builder();
        var apex = new Vector3(0, 0.5f, 0);
        for (var i = 0; i < sides; i++)
        {
            var (a0, a1) = Ring(i, sides);
            var base0 = a0 with { Y = -0.5f };
            var base1 = a1 with { Y = -0.5f };
            b.Triangle(base0, apex, base1);
            b.Triangle(new Vector3(0, -0.5f, 0), base0, base1);
        }

        return b.Build();
    }

    /// <summary>An icosahedron split <paramref name="subdivisions"/> times, pushed out to the sphere.</summary>
    public static MeshShape Sphere(int subdivisions)
    {
        var t = (1 + MathF.Sqrt(5)) / 2;
        Vector3[] v =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        int[] faces =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
            1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
            4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        var triangles = new List<(Vector3 A, Vector3 B, Vector3 C)>();
        for (var i = 0; i < faces.Length; i += 3)
        {
            triangles.Add((Vector3.Normalize(v[faces[i]]), Vector3.Normalize(v[faces[i + 1]]), Vector3.Normalize(v[faces[i + 2]])));
        }

        for (var s = 0; s < subdivisions; s++)
        {
            var finer = new List<(Vector3, Vector3, Vector3)>(triangles.Count * 4);
            foreach (var (a, b2, c) in triangles)
            {
                var ab = Vector3.Normalize(a + b2);
                var bc = Vector3.Normalize(b2 + c);
                var ca = Vector3.Normalize(c + a);
                finer.Add((a, ab, ca));
                finer.Add((b2, bc, ab));
                finer.Add((c, ca, bc));
                finer.Add((ab, bc, ca));
            }

            triangles = finer;
        }

        var builder = new Builder();
        foreach (var (a, b2, c) in triangles)
        {
            builder.Triangle(a * 0.5f, b2 * 0.5f, c * 0.5f);
        }

        return builder.Build();
    }

    public static MeshShape Plane()
    {
        var b = new Builder(flat: true);
        b.Quad(new Vector3(-0.5f, 0, -0.5f), new Vector3(-0.5f, 0, 0.5f), new Vector3(0.5f, 0, 0.5f), new Vector3(0.5f, 0, -0.5f));
        return b.Build();
    }

    private static (Vector3 A0, Vector3 A1) Ring(int i, int sides)
    {
        // The last step ends on the first corner exactly, so the seam shares its vertices.
        var t0 = i * MathF.Tau / sides;
        var t1 = (i + 1) % sides * MathF.Tau / sides;
        return (new Vector3(MathF.Cos(t0) * 0.5f, 0, MathF.Sin(t0) * 0.5f), new Vector3(MathF.Cos(t1) * 0.5f, 0, MathF.Sin(t1) * 0.5f));
    }

    /// <param name="flat">A sheet through the centre: every normal is +Y instead of pointing away from the centre.</param>
    private sealed class Builder(bool flat = false)
    {
        private readonly List<Vector3> _vertices = [];
        private readonly Dictionary<Vector3, ushort> _lookup = [];
        private readonly List<ushort> _indices = [];

        public void Triangle(Vector3 a, Vector3 b, Vector3 c)
        {
            _indices.Add(Index(a));
            _indices.Add(Index(b));
            _indices.Add(Index(c));
        }

        /// <summary>Corners in winding order.</summary>
        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        {
            Triangle(a, b, c);
            Triangle(a, c, d);
        }

        public MeshShape Build()
        {
            var positions = new float[_vertices.Count * 3];
            var normals = new float[_vertices.Count * 3];
            for (var i = 0; i < _vertices.Count; i++)
            {
                var p = _vertices[i];
                var n = flat ? Vector3.UnitY : Vector3.Normalize(p);
                positions[i * 3] = p.X;
                positions[(i * 3) + 1] = p.Y;
                positions[(i * 3) + 2] = p.Z;
                normals[i * 3] = n.X;
                normals[(i * 3) + 1] = n.Y;
                normals[(i * 3) + 2] = n.Z;
            }

            return new MeshShape(positions, normals, [.. _indices]);
        }

        private ushort Index(Vector3 p)
        {
            if (!_lookup.TryGetValue(p, out var index))
            {
                index = (ushort)_vertices.Count;
                _vertices.Add(p);
                _lookup.Add(p, index);
            }

            return index;
        }
    }
}
