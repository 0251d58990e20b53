/*
 * Exercises trigger volumes from two sides. The event tests put TriggerCollider behaviours into a
 * loaded scene and let a TriggerStep, hooked into the rig's loop, compare them once a frame and
 * raise Entered and Exited on both members of a pair. Handlers write to a log whose order is
 * asserted, so the order in which triggers are added matters. The geometry tests skip the scene
 * and call Overlaps directly on loose nodes.
 */
using System.Numerics;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Tests.Scenes;

namespace Lugnut.Engine.Tests.Rendering;

public class TriggerTests
{
    /// <summary>
    /// The step has to be in the loop before any frame is to raise events, and the empty scene is
    /// loaded so that AddTrigger has an active scene to add roots to.
    /// </summary>
    private static (SceneRig Rig, TriggerStep Step) NewRig()
    {
        var rig = new SceneRig();
        var step = new TriggerStep(rig.Scenes);
        rig.Loop.AddRuntimeStep(step);
        rig.LoadNow("Yard", _ => { });
        return (rig, step);
    }

    /// <summary>
    /// Handlers are attached after the behaviour is added, which misses nothing, because events are
    /// raised only when a frame runs the step. Without a log the trigger still takes part in
    /// overlaps but leaves no lines of its own.
    /// </summary>
    private static TriggerCollider AddTrigger(SceneRig rig, string name, Vector3 position, string tag = "", List<string>? log = null)
    {
        var node = rig.Scenes.ActiveScene.AddRoot(new Node(name) { LocalPosition = position, Tag = tag });
        var trigger = node.AddBehaviour(new TriggerCollider());
        if (log is not null)
        {
            trigger.Entered += other => log.Add($"{name} entered by {other.Node.Name}");
            trigger.Exited += other => log.Add($"{name} left by {other.Node.Name}");
        }

        return trigger;
    }

