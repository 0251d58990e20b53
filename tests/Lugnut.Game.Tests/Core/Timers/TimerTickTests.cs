/*
 * Checks the countdown rule of TimerTick on its own, without a world or a system. An active timer
 * at or below zero is marked finished; one with time left loses the step times its multiplier.
 * Each case runs through a Timer and a TimerComponent side by side, since the two overloads must
 * agree.
 */
using Lugnut.Game.Core.Timers;
using Timer = Lugnut.Game.Core.Timers.Timer;

namespace Lugnut.Game.Tests.Core.Timers;

public class TimerTickTests
{
    /// <summary>A timer's start, the frame's step and scale, and what each tick must leave.</summary>
    public sealed record TickCase(
        string Name, float TimeLeft, float Multiplier, bool Active, bool Unscaled, bool Finished, float DeltaTime, float Scale, float[] Left, bool[] FinishedAfter)
    {
        /// <summary>
        /// Makes the case name the text shown for the record in test output.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// An unscaled timer divides the step by the scale: 0.05 / 0.5 takes 0.1. At a scale of 0 or
    /// below it waits instead of dividing. With multiplier 2 a step of 0.25 takes 0.5, so the
    /// second tick reaches 0 and the third sets finished.
    /// </summary>
    public static TheoryData<TickCase> Cases => new()
    {
        new("scaled crosses zero, finished one tick later", 1f, 1, true, false, false, 0.4f, 1, [0.6f, 0.2f, -0.2f, -0.2f], [false, false, false, true]),
        new("scaled ignores the scale", 1f, 1, true, false, false, 0.4f, 4, [0.6f, 0.2f], [false, false]),
        new("unscaled at half speed loses real time", 1f, 1, true, true, false, 0.05f, 0.5f, [0.9f, 0.8f], [false, false]),
        new("unscaled at scale 0 waits", 1f, 1, true, true, false, 0.05f, 0, [1f, 1f], [false, false]),
        new("unscaled at a negative scale waits", 1f, 1, true, true, false, 0.05f, -1, [1f], [false]),
        new("multiplier 2 halves the duration", 1f, 2, true, false, false, 0.25f, 1, [0.5f, 0f, 0f], [false, false, true]),
        new("paused at zero never finishes", 0f, 1, false, false, false, 0.4f, 1, [0f, 0f, 0f], [false, false, false]),
        new("paused with time keeps it", 1f, 1, false, false, false, 0.4f, 1, [1f], [false]),
        new("finished is never cleared by the tick", 5f, 1, true, false, true, 0.5f, 1, [4.5f], [true]),
        new("a multiplier of 0 holds a running timer", 1f, 0, true, false, false, 0.5f, 1, [1f], [false]),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Timer_records_and_components_tick_by_the_same_rule(TickCase c)
    {
        var timer = new Timer { timeLeft = c.TimeLeft, decreaseMultiplier = c.Multiplier, active = c.Active, isUnscaledTime = c.Unscaled, finished = c.Finished };
        var component = new TimerComponent
        {
            timeLeft = c.TimeLeft, decreaseMultiplier = c.Multiplier, active = c.Active, isUnscaledTime = c.Unscaled, finished = c.Finished,
        };

        // The length of Left sets the number of ticks, so FinishedAfter needs an entry for each.
        for (var i = 0; i < c.Left.Length; i++)
        {
            TimerTick.Tick(timer, c.DeltaTime, c.Scale);
            // The component is a struct and goes in by ref, so that the tick changes this local
            // and not a copy.
            TimerTick.Tick(ref component, c.DeltaTime, c.Scale);

            Assert.Equal(c.Left[i], timer.timeLeft, 5);
            Assert.Equal(c.FinishedAfter[i], timer.finished);
            // Compared without tolerance, so both overloads have to do the same arithmetic in the
            // same order.
            Assert.Equal(timer.timeLeft, component.timeLeft);
            Assert.Equal(timer.finished, component.finished);
        }
    }
}
