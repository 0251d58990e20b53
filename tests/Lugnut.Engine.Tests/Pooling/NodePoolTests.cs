/*
 * Checks how NodePool hands out nodes built from a template, takes them back at once or after a
 * delay, and refuses nodes that are not out. Most of the tests start from NewPool, which registers
 * a "Customer" template, loads a scene and adds the pool to the frame loop, so that delayed
 * returns fall due as rig.Frames advances the clock. Mood sits on a child of the template and logs
 * its hooks, which lets a test compare their exact order with the node's state at that moment.
 */
using System.Numerics;
using Lugnut.Engine.Pooling;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Tests.Scenes;

namespace Lugnut.Engine.Tests.Pooling;

public class NodePoolTests
{
    private struct Customer
    {
        public int patience;
    }

    /// <summary>Counts its pool hooks and records its node's state when they come.</summary>
    private sealed class Mood : NodeBehaviour, IPoolable
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// The logged state proves the order: "take active=True at 7" can only appear if the node
        /// was posed and activated before the hook ran.
        /// </summary>
        public void OnTake() => Calls.Add($"take active={Node.ActiveInHierarchy} at {Node.Position.X}");

        /// <summary>
        /// Expected to log active=True, because the hook comes before the pool switches the node
        /// off.
        /// </summary>
        public void OnReturn() => Calls.Add($"return active={Node.ActiveInHierarchy}");

        public override void OnEnable() => Calls.Add("enable");