    [Fact]
    public void Entered_fires_once_when_an_overlap_starts_and_again_only_after_the_two_part()
    {
        var (rig, step) = NewRig();
        // A deconstructed tuple cannot be declared with using, so the rig gets a second variable
        // whose only job is to dispose it.
        using var _ = rig;
        var log = new List<string>();
        AddTrigger(rig, "Bay", Vector3.Zero, log: log);
        var car = AddTrigger(rig, "Car", new Vector3(5, 0, 0), log: log);

        rig.Frame();
        Assert.Empty(log);

        car.Node.Position = new Vector3(0.5f, 0, 0);
        rig.Frames(5);
        Assert.Equal(["Bay entered by Car", "Car entered by Bay"], log);
        // One overlapping pair counts once, although both sides were told about it.
        Assert.Equal(1, step.OverlapCount);

        car.Node.Position = new Vector3(3, 0, 0);
        // This frame between the two moves lets the step see the triggers apart. Without it the
        // car would go from one overlapping position to another and no Exited or second Entered
        // would be due.
        rig.Frame();
        car.Node.Position = Vector3.Zero;
        rig.Frames(3);
        Assert.Equal(["Bay entered by Car", "Car entered by Bay", "Bay left by Car", "Car left by Bay", "Bay entered by Car", "Car entered by Bay"], log);
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void A_tag_filter_limits_whose_arrival_the_trigger_reports()
    {
        var (rig, _) = NewRig();
        using var __ = rig;
        var log = new List<string>();
        var bay = AddTrigger(rig, "Bay", Vector3.Zero, log: log);
        bay.TagFilter = "Car";
        AddTrigger(rig, "Sedan", new Vector3(0.2f, 0, 0), tag: "Car", log: log);
        AddTrigger(rig, "Cone", new Vector3(-0.2f, 0, 0), tag: "Cone");

        rig.Frame();

        // The filter silences only the bay's own report of the cone. The sedan has no filter and
        // hears of both; the cone was given no log, so its side is absent here.
        Assert.Equal(["Bay entered by Sedan", "Sedan entered by Bay", "Sedan entered by Cone"], log);
    }

    [Fact]
    public void Triggers_that_are_off_are_not_tested_and_turning_back_on_inside_counts_as_entering()
    {
        var (rig, _) = NewRig();
        using var __ = rig;
        var log = new List<string>();
        AddTrigger(rig, "Bay", Vector3.Zero, log: log);
        var car = AddTrigger(rig, "Car", Vector3.Zero);
        rig.Frame();
        log.Clear();

        // The car goes off first by its own flag and then by its node. The node is deactivated
        // before the flag is restored, so the car is never on in between. The empty log shows that
        // switching off raises no Exited on the bay.
        car.Enabled = false;
        rig.Frame();
        car.Node.SetActive(false);
        car.Enabled = true;
        rig.Frame();
        Assert.Empty(log);

        car.Node.SetActive(true);
        rig.Frame();
        Assert.Equal(["Bay entered by Car"], log);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_other_side_still_hears_of_it()
    {
        var (rig, _) = NewRig();
        using var __ = rig;
        var log = new List<string>();
        // The bay was added first and so is notified first; its exception must not keep the car
        // from being told about the same pair.
        AddTrigger(rig, "Bay", Vector3.Zero).Entered += _ => throw new InvalidOperationException("no");
        AddTrigger(rig, "Car", Vector3.Zero, log: log);

        rig.Frame();

        Assert.Equal(["Car entered by Bay"], log);
        Assert.Contains(rig.Problems, p => p.Contains("Trigger on 'Bay'", StringComparison.Ordinal));
    }

    // What happens to the car's trigger while the bay's stands still: its node moves, its parent moves it,
    // its node turns, or its own volume changes. Each starts at x = 1.2 (apart: unit boxes) and ends inside.
    public static TheoryData<string> WaysIntoTheBay => new() { "node moved", "parent moved", "turned", "size grown", "sphere radius grown" };

    [Theory]
    [MemberData(nameof(WaysIntoTheBay))]
    public void A_trigger_brought_into_a_still_one_enters_and_taken_back_out_leaves(string way)
    {
        var (rig, _) = NewRig();
        using var __ = rig;
        var log = new List<string>();
        AddTrigger(rig, "Bay", Vector3.Zero, log: log);
        // The carrier starts at the origin, so the car's local x of 1.2 is also its world x until
        // the carrier moves.
        var carrier = rig.Scenes.ActiveScene.AddRoot(new Node("Carrier"));
        var car = new Node("Car") { LocalPosition = new(1.2f, 0, 0) };
        car.SetParent(carrier);
        var trigger = car.AddBehaviour(new TriggerCollider { Shape = way == "sphere radius grown" ? TriggerShape.Sphere : TriggerShape.Box });
        trigger.Entered += other => log.Add($"Car entered by {other.Node.Name}");
        trigger.Exited += other => log.Add($"Car left by {other.Node.Name}");
        // Quiet frames come first so that the change has to be noticed after both triggers have
        // been at rest.
        rig.Frames(3);
        Assert.Empty(log);

        // Reach along x is the sum of the half extents. Moving the node or its parent brings the
        // distance to 0.8, under 0.5 + 0.5. The others stay at 1.2 and grow the reach instead:
        // turned 45° gives 0.5 + 0.707 = 1.207, size 1.5 gives 0.5 + 0.75 = 1.25, and radius 0.8
        // gives 0.5 + 0.8 = 1.3. Passing false restores the starting values.
        void Bring(bool inside)
        {
            switch (way)
            {
                case "node moved": car.LocalPosition = new(inside ? 0.8f : 1.2f, 0, 0); break;
                case "parent moved": carrier.LocalPosition = new(inside ? -0.4f : 0, 0, 0); break;
                case "turned": car.LocalEulerAngles = new(0, inside ? 45 : 0, 0); break;
                case "size grown": trigger.Size = new(inside ? 1.5f : 1, 1, 1); break;
                case "sphere radius grown": trigger.Radius = inside ? 0.8f : 0.5f; break;
            }
        }

        Bring(inside: true);
        rig.Frames(3);
        Assert.Equal(["Bay entered by Car", "Car entered by Bay"], log);

        log.Clear();
        Bring(inside: false);
        rig.Frames(3);
        Assert.Equal(["Bay left by Car", "Car left by Bay"], log);
    }

    [Fact]
    public void Still_triggers_stay_in_without_new_events_even_when_their_pose_is_written_again_each_frame()
    {
        var (rig, step) = NewRig();
        using var _ = rig;
        var log = new List<string>();
        AddTrigger(rig, "Bay", Vector3.Zero, log: log);
        var standing = AddTrigger(rig, "Standing", new Vector3(0.5f, 0, 0), log: log);
        var rewritten = AddTrigger(rig, "Rewritten", new Vector3(-0.5f, 0, 0), log: log);
        rig.Frame();
        log.Clear();

        for (var i = 0; i < 5; i++)
        {
            // Writes the values the node already has, which must not pass for a move and raise
            // events again.
            rewritten.Node.LocalPosition = new Vector3(-0.5f, 0, 0);
            rewritten.Node.LocalRotation = Quaternion.Identity;
            rig.Frame();
        }

        Assert.Empty(log);
        // The third pair is Standing with Rewritten. Their centres are exactly 1 apart, so the
        // unit boxes only touch, and touching counts as overlapping.
        Assert.Equal(3, step.OverlapCount);

        // Leaving is still seen after the frames of standing still.
        standing.Node.Position = new Vector3(5, 0, 0);
        rig.Frame();
        // Two pairs end and are reported in the order the triggers were added; the bay and
        // Rewritten still overlap, so they stay silent.
        Assert.Equal(["Bay left by Standing", "Standing left by Bay", "Standing left by Rewritten", "Rewritten left by Standing"], log);
    }

    [Fact]
    public void A_trigger_a_handler_moves_is_seen_where_it_went_by_the_pairs_after_it_in_that_frame()
    {
        var (rig, _) = NewRig();
        using var __ = rig;
        var log = new List<string>();
        var bay = AddTrigger(rig, "Bay", Vector3.Zero, log: log);
        var car = AddTrigger(rig, "Car", new Vector3(5, 0, 0), log: log);
        var cone = AddTrigger(rig, "Cone", new Vector3(-5, 0, 0), log: log);
        rig.Frame();

        // The bay calls the cone in as the car arrives: the bay and cone pair comes after the bay and car pair.
        bay.Entered += other =>
        {
            if (other.Node.Name == "Car")
            {
                // Half a unit from the bay on y, and half a unit from the car on both x and y, so
                // the cone now overlaps both.
                cone.Node.Position = new Vector3(0, 0.5f, 0);
            }
        };
        car.Node.Position = new Vector3(0.5f, 0, 0);
        rig.Frame();

        // Everything happens in one frame. The cone was out at x = -5 when the frame began, so its
        // last four lines appear only if later pairs use its new position.
        Assert.Equal(
            ["Bay entered by Car", "Car entered by Bay", "Bay entered by Cone", "Cone entered by Bay", "Car entered by Cone", "Cone entered by Car"],
            log);
    }

    /// <summary>Trigger b's node is placed at (x, 0, 0), turned by yaw degrees and scaled; a sits at the origin, unit sized.</summary>
    [Theory]
    [InlineData(TriggerShape.Box, TriggerShape.Box, 0.9f, 0, 1, true)]
    [InlineData(TriggerShape.Box, TriggerShape.Box, 1.1f, 0, 1, false)]
    [InlineData(TriggerShape.Box, TriggerShape.Box, 1.15f, 45, 1, true)]
    [InlineData(TriggerShape.Box, TriggerShape.Box, 1.25f, 45, 1, false)]
    [InlineData(TriggerShape.Box, TriggerShape.Box, 1.9f, 0, 3, true)]
    [InlineData(TriggerShape.Sphere, TriggerShape.Sphere, 0.99f, 0, 1, true)]
    [InlineData(TriggerShape.Sphere, TriggerShape.Sphere, 1.01f, 0, 1, false)]
    [InlineData(TriggerShape.Sphere, TriggerShape.Sphere, 1.4f, 0, 2, true)]
    [InlineData(TriggerShape.Box, TriggerShape.Sphere, 0.95f, 0, 1, true)]
    [InlineData(TriggerShape.Box, TriggerShape.Sphere, 1.05f, 0, 1, false)]
    [InlineData(TriggerShape.Sphere, TriggerShape.Box, 1.15f, 45, 1, true)]
    public void Volumes_overlap_in_world_space(TriggerShape shapeA, TriggerShape shapeB, float x, float yaw, float scale, bool overlap)
    {
        // Neither node enters a scene, so the overlap is worked out from the node's pose alone. On
        // x the limit is the sum of the half extents: 1 for unit shapes, 0.5 + 0.707 = 1.207 with
        // a box turned 45°, 0.5 + 1.5 = 2 with a box scaled by 3, and 0.5 + 1 = 1.5 with a sphere
        // scaled by 2.
        var a = new Node("A").AddBehaviour(new TriggerCollider { Shape = shapeA });
        var b = new Node("B") { LocalPosition = new(x, 0, 0), LocalEulerAngles = new(0, yaw, 0), LocalScale = new(scale) }
            .AddBehaviour(new TriggerCollider { Shape = shapeB });

        Assert.Equal(overlap, a.Overlaps(b));
        // The answer must not depend on which trigger is asked, even when the shapes differ.
        Assert.Equal(overlap, b.Overlaps(a));
    }

    [Theory]
    [InlineData(0.8f, 0.8f, 0.4f, false)]
    [InlineData(0.75f, 0.75f, 0.4f, true)]
    public void A_sphere_by_a_box_corner_overlaps_only_within_its_radius_of_the_corner(float x, float y, float radius, bool overlap)
    {
        // The box corner is at (0.5, 0.5). From (0.8, 0.8) it is 0.3 away on both axes, or 0.424,
        // beyond the radius of 0.4; from (0.75, 0.75) it is 0.354, within it. Comparing extents
        // axis by axis would wrongly accept the first case.
        var box = new Node("Box").AddBehaviour(new TriggerCollider());
        var sphere = new Node("Ball") { LocalPosition = new(x, y, 0) }.AddBehaviour(new TriggerCollider { Shape = TriggerShape.Sphere, Radius = radius });

        Assert.Equal(overlap, box.Overlaps(sphere));
    }

    [Fact]
    public void The_volume_centre_is_offset_in_the_node_space()
    {
        // A quarter turn about Y carries the local offset (2, 0, 0) to world (0, 0, -2). The small
        // boxes make the test strict: only the trigger at the turned offset can overlap, not the
        // one at the unturned offset.
        var turned = new Node("Turned") { LocalEulerAngles = new(0, 90, 0) };
        var a = turned.AddBehaviour(new TriggerCollider { Center = new(2, 0, 0), Size = new(0.2f, 0.2f, 0.2f) });
        var atOffset = new Node("AtOffset") { LocalPosition = new(0, 0, -2) }.AddBehaviour(new TriggerCollider { Size = new(0.2f, 0.2f, 0.2f) });
        var unturned = new Node("Unturned") { LocalPosition = new(2, 0, 0) }.AddBehaviour(new TriggerCollider { Size = new(0.2f, 0.2f, 0.2f) });

        Assert.True(a.Overlaps(atOffset));
        Assert.False(a.Overlaps(unturned));
    }
}
