/*
 * Drives DeferredEventPublishSystem and GlobalEventVarBoolChainSystem through hand-stepped frames
 * and records the frame numbers on which their events arrive. A test sets up its entity or chain,
 * adds the system, starts the runner, then calls Frames, publishing triggers from the callback.
 * The frame counter is shared between Frames and the subscribers, so an expected value is a frame
 * number counted from 1.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;
using Lugnut.Game.Gameplay.Utilities;

namespace Lugnut.Game.Tests.Gameplay.Utilities;

public sealed class DeferredEventAndChainTests : IDisposable
{
    private readonly World _world = new();
    private readonly GlobalsContext _globals;
    private readonly SystemsRunner _runner;
    /// <summary>
    /// Exceptions from systems land here instead of reaching the test, so a test has to assert that
    /// the list is empty to notice them.
    /// </summary>
    private readonly List<Exception> _failures = [];
    private readonly GlobalEvent _trigger;
    private readonly GlobalEvent _deferred;
    private readonly List<int> _seenAt = [];
    private int _frame;

    public DeferredEventAndChainTests()
    {
        _globals = new GlobalsContext(_world, new MemoryKeyValueStore(), new EngineLog());
        _runner = new SystemsRunner(_world, (e, _) => _failures.Add(e));
        _trigger = _globals.Register(new GlobalEvent("Trigger"));
        _deferred = _globals.Register(new GlobalEvent("Deferred"));
        // Notes the frame of each arrival, so one list shows both when the event came and how
        // often.
        _deferred.Subscribe(_ => _seenAt.Add(_frame));
    }

    public void Dispose()
    {
        _runner.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// The defaults describe an idle entity: isPublished true means no countdown is pending, and
    /// one begins with the trigger. Passing false with a currentDelay starts it in the middle of a
    /// countdown.
    /// </summary>
    private Entity Deferred(float delay, bool inCurrentFrame = false, bool isPublished = true, float currentDelay = 0)
    {
        var entity = _world.CreateEntity();
        _world.GetStash<DeferredEventComponent>().Add(entity) = new DeferredEventComponent
        {
            trigger = _trigger, delay = delay, deferredEvent = _deferred, inCurrentFrame = inCurrentFrame, isPublished = isPublished, currentDelay = currentDelay,
        };
        return entity;
    }

    /// <summary>
    /// The counter moves before BeginFrame, so an event queued for the next frame is recorded under
    /// the new number. The callback runs after BeginFrame and before the update, so the systems see
    /// what it publishes in that same frame.
    /// </summary>
    private void Frames(int count, float dt = 0.1f, Action<int>? during = null)
    {
        for (var i = 0; i < count; i++)
        {
            _frame++;
            _globals.BeginFrame();
            during?.Invoke(_frame);
            _runner.RunUpdate(dt);
            _runner.RunLate(dt);
        }
    }

    /// <summary>
    /// The trigger's own frame does not count: 20 steps of 0.1 s fall on frames 2 to 21. With
    /// inCurrentFrame the event comes on 21, otherwise one frame later. At 0.2 s the 10 steps end
    /// on frame 11, hence 12.
    /// </summary>
    [Theory]
    // Trigger on frame 1, 0.1 s a frame: the countdown reaches zero on frame 21 (2 s of game time).
    [InlineData(false, 0.1f, 22)]
    [InlineData(true, 0.1f, 21)]
    // At twice the speed (0.2 s of game time a frame) it comes after half the frames.
    [InlineData(false, 0.2f, 12)]
    public void A_deferred_event_comes_its_delay_of_game_time_after_the_trigger(bool inCurrentFrame, float dt, int frame)
    {
        Deferred(2, inCurrentFrame);
        _runner.Add(new DeferredEventPublishSystem());
        _runner.Start();

        Frames(30, dt, f => { if (f == 1) _trigger.Publish(); });

        Assert.Equal([frame], _seenAt);
        Assert.Empty(_failures);
    }

    [Fact]
    public void A_second_trigger_restarts_the_countdown_and_publishes_once()
    {
        Deferred(1, inCurrentFrame: true);
        _runner.Add(new DeferredEventPublishSystem());
        _runner.Start();

        Frames(30, during: f => { if (f is 1 or 6) _trigger.Publish(); });

        // Ten steps of 0.1 s after the second trigger on frame 6 give 16. Without the restart the
        // event would come on frame 11.
        Assert.Equal([16], _seenAt);
    }

    [Fact]
    public void Someone_else_publishing_the_event_during_the_countdown_ends_it()
    {
        var entity = Deferred(1, inCurrentFrame: true);
        _runner.Add(new DeferredEventPublishSystem());
        _runner.Start();

        Frames(30, during: f =>
        {
            if (f == 1)
            {
                _trigger.Publish();
            }
            else if (f == 4)
            {
                _deferred.Publish();
            }
        });

        // The countdown would have run out on frame 11; the only arrival is the outside one on
        // frame 4.
        Assert.Equal([4], _seenAt);
        Assert.True(_world.GetStash<DeferredEventComponent>().Get(entity).isPublished);
    }

    [Fact]
    public void An_entity_authored_as_pending_counts_down_from_its_authored_delay_at_start()
    {
        // The trigger is never published here. 0.35 s falls to 0.25, 0.15 and 0.05 and passes zero
        // on frame 4, while the authored delay of 5 s plays no part.
        Deferred(5, inCurrentFrame: true, isPublished: false, currentDelay: 0.35f);
        _runner.Add(new DeferredEventPublishSystem());
        _runner.Start();

        Frames(10);

        Assert.Equal([4], _seenAt);
    }

    [Fact]
    public void Chains_set_flags_then_publish_events_in_order_now_or_on_the_next_frame()
    {
        var flagOn = _globals.Register(new GlobalVariableBool("FlagOn", false));
        var flagOff = _globals.Register(new GlobalVariableBool("FlagOff", true));
        var now = _globals.Register(new GlobalEvent("Now"));
        var later = _globals.Register(new GlobalEvent("Later"));
        var other = _globals.Register(new GlobalEvent("Other"));
        var seen = new List<string>();
        now.Subscribe(_ => seen.Add($"now:{_frame}"));
        later.Subscribe(_ => seen.Add($"later:{_frame}"));
        // The rows for an event that never fires and those with a null trigger must do nothing. If
        // they ran, they would put both flags back to their starting values.
        _runner.Add(new GlobalEventVarBoolChainSystem
        {
            eventsBoolChain = [new(_trigger, flagOn, true), new(_trigger, flagOff, false), new(other, flagOn, false), new(null, flagOff, true)],
            eventsChain = [new(_trigger, now, false), new(_trigger, later, true), new(null, now, false)],
        });
        _runner.Start();

        Frames(1, during: _ => _trigger.Publish());
        Assert.Equal([true, false], [flagOn.Value, flagOff.Value]);
        Assert.True(now.IsPublished);
        // The trigger is not published on this second frame, so only the queued event can arrive.
        Frames(1);

        Assert.Equal(["now:1", "later:2"], seen);
        Assert.True(later.IsPublished);
        Assert.Empty(_failures);
    }
}
