/*
 * Tests how nodes combine position, rotation and scale along a parent chain, and how Euler angles
 * map to rotations. World values are derived from local ones and cached, so the tests read, change
 * and read again. Positions and scales are compared by distance, while rotations mostly go through
 * Rotations.Same, since different angles can describe one rotation. Sibling order and the ban on
 * parent cycles are covered too.
 */
using System.Numerics;
using Lugnut.Engine.Scenes;

namespace Lugnut.Engine.Tests.Scenes;

public class NodeTransformTests
{
    /// <summary>
    /// Largest distance between two vectors that still counts as equal, to absorb float rounding.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>Levels from the root down as (position, Euler degrees, uniform scale); then the leaf's expected world values.</summary>
    public static TheoryData<string, (Vector3 Position, Vector3 Euler, float Scale)[], Vector3, Vector3, Vector3> Chains => new()
    {
        { "child of an unmoved root", [(Vector3.Zero, Vector3.Zero, 1), (new(1, 2, 3), Vector3.Zero, 1)], new(1, 2, 3), Vector3.Zero, Vector3.One },
        { "parent moved", [(new(10, 0, 0), Vector3.Zero, 1), (new(1, 0, 0), Vector3.Zero, 1)], new(11, 0, 0), Vector3.Zero, Vector3.One },
        { "parent turned a quarter right", [(Vector3.Zero, new(0, 90, 0), 1), (new(1, 0, 0), Vector3.Zero, 1)], new(0, 0, -1), new(0, 90, 0), Vector3.One },
        { "parent scaled, turned and raised", [(new(0, 5, 0), new(0, 90, 0), 2), (new(1, 0, 0), Vector3.Zero, 1)], new(0, 5, -2), new(0, 90, 0), new(2, 2, 2) },
        {
            "three levels with turns adding up",
            [(new(1, 0, 0), Vector3.Zero, 1), (new(0, 0, 1), new(0, 90, 0), 1), (new(0, 0, 1), new(0, 90, 0), 3)],
            new(2, 0, 1), new(0, 180, 0), new(3, 3, 3)
        },
        { "pitched parent carries the child down", [(Vector3.Zero, new(90, 0, 0), 1), (new(0, 0, 2), Vector3.Zero, 0.5f)], new(0, -2, 0), new(90, 0, 0), new(0.5f, 0.5f, 0.5f) },
    };

    /// <summary>
    /// In "parent scaled, turned and raised" the child's (1, 0, 0) is first doubled to (2, 0, 0),
    /// then turned by yaw 90 to (0, 0, -2), then raised to (0, 5, -2). In the three-level row the
    /// middle node stands at (1, 0, 1), and its turn sends the leaf's forward offset to the right,
    /// giving (2, 0, 1).
    /// </summary>
    [Theory]
    [MemberData(nameof(Chains))]
    public void World_values_compose_down_a_parent_chain(string chain, (Vector3 Position, Vector3 Euler, float Scale)[] levels, Vector3 position, Vector3 euler, Vector3 scale)
    {
        Node? parent = null;
        Node leaf = null!;
        foreach (var level in levels)
        {
            leaf = new Node(chain);
            leaf.LocalPosition = level.Position;
            leaf.LocalEulerAngles = level.Euler;
            leaf.LocalScale = new Vector3(level.Scale);
            // The first level has no parent and becomes the root. AddChild keeps the local values
            // set above, which is what makes each level relative to the one before.
            parent?.AddChild(leaf);
            parent = leaf;
        }

        AssertNear(position, leaf.Position);
        Assert.True(Rotations.Same(Rotations.FromEuler(euler), leaf.Rotation), $"{leaf.EulerAngles}");
        AssertNear(scale, leaf.LossyScale);
        // Going into the root's space and back must give the same point, so the two conversions
        // have to be exact opposites.
        AssertNear(position, leaf.Root.TransformPoint(leaf.Root.InverseTransformPoint(position)));
    }

    /// <summary>
    /// The first three numbers are the expected world position, the last three the local one.
    /// Keeping world values, the node at (6, 1, 0) lies (1, 1, 0) from the parent; undoing yaw 90
    /// gives (0, 1, 1), and halving for scale 2 gives (0, 0.5, 0.5). Keeping local values, (6, 1,
    /// 0) doubles to (12, 2, 0), turns to (0, 2, -12) and lands at (5, 2, -12).
    /// </summary>
    [Theory]
    [InlineData("under a turned and scaled parent", true, 6, 1, 0, 0, 0.5f, 0.5f)]
    [InlineData("under a turned and scaled parent", false, 5, 2, -12, 6, 1, 0)]
    [InlineData("out to the scene root", true, 0, 3, -1, 0, 3, -1)]
    [InlineData("out to the scene root", false, 1, 0, 0, 1, 0, 0)]
    public void SetParent_keeps_world_or_local_values_as_asked(string move, bool keepWorld, float wx, float wy, float wz, float lx, float ly, float lz)
    {
        var turned = new Node("Turned") { LocalPosition = new(5, 0, 0), LocalEulerAngles = new(0, 90, 0), LocalScale = new(2, 2, 2) };
        var raised = new Node("Raised") { LocalPosition = new(0, 3, 0), LocalEulerAngles = new(0, 90, 0) };
        Node node;
        if (move == "out to the scene root")
        {
            node = raised.AddChild(new Node("N") { LocalPosition = new(1, 0, 0) });
        }
        else
        {
            node = new Node("N") { LocalPosition = new(6, 1, 0) };
        }

        // Read before the move, because afterwards the old world values could no longer be derived
        // from the node.
        var worldRotation = node.Rotation;
        var lossy = node.LossyScale;

        node.SetParent(move == "out to the scene root" ? null : turned, keepWorld);

        AssertNear(new(wx, wy, wz), node.Position);
        AssertNear(new(lx, ly, lz), node.LocalPosition);
        if (keepWorld)
        {
            Assert.True(Rotations.Same(worldRotation, node.Rotation));
            AssertNear(lossy, node.LossyScale);
        }
        else
        {
            // The node never had a turn of its own, so keeping local values must leave the
            // identity, whatever the parent's rotation.
            Assert.True(Rotations.Same(Quaternion.Identity, node.LocalRotation));
        }
    }

