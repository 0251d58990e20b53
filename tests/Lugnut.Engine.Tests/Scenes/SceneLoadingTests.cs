/*
 * Checks how a SceneManager loads, unloads and owns scenes, by the effects on nodes, hooks and
 * world entities. LoadAdditive and Unload hand back an operation at once and the work is done in a
 * later scene step, so a test queues operations, runs a frame and then looks at the result. Five
 * tests use a SceneRig, which steps the whole frame loop; the last builds two bare managers and
 * calls ApplyPending itself. Journal lines show which hooks ran, and entity counts show whether
 * the providers' entities went away with their nodes.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Scenes;

namespace Lugnut.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    private struct Fuel
    {
        public float litres;
    }

    /// <summary>
    /// The builder makes a new scene on each call, so the name can be loaded more than once. Only
    /// Car has a provider, so one loaded Garage adds exactly one entity, which the counts in the
    /// tests rely on.
    /// </summary>
    private static void RegisterGarage(SceneRig rig, List<string> lines)
    {
        rig.Scenes.Register("Garage", () =>
        {
            var scene = new Scene("Garage");
            var lift = scene.AddRoot(new Node("Lift"));
            lift.AddBehaviour(new Journal(lines, "lift"));
            lift.AddChild(new Node("Car")).AddBehaviour(new Provider<Fuel>(new Fuel { litres = 40 }));
            return scene;
        });
    }

    [Fact]
    public void A_load_and_an_unload_finish_at_a_later_scene_step_and_take_nodes_and_entities_with_them()
    {
        using var rig = new SceneRig();
        var lines = new List<string>();
        var events = new List<string>();
        rig.Scenes.SceneLoaded += s => events.Add($"loaded {s.Name}");
        rig.Scenes.SceneUnloaded += n => events.Add($"unloaded {n}");
        // Built before the load, so the later checks show that an existing filter gains and then
        // loses the car's entity.
        var fuelled = rig.World.Filter().With<Fuel>().Build();
        RegisterGarage(rig, lines);

        var load = rig.Scenes.LoadAdditive("Garage");
        Assert.False(load.IsDone);
        Assert.False(rig.Scenes.IsLoaded("Garage"));
        Assert.Empty(lines);

        rig.Frame();
        Assert.True(load.IsDone);
        Assert.Null(load.Error);
        Assert.True(rig.Scenes.IsLoaded("Garage"));
        Assert.Equal(["loaded Garage"], events);
        var car = load.Scene!.Find("Lift/Car")!;
        Assert.Equal(40, rig.World.GetStash<Fuel>().Get(car.Entity).litres);
        Assert.Equal(1, fuelled.Count);
        Assert.True(fuelled.Contains(car.Entity));

        var unload = rig.Scenes.Unload("Garage");
        Assert.False(unload.IsDone);
        Assert.True(rig.Scenes.IsLoaded("Garage"));
        // Drops what the load frame wrote, so the list checked below holds only what the unload
        // caused.
        lines.Clear();

        rig.Frame();
        Assert.True(unload.IsDone);
        Assert.False(rig.Scenes.IsLoaded("Garage"));
        Assert.Equal(["loaded Garage", "unloaded Garage"], events);
        // No Update stands before OnDisable, so the unload is applied ahead of that frame's
        // behaviour updates.
        Assert.Equal(["lift:OnDisable", "lift:OnDestroy"], lines);
        Assert.True(car.IsDestroyed);
        Assert.True(car.Entity.IsNone);
        Assert.Equal(0, rig.World.EntityCount);
        Assert.True(fuelled.IsEmpty);
        Assert.Equal(0, rig.Scenes.BehaviourCount);
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void A_scene_loaded_twice_over_is_two_instances_and_an_unload_takes_the_first()
    {
        using var rig = new SceneRig();
        var lines = new List<string>();
        RegisterGarage(rig, lines);
        // Both loads are queued before the same frame, so the builder runs twice and the order of
        // the calls decides which instance is the first.
        var first = rig.Scenes.LoadAdditive("Garage");
        var second = rig.Scenes.LoadAdditive("Garage");
        rig.Frame();

        rig.Scenes.Unload("Garage");
        rig.Frame();

        Assert.True(rig.Scenes.IsLoaded("Garage"));
        Assert.False(first.Scene!.IsLoaded);
        Assert.True(second.Scene!.IsLoaded);
        // Two instances made two entities and the unload took one of them, which leaves 1.
        Assert.Equal(1, rig.World.EntityCount);
    }

    [Fact]
    public void A_node_kept_across_scenes_survives_the_unload_without_waking_again()
    {
        using var rig = new SceneRig();
        var lines = new List<string>();
        Node radio = null!;
        rig.LoadNow("Shop", s =>
        {
            var counter = s.AddRoot(new Node("Counter"));
            radio = counter.AddChild(new Node("Radio"));
            radio.LocalPosition = new(1, 0, 0);
            counter.LocalPosition = new(0, 2, 0);
            // The hook runs while the scene is being loaded, so the node moves to the persistent
            // scene in the middle of its own enabling. A second Awake or OnEnable caused by the
            // move would show up in the final list.
            radio.AddBehaviour(new Journal(lines, "radio")).OnEnabled = () => rig.Scenes.KeepAcrossScenes(radio);
        });

        rig.Scenes.Unload("Shop");
        rig.Frame();

        Assert.False(radio.IsDestroyed);
        Assert.Null(radio.Parent);
        Assert.Same(rig.Scenes.PersistentScene, radio.Scene);
        // The local offset (1, 0, 0) plus the old parent's (0, 2, 0): the move keeps the world
        // position although the parent is gone.
        Assert.Equal(new(1, 2, 0), radio.Position);
        // Two Updates for two frames, one inside LoadNow and one after the unload was asked for.
        Assert.Equal(["radio:Awake", "radio:OnEnable", "radio:Start", "radio:Update", "radio:Update"], lines);
    }

    [Fact]
    public void Failed_operations_say_what_went_wrong_and_leave_nothing_loaded()
    {
        using var rig = new SceneRig();
        rig.Scenes.Register("Broken", () => throw new InvalidOperationException("no roof"));
        rig.Scenes.Register("Misnamed", () => new Scene("Other"));
        var reused = new Scene("Reused");
        rig.Scenes.Register("Reused", () => reused);

        // A name that was not registered throws at the call itself, whereas the faults queued
        // below surface in each operation's Error.
        var unknown = Assert.Throws<KeyNotFoundException>(() => rig.Scenes.LoadAdditive("Nowhere"));
        Assert.Contains("'Nowhere'", unknown.Message, StringComparison.Ordinal);
        Assert.Throws<InvalidOperationException>(() => rig.Scenes.Register("Broken", () => new Scene("Broken")));

        var broken = rig.Scenes.LoadAdditive("Broken");
        var misnamed = rig.Scenes.LoadAdditive("Misnamed");
        var reusedOnce = rig.Scenes.LoadAdditive("Reused");
        var reusedTwice = rig.Scenes.LoadAdditive("Reused");
        var notLoaded = rig.Scenes.Unload("Garage");
        var persistent = rig.Scenes.Unload(SceneManager.PersistentSceneName);
        rig.Frame();

        Assert.Equal("no roof", broken.Error?.Message);
        Assert.Contains("'Other'", misnamed.Error?.Message, StringComparison.Ordinal);
        Assert.Null(reusedOnce.Error);
        // The builder returned the very scene object that the first load had already taken, so the
        // second load is refused.
        Assert.NotNull(reusedTwice.Error);
        Assert.Contains("'Garage' is not loaded", notLoaded.Error?.Message, StringComparison.Ordinal);
        Assert.NotNull(persistent.Error);
        Assert.All(new[] { broken, misnamed, reusedTwice, notLoaded, persistent }, o => Assert.True(o.IsDone));
        Assert.False(rig.Scenes.IsLoaded("Broken"));
        Assert.False(rig.Scenes.IsLoaded("Other"));
        Assert.Equal(["Persistent", "Reused"], rig.Scenes.LoadedScenes.Select(s => s.Name));
        // Of the six queued operations only the first Reused load succeeds, and the other five
        // report one problem each. The two exceptions thrown straight to the caller add none.
        Assert.Equal(5, rig.Problems.Count);
    }

    [Fact]
    public void New_roots_go_to_the_chosen_active_scene_else_the_latest_loaded_one()
    {
        using var rig = new SceneRig();
        rig.Templates.Register("Cone", _ => new Node("Cone"));
        // With no other scene loaded, a new root falls to the persistent scene.
        Assert.Same(rig.Scenes.PersistentScene, rig.Templates.Instantiate("Cone").Scene);

        var yard = rig.LoadNow("Yard", _ => { });
        var road = rig.LoadNow("Road", _ => { });
        Assert.Same(road, rig.Templates.Instantiate("Cone").Scene);

        rig.Scenes.ActiveScene = yard;
        Assert.Same(yard, rig.Templates.Instantiate("Cone").Scene);

        // Unloading the chosen scene also ends the choice, so the active scene falls back to Road,
        // the one still loaded.
        rig.Scenes.Unload("Yard");
        rig.Frame();
        Assert.Same(road, rig.Scenes.ActiveScene);
        Assert.Throws<InvalidOperationException>(() => rig.Scenes.ActiveScene = yard);
    }

    [Fact]
    public void Two_managers_share_nothing()
    {
        using var worldA = new World();
        using var worldB = new World();
        var a = new SceneManager(new EngineLog(), worldA);
        var b = new SceneManager(new EngineLog(), worldB);
        a.Register("S", () =>
        {
            var scene = new Scene("S");
            scene.AddRoot(new Node("N")).AddBehaviour(new EntityProvider());
            return scene;
        });

        a.LoadAdditive("S");
        // There is no frame loop here, so the queued load has to be applied by hand before
        // anything can be checked.
        a.ApplyPending();

        Assert.True(a.IsLoaded("S"));
        Assert.False(b.IsLoaded("S"));
        Assert.Equal(1, worldA.EntityCount);
        Assert.Equal(0, worldB.EntityCount);
    }
}
