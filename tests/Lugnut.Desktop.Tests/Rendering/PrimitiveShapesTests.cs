/*
 * Checks the geometry of the built-in meshes straight from their vertex and index arrays. One test
 * looks at triangles: their winding and, for solids, whether the surface is sealed. The other
 * measures the bounding box, so that a node's scale means the same for each shape. Both take their
 * rows from Shapes and build the mesh through Make.
 */
using System.Numerics;
using Lugnut.Desktop.Rendering;

namespace Lugnut.Desktop.Tests.Rendering;

public class PrimitiveShapesTests
{
    /// <summary>
    /// The flag says whether the shape is a closed solid; the plane, being open and flat, gets a
    /// different outward direction, no edge check and a height of 0.
    /// </summary>
    public static TheoryData<string, bool> Shapes => new()
    {
        { "box", true },
        { "cylinder", true },
        { "wheel", true },
        { "cone", true },
        { "sphere", true },
        { "plane", false },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_outward_and_closed_shapes_have_no_holes(string name, bool closed)
    {
        var shape = Make(name);

        for (var t = 0; t < shape.TriangleCount; t++)
        {
            var (a, b, c) = Triangle(shape, t);
            // The cross product's direction follows the winding, so swapping two indices flips it,
            // and its length is twice the triangle's area, so it vanishes when corners coincide or
            // lie in line.
            var normal = Vector3.Cross(b - a, c - a);
            Assert.True(normal.LengthSquared() > 1e-10f, $"{name}: triangle {t} is degenerate");
            // Outward from the centre for solids; up for the plane (the shader culls by this winding).
            var outward = closed ? (a + b + c) / 3 : Vector3.UnitY;
            Assert.True(Vector3.Dot(normal, outward) > 0, $"{name}: triangle {t} faces inward");
        }

        if (closed)
        {
            // In a closed surface every edge is shared by exactly two triangles, once in each direction.
            var edges = new Dictionary<(ushort, ushort), int>();
            for (var i = 0; i < shape.Indices.Length; i += 3)
            {
                for (var k = 0; k < 3; k++)
                {
                    // The modulo closes the triangle: k = 0, 1, 2 gives the corner pairs 0-1, 1-2
                    // and 2-0.
                    var edge = (shape.Indices[i + k], shape.Indices[i + ((k + 1) % 3)]);
                    edges[edge] = edges.GetValueOrDefault(edge) + 1;
                }
            }

            // A count of 2 means two triangles run along an edge the same way; a missing reverse
            // means a hole. Edges are keyed by vertex index, so two vertices at the same position
            // would count as different and leave the seam open.
            Assert.All(edges, e => Assert.True(e.Value == 1 && edges.ContainsKey((e.Key.Item2, e.Key.Item1)), $"{name}: edge {e.Key} is open or doubled"));
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_are_unit_sized_and_centred_so_they_scale_like_the_box(string name, bool closed)
    {
        var shape = Make(name);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < shape.VertexCount; i++)
        {
            var p = new Vector3(shape.Positions[i * 3], shape.Positions[(i * 3) + 1], shape.Positions[(i * 3) + 2]);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        var height = closed ? 1f : 0f;
        Assert.Equal(1f, max.X - min.X, 2);
        Assert.Equal(height, max.Y - min.Y, 2);
        Assert.Equal(0f, (min.Y + max.Y) / 2, 3);
        Assert.Equal(0f, (min.X + max.X) / 2, 2);
        // Depth is checked for centring only: a regular ten-sided ring with corners on the X axis
        // and a width of 1 spans just 0.951 along Z.
        Assert.Equal(0f, (min.Z + max.Z) / 2, 2);
    }

    /// <summary>
    /// A name without its own arm becomes a plane, so a new row in Shapes needs an arm here too.
    /// </summary>
    private static MeshShape Make(string name) => name switch
    {
        "box" => PrimitiveShapes.Box(),
        "cylinder" => PrimitiveShapes.Cylinder(14),
        "wheel" => PrimitiveShapes.Cylinder(10),
        "cone" => PrimitiveShapes.Cone(12),
        "sphere" => PrimitiveShapes.Sphere(1),
        _ => PrimitiveShapes.Plane(),
    };

    private static (Vector3, Vector3, Vector3) Triangle(MeshShape shape, int t)
    {
        // Positions are stored flat, three floats to a vertex: vertex 2 is at 6, 7 and 8.
        Vector3 At(int i) => new(shape.Positions[i * 3], shape.Positions[(i * 3) + 1], shape.Positions[(i * 3) + 2]);
        return (At(shape.Indices[t * 3]), At(shape.Indices[(t * 3) + 1]), At(shape.Indices[(t * 3) + 2]));
    }
}
