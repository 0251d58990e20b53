/*
 * Tests three small systems by stepping frames by hand: a chain that publishes further events when
 * its conditions hold, a deferred event configured on the system itself, and the removal of tagged
 * entities. Frame first calls BeginFrame, which brings in publications queued with NextFrame, then
 * runs the update and late systems. Several expectations rest on that order, as they tell an event
 * in the same frame from one in the next.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;
using Lugnut.Game.Gameplay.Utilities;

namespace Lugnut.Game.Tests.Gameplay.Utilities;

public sealed class UtilitySystemsTests : IDisposable
{
    private readonly World _world = new();
    private readonly GlobalsContext _globals;
    private readonly SystemsRunner _runner;
    /// <summary>
    /// Filled by the runner's error callback, so a failing system does not stop the test by itself.
    /// </summary>
    private readonly List<Exception> _failures = [];

    public UtilitySystemsTests()
    {
        _globals = new GlobalsContext(_world, new MemoryKeyValueStore(), new EngineLog());
        _runner = new SystemsRunner(_world, (e, _) => _failures.Add(e));
    }

    public void Dispose()
    {
        _runner.Dispose();
        _world.Dispose();
    }

    private void Frame(float dt = 0.1f)
    {
        _globals.BeginFrame();
        _runner.RunUpdate(dt);
        _runner.RunLate(dt);
    }

    /// <summary>
    /// All bools must hold: true with false blocks the link. The empty case passes null for the
    /// conditions, and a link without conditions passes.
    /// </summary>
    [Theory]
    [InlineData(new bool[0], true)]
    [InlineData(new[] { true }, true)]
    [InlineData(new[] { true, false }, false)]
    public void A_chain_link_publishes_its_next_events_on_the_next_frame_once_when_its_bools_hold(bool[] conditions, bool passes)
    {
        var trigger = _globals.Register(new GlobalEvent("Initialized"));
        var a = _globals.Register(new GlobalEvent("TeamUpgrade"));
        var b = _globals.Register(new GlobalEvent("SpeedUpgrade"));
        // The index keeps the names distinct, as the variables are registered in one context.
        var bools = conditions.Select((v, i) => _globals.Register(new GlobalVariableBool($"Condition{i}", v))).ToArray();
        _runner.Add(new GlobalEventVarBoolChainSystem { trigger = trigger, next = [a, b], conditions = bools.Length == 0 ? null : bools });
        _runner.Start();

        // This frame is written out because the trigger has to be published after BeginFrame and
        // before the update. It is published twice to show that the next events still come only
        // once.
        _globals.BeginFrame();
        trigger.Publish();
        trigger.Publish();
        _runner.RunUpdate(0.1f);
        Assert.False(a.IsPublished);
        Frame();

        Assert.Equal(passes, a.IsPublished);
        Assert.Equal(passes ? 1 : 0, a.PublishedCount);
        Assert.Equal(passes, b.IsPublished);
        // A publication lasts one frame; with no new trigger the link stays quiet.
        Frame();
        Assert.False(a.IsPublished);
        Assert.Empty(_failures);
    }

    [Fact]
    public void A_deferred_event_bound_in_the_installer_comes_once_after_its_delay_in_the_frame_it_falls_due()
    {
        var trigger = _globals.Register(new GlobalEvent("Trigger"));
        var target = _globals.Register(new GlobalEvent("Target"));
        var delay = _globals.Register(new GlobalVariableFloat("Delay", 0.25f));
        _runner.Add(new DeferredEventPublishSystem { trigger = trigger, target = target, delay = delay });
        _runner.Start();
        var seenAt = new List<int>();
        // Declared outside the loop because the subscriber captures it and must read the number of
        // the frame being run.
        var frame = 0;
        using var _ = target.Subscribe(_ => seenAt.Add(frame));

        // Both calls are made before the first frame, so frame 1 sees the trigger. The counted
        // time is then 0.1, 0.2 and 0.3 s on frames 2 to 4, and 0.3 is the first to reach 0.25.
        trigger.NextFrame();
        trigger.NextFrame();
        for (frame = 1; frame <= 6; frame++)
        {
            Frame(0.1f);
        }

        // Published twice on frame 1 (one countdown); 0.1 s counted on each later frame, due on the third.
        Assert.Equal([4], seenAt);
    }

    [Fact]
    public void Without_a_delay_the_deferred_event_comes_on_the_next_frame()
    {
        var trigger = _globals.Register(new GlobalEvent("Trigger"));
        var target = _globals.Register(new GlobalEvent("Target"));
        _runner.Add(new DeferredEventPublishSystem { trigger = trigger, target = target });
        _runner.Start();

        // The trigger is seen in the first Frame call, and the target follows in the second.
        trigger.NextFrame();
        Frame();
        Assert.False(target.IsPublished);
        Frame();
        Assert.True(target.IsPublished);
    }

    [Fact]
    public void Tagged_entities_are_gone_for_the_late_systems_after_the_removal()
    {
        var seen = new List<int>();
        // Removal runs in the update and the counter in the late pass of the same frame, so the
        // counter shows whether the entity has already left the filters by then.
        _runner.Add(new RemoveEntitySystem());
        _runner.Add(new CountLate<RemoveEntityMarker>(seen));
        _runner.Start();
        var kept = _world.CreateEntity();
        _world.GetStash<TransformComponent>().Add(kept);
        var tagged = _world.CreateEntity();
        _world.GetStash<RemoveEntityMarker>().Add(tagged);

        Frame();

        Assert.False(_world.IsAlive(tagged));
        Assert.True(_world.IsAlive(kept));
        // One entry for the single frame run. A removal put off until after the late systems would
        // give 1.
        Assert.Equal([0], seen);
    }

    /// <summary>
    /// Records how many entities carry T at each late update. The filter is built once on waking
    /// and its count is read afresh every frame.
    /// </summary>
    private sealed class CountLate<T>(List<int> seen) : LateUpdateSystem
        where T : struct
    {
        private Filter _filter = null!;

        public override void OnAwake() => _filter = World.Filter().With<T>().Build();

        public override void OnUpdate(float deltaTime) => seen.Add(_filter.Count);
    }
}
