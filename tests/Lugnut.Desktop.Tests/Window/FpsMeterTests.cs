/*
 * Feeds FpsMeter made-up frame durations and checks the per-second counts, minimum, average and
 * worst frame it derives from them. No real clock is involved: the Tick helper repeats one
 * duration, and single odd steps stand for stalls and broken clocks. FrameTimeClamp is tested here
 * too, since its limit bounds what a jump may add.
 */
using Lugnut.Desktop.Window;

namespace Lugnut.Desktop.Tests.Window;

public class FpsMeterTests
{
    // Frame times are powers of two so the seconds add up exactly.
    [Fact]
    public void Whole_seconds_are_counted_and_the_slowest_is_kept()
    {
        var meter = new FpsMeter();
        // 63 / 64 of a second has passed, so no second is complete and both figures are still 0.
        Tick(meter, 63, 1 / 64.0);
        Assert.Equal(0, meter.Current);
        Assert.Equal(0, meter.MinimumSecond);
        Tick(meter, 1, 1 / 64.0);
        Assert.Equal(64, meter.Current);

        Tick(meter, 32, 1 / 32.0);
        Tick(meter, 128, 1 / 128.0);

        Assert.Equal(3, meter.CompletedSeconds);
        Assert.Equal(128, meter.Current);
        Assert.Equal(32, meter.MinimumSecond);
        Assert.Equal(1 / 32.0, meter.WorstFrame);
        // 64 + 32 + 128 frames over three completed seconds.
        Assert.Equal(224 / 3.0, meter.Average, 6);
    }

    [Fact]
    public void A_stall_closes_every_second_it_spans_and_a_reset_forgets_the_past()
    {
        var meter = new FpsMeter();
        Tick(meter, 32, 1 / 64.0);
        // Half a second plus this stall makes 3.5 seconds: three are closed and half a second
        // stays open until the reset drops it.
        meter.Tick(3.0);

        // 33 frames end the first second; the next two had none.
        Assert.Equal(3, meter.CompletedSeconds);
        Assert.Equal(0, meter.MinimumSecond);

        meter.Reset();
        Tick(meter, 128, 1 / 128.0);
        Assert.Equal(128, meter.MinimumSecond);
        Assert.Equal(128, meter.Average, 6);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void Frames_without_a_real_duration_are_ignored(double seconds)
    {
        var meter = new FpsMeter();

        meter.Tick(seconds);

        Assert.Equal(0, meter.Average);
        Assert.Equal(0, meter.WorstFrame);
    }

    [Theory]
    // A clock stepping back a day, a jump forward of a year, and the not-a-numbers a broken clock gives.
    [InlineData(-86_400.0)]
    [InlineData(31_536_000.0)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void A_clock_that_jumps_neither_crashes_the_meter_nor_floods_its_seconds(double step)
    {
        var meter = new FpsMeter(maxSeconds: 10);
        // Fills exactly one second, so the jump arrives on a second's edge and the 64 frames after
        // it can again fill a whole one.
        Tick(meter, 64, 1 / 64.0);

        meter.Tick(step);
        Tick(meter, 64, 1 / 64.0);

        Assert.Equal(64, meter.Current);
        // The two steady runs account for 2 seconds; the jump may add no more than the clamp's
        // limit.
        Assert.InRange(meter.CompletedSeconds, 2, 2 + (long)FrameTimeClamp.MaxSeconds);
        Assert.InRange(meter.WorstFrame, 1 / 64.0, FrameTimeClamp.MaxSeconds);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.016f, 0.016f)]
    [InlineData(1e9f, 60f)]
    public void The_window_step_is_never_negative_nor_past_a_minute(float raw, float clamped)
    {
        // NaN has to come out as 0.
        Assert.Equal(clamped, FrameTimeClamp.Clamp(raw));
    }

    private static void Tick(FpsMeter meter, int frames, double seconds)
    {
        for (var i = 0; i < frames; i++)
        {
            meter.Tick(seconds);
        }
    }
}