        public override void OnDisable() => Calls.Add("disable");
    }

    private static (SceneRig Rig, NodePool Pool) NewPool(Node? container = null)
    {
        var rig = new SceneRig();
        rig.Templates.Register("Customer", _ =>
        {
            var node = new Node("Customer");
            node.AddBehaviour(new Provider<Customer>(new Customer { patience = 10 }));
            // Mood is on a child rather than the root, so its log also shows that the pool's hooks
            // reach down the hierarchy.
            node.AddChild(new Node("Face")).AddBehaviour(new Mood());
            return node;
        });
        rig.LoadNow("Shop", _ => { });
        var pool = new NodePool(rig.Templates, "Customer", rig.Clock, container);
        // The pool is itself a runtime step; delayed returns depend on the loop running it.
        rig.Loop.AddRuntimeStep(pool);
        return (rig, pool);
    }

    [Fact]
    public void A_returned_node_is_reused_posed_anew_with_its_hooks_and_events()
    {
        var (rig, pool) = NewPool();
        using var _ = rig;
        var events = new List<string>();
        pool.Taken += n => events.Add($"taken {n.Name}");
        pool.Returned += n => events.Add($"returned {n.Name} active={n.ActiveSelf}");

        var first = pool.Take(new Vector3(1, 0, 0), Quaternion.Identity);
        var mood = first.Find("Face")!.GetBehaviour<Mood>()!;
        // Kept from the first use, because returning the node ends this entity and the next Take
        // gives the node a live one again.
        var entity = first.Entity;
        Assert.Equal(1, pool.CountActive);

        pool.Return(first);
        Assert.False(first.ActiveSelf);
        Assert.False(rig.World.IsAlive(entity));
        Assert.Equal(1, pool.CountInactive);

        var parent = rig.Scenes.ActiveScene.AddRoot(new Node("Queue") { LocalPosition = new(0, 0, 5) });
        var again = pool.Take(new Vector3(7, 0, 0), Quaternion.Identity, parent);

        Assert.Same(first, again);
        Assert.Same(parent, again.Parent);
        Assert.Equal(new Vector3(7, 0, 0), again.Position);
        Assert.True(rig.World.IsAlive(again.Entity));
        // The provider has filled the component again for the new use, with patience back at 10.
        Assert.Equal(10, rig.World.GetStash<Customer>().Get(again.Entity).patience);
        Assert.Equal(["enable", "take active=True at 1", "return active=True", "disable", "enable", "take active=True at 7"], mood.Calls);
        Assert.Equal(["taken Customer", "returned Customer active=True", "taken Customer"], events);
        Assert.Equal(0, pool.CountInactive);
    }

    [Fact]
    public void A_delayed_return_falls_due_on_the_scaled_engine_clock()
    {
        var (rig, pool) = NewPool();
        using var _ = rig;
        var node = pool.Take(Vector3.Zero, Quaternion.Identity);
        rig.Clock.TimeScale = 2;

        pool.Return(node, 1.0);
        Assert.Equal(1, pool.PendingReturns);
        // At 1/60 s a frame and scale 2, 29 frames make about 0.97 s, just short of the 1 s delay;
        // two more make about 1.03 s.
        rig.Frames(29);
        Assert.True(node.ActiveSelf);
        rig.Frames(2);

        Assert.False(node.ActiveSelf);
        Assert.True(pool.IsInPool(node));
        Assert.Equal(0, pool.PendingReturns);
    }

    [Fact]
    public void An_immediate_return_cancels_a_pending_delayed_one()
    {
        var (rig, pool) = NewPool();
        using var _ = rig;
        var node = pool.Take(Vector3.Zero, Quaternion.Identity);
        pool.Return(node, 0.5);

        pool.Return(node);
        var again = pool.Take(Vector3.Zero, Quaternion.Identity);
        // 60 frames are 1 s, well past the 0.5 s delay. A return left pending would now switch off
        // the node although it has been taken again.
        rig.Frames(60);

        Assert.Same(node, again);
        Assert.True(again.ActiveSelf);
        Assert.Equal(0, pool.PendingReturns);
    }

    [Theory]
    [InlineData("returned twice")]
    [InlineData("delayed return asked twice")]
    [InlineData("returned after a delayed return fell due")]
    [InlineData("node from elsewhere")]
    [InlineData("destroyed node")]
    public void Returning_what_is_not_out_of_the_pool_is_an_error(string fault)
    {
        var (rig, pool) = NewPool();
        using var _ = rig;
        var node = pool.Take(Vector3.Zero, Quaternion.Identity);
        Action wrong = fault switch
        {
            "returned twice" => () =>
            {
                pool.Return(node);
                pool.Return(node);
            },
            "delayed return asked twice" => () =>
            {
                pool.Return(node, 1);
                pool.Return(node, 2);
            },
            "returned after a delayed return fell due" => () =>
            {
                // 0.01 s is less than one frame, so the pool has already taken the node back when
                // the last call comes.
                pool.Return(node, 0.01);
                rig.Frames(2);
                pool.Return(node);
            },
            "node from elsewhere" => () => pool.Return(rig.Templates.Instantiate("Customer")),
            _ => () =>
            {
                node.Destroy();
                rig.Frame();
                pool.Return(node);
            },
        };

        // ThrowsAny also accepts derived exception types; the two asserts below narrow the type
        // and require the template's name in quotes.
        var error = Assert.ThrowsAny<Exception>(wrong);

        Assert.True(error is InvalidOperationException or ArgumentException);
        Assert.Contains("'Customer'", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Prewarmed_nodes_wait_in_the_container_and_destroyed_ones_are_skipped()
    {
        var rig = new SceneRig();
        using var _ = rig;
        rig.Templates.Register("Cone", _ => new Node("Cone"));
        var lot = rig.LoadNow("Lot", _ => { });
        var container = lot.AddRoot(new Node("Pool"));
        var pool = new NodePool(rig.Templates, new TemplateReference("Cone"), rig.Clock, container);

        pool.Prewarm(3);
        Assert.Equal(3, pool.CountInactive);
        Assert.All(container.Children, c => Assert.False(c.ActiveSelf));

        // One of the three waiting nodes is destroyed behind the pool's back. Take must still give
        // a living node, and the count ends at 3 - 1 destroyed - 1 taken = 1.
        container.GetChild(2).Destroy();
        rig.Frame();
        var taken = pool.Take(new Vector3(0, 1, 0), Quaternion.Identity);

        Assert.False(taken.IsDestroyed);
        // With no parent given, the node leaves the container and becomes a root of the same
        // scene.
        Assert.Null(taken.Parent);
        Assert.Same(lot, taken.Scene);
        Assert.Equal(1, pool.CountInactive);
        // An unregistered template name fails when the pool is built, not at the first Take.
        Assert.Throws<KeyNotFoundException>(() => new NodePool(rig.Templates, "Truck", rig.Clock));
    }
}
