/*
 * Runs TimerSystem through whole frames against listed timer variables and TimerComponent entities
 * in the world. In a frame the system ticks both kinds, publishes the listed variables and then
 * carries out launch requests on components. FakeTimeScale supplies the engine scale that unscaled
 * timers divide out.
 */
using Lugnut.Game.Core.Timers;
using Lugnut.Game.Tests.Core.Data;
using Timer = Lugnut.Game.Core.Timers.Timer;

namespace Lugnut.Game.Tests.Core.Timers;

public class TimerSystemTests
{
    [Fact]
    public void Every_listed_timer_publishes_every_frame_changed_or_not()
    {
        using var f = new GameFixture();
        var running = f.Context.Register(new TimerVariable("Running", 10, 10, 1, true, false));
        // Inactive and at zero, so no tick changes it; it has to be published all the same.
        var idle = f.Context.Register(new TimerVariable("Idle", 0, 10, 1, false, false));
        var published = new List<string>();
        using var a = running.Subscribe(_ => published.Add("Running"));
        using var b = idle.Subscribe(_ => published.Add("Idle"));
        f.Add(new TimerSystem(new FakeTimeScale()) { timers = [running, idle] });
        f.Start();

        for (var frame = 0; frame < 3; frame++)
        {
            f.Frame(0.5f);
            // The count stays at 1 in each frame, so batched changes do not pile up from one frame
            // to the next.
            Assert.Equal(1, running.BatchedChanges.Count);
            Assert.Equal(1, idle.BatchedChanges.Count);
        }

        // Subscribers are called in the order of the timers list.
        Assert.Equal(["Running", "Idle", "Running", "Idle", "Running", "Idle"], published);
        Assert.Equal(8.5f, running.Value.timeLeft);
        Assert.Equal(0f, idle.Value.timeLeft);
    }

    [Fact]
    public void Variables_and_components_follow_the_engine_scale()
    {
        using var f = new GameFixture();
        var scaled = f.Context.Register(new TimerVariable("Scaled", new Timer { timeLeft = 1, active = true }));
        var unscaled = f.Context.Register(new TimerVariable("Unscaled", new Timer { timeLeft = 1, active = true, isUnscaledTime = true }));
        var entity = f.World.CreateEntity();
        // The entity is in no list; the system finds it through its component.
        f.World.GetStash<TimerComponent>().Add(entity) = new TimerComponent { timeLeft = 1, decreaseMultiplier = 1, active = true, isUnscaledTime = true };
        f.Add(new TimerSystem(new FakeTimeScale { TimeScale = 2 }) { timers = [scaled, unscaled] });
        f.Start();

        f.Frame(0.2f);

        // The scaled timer loses the whole step, 1 - 0.2 = 0.8. The unscaled ones lose 0.2 / 2 =
        // 0.1, which leaves 0.9.
        Assert.Equal(0.8f, scaled.Value.timeLeft, 5);
        Assert.Equal(0.9f, unscaled.Value.timeLeft, 5);
        Assert.Equal(0.9f, f.World.GetStash<TimerComponent>().Get(entity).timeLeft, 5);
        Assert.Empty(f.Failures);
    }

    [Fact]
    public void A_launch_request_takes_effect_after_the_frame_tick()
    {
        using var f = new GameFixture();
        var stash = f.World.GetStash<TimerComponent>();
        var launched = f.World.CreateEntity();
        // Inactive, finished and with 2 left, so the launch has to change every one of these
        // fields.
        stash.Add(launched) = new TimerComponent { timeLeft = 2, timeTotal = 5, decreaseMultiplier = 1, active = false, finished = true, launchTimer = true };
        var plain = f.World.CreateEntity();
        stash.Add(plain) = new TimerComponent { timeLeft = 0.1f, timeTotal = 5, decreaseMultiplier = 1, active = true };
        f.Add(new TimerSystem(new FakeTimeScale()));
        f.Start();

        f.Frame(0.5f);

        var timer = stash.Get(launched);
        // The full 5 remains because the launch follows the tick; launching first would leave 4.5.
        // The request is cleared, so the next frame counts down instead of launching again.
        Assert.Equal((5f, false, true, false), (timer.timeLeft, timer.finished, timer.active, timer.launchTimer));
        // This timer went from 0.1 to -0.4 in the first frame, but finishing is noticed only at
        // the start of the next tick.
        Assert.False(stash.Get(plain).finished);
        f.Frame(0.5f);
        Assert.Equal(4.5f, stash.Get(launched).timeLeft);
        Assert.True(stash.Get(plain).finished);
    }
}