    /// <summary>
    /// Each assertion also fills the cache of the leaf, so the next change up the chain has to
    /// invalidate it or the old value would show.
    /// </summary>
    [Fact]
    public void Cached_world_values_follow_a_later_change_anywhere_up_the_chain()
    {
        var root = new Node("Root");
        var middle = root.AddChild(new Node("Middle") { LocalPosition = new(0, 0, 1) });
        var leaf = middle.AddChild(new Node("Leaf") { LocalPosition = new(0, 0, 1) });
        AssertNear(new(0, 0, 2), leaf.Position);

        root.LocalEulerAngles = new(0, 90, 0);
        AssertNear(new(2, 0, 0), leaf.Position);
        AssertNear(new(1, 0, 0), leaf.Forward);

        // Scaling the middle node stretches only the leaf's offset from it, from 1 to 3. The
        // middle node stays at 1, so the leaf lands at 4.
        middle.LocalScale = new(3, 3, 3);
        AssertNear(new(4, 0, 0), leaf.Position);

        root.LocalPosition = new(0, 1, 0);
        AssertNear(new(4, 1, 0), leaf.Position);
    }

    [Fact]
    public void Setting_world_values_under_a_transformed_parent_gives_back_what_was_set()
    {
        var parent = new Node("P") { LocalPosition = new(3, -1, 2), LocalEulerAngles = new(10, 70, -30), LocalScale = new(2, 1, 0.5f) };
        var node = parent.AddChild(new Node("N"));
        var rotation = Rotations.FromEuler(-20, 15, 40);

        node.Position = new(7, 8, 9);
        node.Rotation = rotation;
        node.LossyScale = new(1, 1, 1);

        AssertNear(new(7, 8, 9), node.Position);
        Assert.True(Rotations.Same(rotation, node.Rotation));
        // The local scale is the wanted world scale divided by the parent's, axis by axis: 1/2,
        // 1/1 and 1/0.5.
        AssertNear(new(0.5f, 1, 2), node.LocalScale);
    }

    /// <summary>
    /// At pitch 90 and -90 yaw and roll turn about the same axis, so many angle triples give one
    /// rotation. The test therefore compares the rebuilt rotation and not the angles, and only asks
    /// that each angle lies between 0 and 360.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(-45, 200, 10)]
    [InlineData(89, 10, 20)]
    [InlineData(90, 30, 20)]
    [InlineData(-90, 30, 20)]
    [InlineData(180, 0, 0)]
    public void Euler_angles_give_back_the_same_rotation(float x, float y, float z)
    {
        var rotation = Rotations.FromEuler(x, y, z);

        var angles = Rotations.ToEuler(rotation);

        Assert.True(Rotations.Same(rotation, Rotations.FromEuler(angles), 1e-5f), $"{angles}");
        Assert.All([angles.X, angles.Y, angles.Z], a => Assert.InRange(a, 0, 360));
    }

    [Fact]
    public void Euler_angles_turn_roll_then_pitch_then_yaw()
    {
        // Pitch 90 sends up to forward; yaw 90 then sends that to the right.
        AssertNear(Vector3.UnitX, Vector3.Transform(Vector3.UnitY, Rotations.FromEuler(90, 90, 0)));
        // A positive pitch tips forward downwards.
        AssertNear(new(0, -1, 0), Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(90, 0, 0)));
        // Away from the poles, with angles in these ranges, the very same three numbers come back.
        AssertNear(new(30, 45, 60), Rotations.ToEuler(Rotations.FromEuler(30, 45, 60)));
    }

    [Fact]
    public void A_node_cannot_become_its_own_ancestor()
    {
        var root = new Node("Root");
        var child = root.AddChild(new Node("Child"));
        var grandchild = child.AddChild(new Node("Grandchild"));

        Assert.Throws<ArgumentException>(() => root.SetParent(grandchild));
        Assert.Throws<ArgumentException>(() => root.SetParent(root));
        // Both refused calls must leave the tree as it was.
        Assert.Same(root, grandchild.Root);
    }

    [Fact]
    public void Sibling_order_can_be_changed_and_is_clamped()
    {
        var root = new Node("Root");
        var a = root.AddChild(new Node("A"));
        var b = root.AddChild(new Node("B"));
        var c = root.AddChild(new Node("C"));

        // The order goes from A, B, C to C, A, B. Index 99 is then clamped to the last place, 2,
        // which gives C, B, A.
        c.SetSiblingIndex(0);
        a.SetSiblingIndex(99);

        Assert.Equal(["C", "B", "A"], root.Children.Select(n => n.Name));
        Assert.Equal(2, a.SiblingIndex);
        Assert.Equal(0, c.SiblingIndex);
        Assert.Equal(1, b.SiblingIndex);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
