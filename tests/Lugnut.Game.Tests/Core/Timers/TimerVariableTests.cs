/*
 * Pins down how TimerVariable changes, ticks, saves and swaps the Timer record it holds. Most
 * tests build a variable directly, call its operations and read the record back through Value;
 * TimerTick.Tick stands in for a frame where time has to pass. Tests that need a store or
 * registration go through GameFixture, whose context performs the write-back. The expected strings
 * fix both the field order and the saved JSON names, so renaming or reordering a field breaks
 * them.
 */
using Lugnut.Engine.Globals;
using Lugnut.Engine.Storage;
using Lugnut.Game.Core.Timers;
using Lugnut.Game.Tests.Core.Data;
using Timer = Lugnut.Game.Core.Timers.Timer;

namespace Lugnut.Game.Tests.Core.Timers;

public class TimerVariableTests
{
    [Fact]
    public void Adding_to_a_finished_timer_restarts_it_up_to_the_full_length()
    {
        var timer = new TimerVariable("T", new Timer { timeLeft = -0.1f, timeTotal = 3, finished = true, active = true, addValue = 0.5f });

        // The sum of -0.1 and 5 is 4.9, which is capped at timeTotal, so 3 remains and finished is
        // cleared.
        timer.Add(5);
        Assert.Equal(3f, timer.Value.timeLeft);
        Assert.False(timer.Value.finished);

        // Subtracting has no floor: 3 less 4 leaves -1. Add without an argument then uses the
        // record's addValue, giving -0.5.
        timer.Subtract(4);
        Assert.Equal(-1f, timer.Value.timeLeft);
        timer.Add();
        Assert.Equal(-0.5f, timer.Value.timeLeft);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_stopped_timer_finishes_on_the_next_tick_only_when_active(bool active, bool finished)
    {
        var timer = new TimerVariable("T", 5, 10, 1, active, false);

        // Stopping only takes the remaining time to zero; finished is raised by the tick, and only
        // for an active timer. The tick must leave timeLeft at exactly 0, not -0.1.
        timer.StopTimer();
        Assert.False(timer.Value.finished);
        TimerTick.Tick(timer.Value, 0.1f, 1);

        Assert.Equal(0f, timer.Value.timeLeft);
        Assert.Equal(finished, timer.Value.finished);
    }

    [Fact]
    public void A_paused_timer_at_zero_finishes_on_the_tick_after_continue()
    {
        // It begins at zero but inactive, so the first tick must not finish it.
        var timer = new TimerVariable("T", 0, 10, 1, active: false, isUnscaledTime: false);
        TimerTick.Tick(timer.Value, 0.1f, 1);
        Assert.False(timer.Value.finished);

        timer.Continue();
        TimerTick.Tick(timer.Value, 0.1f, 1);
        Assert.True(timer.Value.finished);

        // Launching refills timeLeft from timeTotal, clears finished and sets active in one call.
        timer.LaunchTimer();
        Assert.Equal((10f, false, true), (timer.Value.timeLeft, timer.Value.finished, timer.Value.active));
        timer.Pause();
        Assert.False(timer.Value.active);
    }

    [Fact]
    public void Operations_change_the_record_in_place_without_publishing_but_mark_it_for_saving()
    {
        var store = new MemoryKeyValueStore();
        using var f = new GameFixture(store);
        var timer = f.Context.Register(new TimerVariable("T", 0, 10, 1, false, false, autoSave: true));
        var record = timer.Value;

        timer.LaunchTimer();

        // The same instance proves an in-place edit, so holders of the record see the change
        // without a publish. Saving must still notice it, which WriteBack shows.
        Assert.Same(record, timer.Value);
        Assert.False(timer.IsPublished);
        f.Context.WriteBack();
        Assert.Contains("\"timeLeft\":10", store.GetString("T"), StringComparison.Ordinal);
    }

    [Fact]
    public void The_text_forms_keep_their_names_and_order()
    {
        var timer = new TimerVariable("T", new Timer
        {
            timeLeft = 2.5f, timeTotal = 10, addValue = 1, decreaseMultiplier = 0.5f,
            active = true, isUnscaledTime = false, finished = true, UseDDE = true, DDEClassName = "Offer",
        });

        Assert.Equal(
            "TimeTotal:10 TimeLeft:2.5 AddValue:1 DecMul:0.5 Active:True IsUnscaledTime:False Finished:True UseDDE:True DDEClassName:Offer",
            timer.Value.ToString());
        Assert.Equal(
            """{"timeLeft":2.5,"timeTotal":10,"addValue":1,"decreaseMultiplier":0.5,"active":true,"isUnscaledTime":false,"finished":true,"UseDDE":true,"DDEClassName":"Offer"}""",
            timer.Save());

        // Loading must build a separate record, or the two variables would share later changes.
        var loaded = new TimerVariable("U");
        loaded.Load(timer.Save());
        Assert.NotSame(timer.Value, loaded.Value);
        Assert.Equal(timer.Value.ToString(), loaded.Value.ToString());

        // The auto-save writes the same text through its reused buffers, every time, and refuses a span too short.
        var chars = new char[512];
        // Repeats with changing values, so text left over from an earlier pass in a reused buffer
        // would show up as a mismatch.
        for (var i = 0; i < 3; i++)
        {
            timer.Value.timeLeft = 88.983116f - i;
            Assert.True(timer.TrySave(chars, out var written));
            Assert.Equal(timer.Save(), new string(chars, 0, written));
        }

        Assert.False(timer.TrySave(new char[20], out _));
    }

    [Fact]
    public void The_wrapper_is_the_record_and_takes_only_a_timer()
    {
        using var f = new GameFixture();
        var timer = f.Context.Register(new TimerVariable("T"));
        var replacement = new Timer { timeTotal = 4 };

        Assert.Same(timer.Value, ((IGlobalVariable)timer).Wrapper);
        // A TimerDataWrapper that is not a Timer is refused by an exception rather than stored.
        Assert.Throws<InvalidCastException>(() => ((IGlobalVariable)timer).Wrapper = new TimerDataWrapper());
        ((IGlobalVariable)timer).Wrapper = replacement;

        Assert.Same(replacement, timer.Value);
        // The last-value text has to follow the swapped record at once, without a frame in
        // between.
        Assert.Equal(replacement.ToString(), timer.LastToString());
    }

    [Fact]
    public void The_integer_constructor_sets_its_five_fields_and_keeps_the_rest_default()
    {
        var timer = new TimerVariable("T", 5, 10, 2f, true, true).Value;

        Assert.Equal(
            "TimeTotal:10 TimeLeft:5 AddValue:0 DecMul:2 Active:True IsUnscaledTime:True Finished:False UseDDE:False DDEClassName:",
            timer.ToString());
        // With only a name, the multiplier starts at 1, not at the float default of 0.
        Assert.Equal(1f, new TimerVariable("U").Value.decreaseMultiplier);
    }
}
