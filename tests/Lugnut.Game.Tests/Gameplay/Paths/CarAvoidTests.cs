/*
 * Checks that CarAvoid answers a mechanic entering the car's trigger by publishing one of its
 * avoid points, together with the mechanic's agent, through a global event. Some tests load a
 * whole bay with LoadBay and move the mechanic into the trigger, so detection and event delivery
 * run frame by frame. Others call OnTriggerEnter directly to try one condition without the trigger
 * step. The random source is seeded in each test, so the picks repeat from run to run.
 */
using System.Numerics;
using Lugnut.Engine.Navigation;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Timing;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Gameplay.Paths;

namespace Lugnut.Game.Tests.Gameplay.Paths;

public class CarAvoidTests
{
    /// <summary>
    /// The points differ from each other and from the mechanic's positions, so a published position
    /// identifies the point that was picked.
    /// </summary>
    private static readonly Vector3[] AvoidPositions = [new(-4, 0, 2), new(4, 0, 2), new(0, 0, 6)];

    [Fact]
    public void A_mechanic_walking_into_the_car_trigger_is_sent_to_an_avoid_point_on_the_next_frame()
    {
        using var rig = new PathsSceneRig();
        var avoid = rig.Globals.Register(new GlobalEventVector3NavMeshAgent("carAvoidEvent"));
        var (_, _, mechanic) = LoadBay(rig, avoid, AvoidPositions);
        var agent = mechanic.GetBehaviour<NavAgentBehaviour>()!.Agent;
        // A first frame with the mechanic at (8, 0, 8), outside the trigger, shows that loading
        // the bay publishes nothing.
        rig.Frame();
        Assert.False(avoid.IsPublished);

        // The trigger step runs after the systems: the overlap is seen at the end of this frame.
        PathsSceneRig.Place(mechanic, new Vector3(0.5f, 0, 0));
        rig.Frame();
        Assert.False(avoid.IsPublished);

        var published = new List<(Vector3 Position, NavAgent? Agent)>();
        // Subscribed only now, just before the frame in which the event is due, so the list holds
        // what that frame and the later ones deliver.
        using var _ = avoid.Subscribe(published.Add);
        rig.Frame();
        var (position, sent) = Assert.Single(published);
        // The event must carry the agent of the node that walked in, because that tells the
        // receiver whom to send away.
        Assert.Same(agent, sent);
        Assert.Contains(position, AvoidPositions);

        // Standing inside is one entry, not one a frame.
        rig.Frames(5);
        Assert.Single(published);
        Assert.Empty(rig.Problems);
    }

    /// <summary>
    /// Each row breaks one condition and keeps the others valid, so a failure points to the check
    /// that is missing. The values are the visitor's tag, whether it has an agent, and the number
    /// of avoid points, where null means no list at all.
    /// </summary>
    public static TheoryData<string, bool, int?> Ignored => new()
    {
        { "Car", true, 3 }, // another tag
        { "Player", false, 3 }, // no agent on the collider's node
        { "Player", true, null }, // no avoid points
        { "Player", true, 0 }, // an empty list of them
    };

    [Theory]
    [MemberData(nameof(Ignored))]
    public void Nothing_is_published_for_others_without_the_tag_or_agent_or_without_avoid_points(string tag, bool hasAgent, int? avoidPointCount)
    {
        using var f = new PathsSceneRig();
        var avoid = f.Globals.Register(new GlobalEventVector3NavMeshAgent("carAvoidEvent"));
        var carAvoid = new CarAvoid(avoid, new SeededRandom(1))
        {
            avoidPoints = avoidPointCount is { } count ? [.. AvoidPositions.Take(count).Select(p => new Node("Avoid") { Position = p })] : null,
        };
        var visitor = new Node("Visitor") { Tag = tag };
        var trigger = visitor.AddBehaviour(new TriggerCollider());
        if (hasAgent)
        {
            visitor.AddBehaviour(new NavAgentBehaviour(f.Nav.AddAgent(Vector3.Zero)));
        }

        carAvoid.OnTriggerEnter(trigger);
        // An event raised by the trigger call would show only in the next frame, so checking
        // without this step would prove nothing.
        f.Frame();

        Assert.False(avoid.IsPublished);
    }

