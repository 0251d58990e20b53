/*
 * Checks that LookAtConstraint turns its node's forward axis towards the weighted sources and
 * leaves the rotation alone when there is nothing to aim at. Two tests call Apply directly on
 * nodes outside a scene and read its result. The last one loads a scene and lets the frame loop
 * apply the constraint. AssertNear compares directions within a small distance, as the rotations
 * go through float arithmetic.
 */
using System.Numerics;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Tests.Scenes;

namespace Lugnut.Engine.Tests.Rendering;

public class LookAtConstraintTests
{
    [Theory]
    [InlineData("one source to the right", 1, 0, 0, 0, 1, 0)]
    [InlineData("two equal sources aim between them", 0.70710677f, 0, 0.70710677f, 0, 1, 0)]
    [InlineData("a heavier source pulls the aim", 0.94868326f, 0, 0.31622776f, 0, 1, 0)]
    [InlineData("half weight turns half way", 0.70710677f, 0, 0.70710677f, 0, 1, 0)]
    [InlineData("roll turns the up about the aim", 0, 0, 1, -1, 0, 0)]
    [InlineData("a turned parent does not change the world aim", 1, 0, 0, 0, 1, 0)]
    [InlineData("a source straight above still gives an aim", 0, 1, 0, 0, 0, -1)]
    public void The_node_forward_points_at_the_weighted_sources(string setup, float fx, float fy, float fz, float ux, float uy, float uz)
    {
        // With weights 3 and 1 the aim point is (7.5, 0, 2.5), which normalizes to (0.949, 0,
        // 0.316). Half weight stops at 45 degrees between the resting +Z and the source on +X.
        var root = new Node("Root");
        var node = root.AddChild(new Node("Head"));
        var constraint = node.AddBehaviour(new LookAtConstraint());
        var right = new Node("Right") { LocalPosition = new(10, 0, 0) };
        var ahead = new Node("Ahead") { LocalPosition = new(0, 0, 10) };
        // The labels must match the InlineData text exactly. One that matches no case adds no
        // source, so Apply returns false and the test fails.
        switch (setup)
        {
            case "one source to the right": constraint.AddSource(right); break;
            case "two equal sources aim between them": constraint.AddSource(right); constraint.AddSource(ahead); break;
            case "a heavier source pulls the aim": constraint.AddSource(right, 3); constraint.AddSource(ahead, 1); break;
            case "half weight turns half way": constraint.AddSource(right); constraint.Weight = 0.5f; break;
            case "roll turns the up about the aim": constraint.AddSource(ahead); constraint.RollDegrees = 90; break;
            case "a turned parent does not change the world aim":
                root.LocalEulerAngles = new(0, 140, 0);
                root.LocalPosition = new(0, 0, 0);
                constraint.AddSource(right);
                break;
            // The aim is parallel to the usual up axis here, so up has to come from elsewhere;
            // pitching +Z up to +Y carries up to -Z.
            case "a source straight above still gives an aim": constraint.AddSource(new Node("Sky") { LocalPosition = new(0, 10, 0) }); break;
        }

        Assert.True(constraint.Apply());

        AssertNear(new(fx, fy, fz), node.Forward);
        // Forward alone would leave the roll about the aim unchecked.
        AssertNear(new(ux, uy, uz), node.Up);
    }

    [Fact]
    public void Without_a_usable_source_the_rotation_stays()
    {
        var node = new Node("Head") { LocalEulerAngles = new(0, 30, 0) };
        var constraint = node.AddBehaviour(new LookAtConstraint());
        var rotation = node.Rotation;

        // Three unusable setups follow in turn: no source, a source of weight 0, and one at the
        // node's own position, which gives no direction.
        Assert.False(constraint.Apply());
        constraint.AddSource(new Node("Zero"), 0);
        Assert.False(constraint.Apply());
        constraint.AddSource(new Node("Here"));
        Assert.False(constraint.Apply());

        Assert.True(Rotations.Same(rotation, node.Rotation));
    }

    [Fact]
    public void The_constraint_follows_a_moving_source_every_frame()
    {
        using var rig = new SceneRig();
        Node target = null!;
        Node head = null!;
        rig.LoadNow("S", s =>
        {
            target = s.AddRoot(new Node("Target") { LocalPosition = new(0, 0, 5) });
            head = s.AddRoot(new Node("Head"));
            head.AddBehaviour(new LookAtConstraint()).AddSource(target);
        });
        // An unrotated head faces +Z too, so this is the starting point; the turn to -X below is
        // what shows the following.
        AssertNear(Vector3.UnitZ, head.Forward);

        target.Position = new(-5, 0, 0);
        rig.Frame();

        AssertNear(-Vector3.UnitX, head.Forward);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
