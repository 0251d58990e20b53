/*
 * Tests how FrameClock turns the real length of a frame into scaled, unscaled and real time, and
 * into a number of fixed steps. Advance clamps the real step, applies the time scale and adds to
 * the running totals; ConsumeFixedSteps then takes whole steps out of the accumulated scaled time
 * and leaves the remainder for later frames. Each test builds its own clock, so no state is
 * shared. Comparisons allow for rounding to six or nine decimals.
 */
using Lugnut.Engine.Timing;

namespace Lugnut.Engine.Tests.Timing;

public class FrameClockTests
{
    /// <summary>
    /// The rows cover a normal step, one exactly at the default limit of 0.25 s, one above it and a
    /// negative one, which counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0.016, 0.016)]
    [InlineData(0.25, 0.25)]
    [InlineData(3.0, 0.25)]
    [InlineData(-0.5, 0.0)]
    public void Real_step_is_clamped_to_max_step_and_never_negative(double real, double expected)
    {
        var clock = new FrameClock();

        clock.Advance(real);

        Assert.Equal(expected, clock.UnscaledDeltaTime, 6);
        Assert.Equal(expected, clock.DeltaTime, 6);
        Assert.Equal(expected, clock.UnscaledTime, 9);
        // Real time takes the step before the upper clamp, so 3.0 stays 3.0 here while the other
        // totals get 0.25; only negative steps are raised to 0.
        Assert.Equal(Math.Max(0, real), clock.RealtimeSinceStartup, 9);
        Assert.Equal(1, clock.FrameCount);
    }

    [Fact]
    public void Custom_max_step_clamps_and_realtime_keeps_the_unclamped_sum()
    {
        var clock = new FrameClock { MaxStep = 0.1 };

        clock.Advance(0.5);
        clock.Advance(0.05);

        // The first step is cut from 0.5 to 0.1, so unscaled time is 0.1 + 0.05, while real time
        // is 0.5 + 0.05.
        Assert.Equal(0.15, clock.UnscaledTime, 9);
        Assert.Equal(0.55, clock.RealtimeSinceStartup, 9);
        Assert.Equal(2, clock.FrameCount);
    }

    [Theory]
    [InlineData(1.0, 0.1, 0.1)]
    [InlineData(2.0, 0.2, 0.1)]
    [InlineData(0.5, 0.05, 0.1)]
    [InlineData(0.0, 0.0, 0.1)]
    public void Time_scale_changes_scaled_time_only(double scale, double expectedDelta, double expectedUnscaled)
    {
        var clock = new FrameClock { TimeScale = scale };

        clock.Advance(0.1);
        clock.Advance(0.1);

        // DeltaTime holds the last frame only, while Time sums both, hence the factor of two
        // below.
        Assert.Equal(expectedDelta, clock.DeltaTime, 6);
        Assert.Equal(expectedDelta * 2, clock.Time, 9);
        Assert.Equal(expectedUnscaled, clock.UnscaledDeltaTime, 6);
        Assert.Equal(expectedUnscaled * 2, clock.UnscaledTime, 9);
        Assert.Equal(0.2, clock.RealtimeSinceStartup, 9);
    }

    [Fact]
    public void Clamping_applies_before_scaling()
    {
        var clock = new FrameClock { TimeScale = 4 };

        clock.Advance(1.0);

        // The step of 1.0 is cut to 0.25 and then multiplied by 4. Scaling first would give 4.0,
        // cut to 0.25.
        Assert.Equal(1.0, clock.DeltaTime, 6);
        Assert.Equal(0.25, clock.UnscaledDeltaTime, 6);
    }

    [Theory]
    [InlineData(-0.01)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void Invalid_time_scale_is_rejected_and_the_old_one_kept(double scale)
    {
        var clock = new FrameClock { TimeScale = 2 };

        // The setter must refuse the value before storing it. Zero is not among the rows because
        // it is a valid scale that pauses scaled time.
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.TimeScale = scale);
        Assert.Equal(2, clock.TimeScale);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void Non_finite_real_step_is_rejected_without_moving_the_clock(double real)
    {
        var clock = new FrameClock();

        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Advance(real));
        // Both counters still at 0 show that the argument is checked before any state changes; a
        // NaN added to a total would stay there for good.
        Assert.Equal(0, clock.FrameCount);
        Assert.Equal(0, clock.RealtimeSinceStartup);
    }

    [Fact]
    public void Fixed_steps_are_counted_from_scaled_time_and_the_remainder_is_carried()
    {
        var clock = new FrameClock();

        clock.Advance(0.05);
        // With the default step of 0.02 s, 0.05 s holds two steps and leaves 0.01. The second call
        // returns 0 because the first already took the steps out.
        Assert.Equal(2, clock.ConsumeFixedSteps());
        Assert.Equal(0.01, clock.FixedTimeAccumulated, 9);
        Assert.Equal(0, clock.ConsumeFixedSteps());

        // 0.01 carried + 0.03 = two more steps, nothing left.
        clock.Advance(0.03);
        Assert.Equal(2, clock.ConsumeFixedSteps());
        Assert.Equal(0, clock.FixedTimeAccumulated, 9);
    }

    /// <summary>
    /// Scaled time decides the count: 0.1 s at scale 0.5 is 0.05 s, so 2 steps; at scale 2 it is
    /// 0.2 s, so 10; at scale 0 there are none.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0.1, 0)]
    [InlineData(0.5, 0.1, 2)]
    [InlineData(2.0, 0.1, 10)]
    public void Fixed_steps_follow_time_scale(double scale, double real, int expected)
    {
        var clock = new FrameClock { TimeScale = scale };

        clock.Advance(real);

        Assert.Equal(expected, clock.ConsumeFixedSteps());
    }

    [Fact]
    public void Frames_that_add_up_to_whole_steps_through_rounding_still_run_them()
    {
        // The float 0.1f is slightly more than 0.1, so ten such steps need a hair more than the
        // one second that thirty frames add up to. The last step runs only if the count tolerates
        // that rounding.
        var clock = new FrameClock { FixedDeltaTime = 0.1f };
        var steps = 0;

        for (var i = 0; i < 30; i++)
        {
            clock.Advance(1.0 / 30);
            steps += clock.ConsumeFixedSteps();
        }

        Assert.Equal(10, steps);
    }

    [Fact]
    public void Steps_over_the_cap_are_dropped_not_carried()
    {
        var clock = new FrameClock { MaxStep = 1, MaxFixedStepsPerFrame = 10 };

        // 0.25 s is 12 steps and a half: run 10, drop 2, keep the half step.
        clock.Advance(0.25);
        Assert.Equal(10, clock.ConsumeFixedSteps());
        Assert.Equal(0.01, clock.FixedTimeAccumulated, 6);

        clock.Advance(0.01);
        // The carried 0.01 plus this 0.01 makes one step; had the two dropped steps been kept, the
        // result would be 3.
        Assert.Equal(1, clock.ConsumeFixedSteps());
    }

    [Fact]
    public void Many_frames_of_fixed_steps_track_scaled_time()
    {
        var clock = new FrameClock();
        var steps = 0;

        // A frame of 1/60 s is shorter than a fixed step, so each frame yields no step or one, and
        // any drift would show up in the total.
        for (var i = 0; i < 600; i++)
        {
            clock.Advance(1.0 / 60);
            steps += clock.ConsumeFixedSteps();
        }

        // Ten seconds at 50 steps per second, no step lost or gained to rounding.
        Assert.Equal(500, steps);
        Assert.Equal(10, clock.Time, 6);
    }
}