    [Fact]
    public void Each_avoid_point_is_picked_about_equally_often()
    {
        using var f = new PathsSceneRig();
        var avoid = f.Globals.Register(new GlobalEventVector3NavMeshAgent("carAvoidEvent"));
        var carAvoid = new CarAvoid(avoid, new SeededRandom(42))
        {
            avoidPoints = [.. AvoidPositions.Select(p => new Node("Avoid") { Position = p })],
        };
        var mechanic = f.Mechanic("Mechanic", Vector3.Zero);
        var picks = new Dictionary<Vector3, int>();
        // Counts deliveries by position; GetValueOrDefault gives 0 the first time a point turns
        // up.
        using var _ = avoid.Subscribe(value => picks[value.Position] = picks.GetValueOrDefault(value.Position) + 1);

        for (var i = 0; i < 600; i++)
        {
            carAvoid.OnTriggerEnter(mechanic.GetBehaviour<TriggerCollider>()!);
            // A new frame after each entry delivers that pick on its own before the next one is
            // published.
            f.Globals.BeginFrame();
        }

        // Equal sets mean that every point was picked at least once and that no other position was
        // published.
        Assert.Equal(AvoidPositions.ToHashSet(), picks.Keys.ToHashSet());
        // 600 picks over three points average 200 each. The spread of a fair pick is about 11.5,
        // so a margin of 50 is wide, yet still catches a point that is clearly favoured.
        Assert.All(picks.Values, count => Assert.InRange(count, 150, 250));
    }

    [Fact]
    public void Switched_off_while_the_car_stands_at_the_bay_the_trigger_sends_nobody()
    {
        using var rig = new PathsSceneRig();
        var avoid = rig.Globals.Register(new GlobalEventVector3NavMeshAgent("carAvoidEvent"));
        var (carAvoid, _, mechanic) = LoadBay(rig, avoid, AvoidPositions);
        var count = 0;
        using var _ = avoid.Subscribe(_ => count++);

        // Switched off before the mechanic arrives, so the entry itself happens while the
        // behaviour is off.
        carAvoid.Enabled = false;
        PathsSceneRig.Place(mechanic, new Vector3(0.5f, 0, 0));
        rig.Frames(3);
        Assert.Equal(0, count);

        // The mechanic leaves and a frame passes before the behaviour is switched on; without
        // that, the next placement would continue the old overlap and not count as a new entry.
        PathsSceneRig.Place(mechanic, new Vector3(10, 0, 10));
        rig.Frame();
        carAvoid.Enabled = true;
        PathsSceneRig.Place(mechanic, new Vector3(0.5f, 0, 0));
        // One frame to notice the overlap and one to deliver the event.
        rig.Frames(2);
        Assert.Equal(1, count);
    }

    [Fact]
    public void Without_a_trigger_on_its_node_the_behaviour_reports_what_is_missing()
    {
        using var rig = new PathsSceneRig();
        var avoid = rig.Globals.Register(new GlobalEventVector3NavMeshAgent("carAvoidEvent"));
        rig.LoadNow("Bay", scene => scene.AddRoot(new Node("AvoidTrigger")).AddBehaviour(new CarAvoid(avoid, new SeededRandom(1))));

        Assert.Contains(rig.Problems, p => p.Contains("needs a TriggerCollider", StringComparison.Ordinal));
    }

    /// <summary>
    /// Loads a bay with a car at the origin, the trigger on a child node of it, and a mechanic who
    /// starts outside. The avoid points are roots of the scene and not children of the car. The
    /// variables are filled inside the scene callback, so LoadNow has to run it before the return.
    /// </summary>
    private static (CarAvoid CarAvoid, Node Trigger, Node Mechanic) LoadBay(PathsSceneRig rig, GlobalEventVector3NavMeshAgent avoid, Vector3[] avoidPositions)
    {
        CarAvoid carAvoid = null!;
        Node trigger = null!, mechanic = null!;
        rig.LoadNow("Bay", scene =>
        {
            var points = avoidPositions.Select(p => scene.AddRoot(new Node("AvoidPoint") { Position = p })).ToList();
            var car = scene.AddRoot(new Node("Car"));
            trigger = car.AddChild(new Node("AvoidTrigger") { LocalPosition = new Vector3(0, 0, 0) });
            trigger.AddBehaviour(new TriggerCollider { Size = new Vector3(2, 2, 4) });
            carAvoid = trigger.AddBehaviour(new CarAvoid(avoid, new SeededRandom(7)) { avoidPoints = points });
            mechanic = scene.AddRoot(rig.Mechanic("Mechanic", new Vector3(8, 0, 8)));
        });
        return (carAvoid, trigger, mechanic);
    }
}
