/*
 * Checks FrameTimings, which gathers frame durations into buckets: its percentiles may come out
 * slightly high, while the count and maximum are exact.
 */
using Lugnut.Desktop.Headless;

namespace Lugnut.Desktop.Tests.Headless;

public sealed class FrameTimingsTests
{
    [Fact]
    public void Percentiles_come_within_a_bucket_of_the_exact_ones_and_the_maximum_is_exact()
    {
        var timings = new FrameTimings();
        var random = new Random(3);
        var all = new List<double>();
        for (var i = 0; i < 100_000; i++)
        {
            // Mostly fast frames with a long tail, as a real run has.
            var ms = i % 97 == 0 ? 2 + (random.NextDouble() * 40) : 0.02 + (random.NextDouble() * 0.1);
            all.Add(ms);
            timings.RecordMilliseconds(ms);
        }

        all.Sort();
        var summary = timings.Summarise();
        Assert.Equal(100_000, timings.Count);
        Assert.Equal(all[^1], summary.Max);
        // Index 49,999 is the 50,000th sorted value. The reported figure may exceed it by up to
        // 1.2 percent but not fall below it.
        Assert.InRange(summary.P50, all[49_999], all[49_999] * 1.012);
        // Every 97th frame is slow, 1,031 in all, so the 99,000th value already lies in the slow
        // tail, as its 31st smallest.
        Assert.InRange(summary.P99, all[98_999], all[98_999] * 1.012);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(1e-9)]
    [InlineData(1e9)]
    public void Durations_beyond_either_end_are_kept_and_never_reported_above_the_maximum(double ms)
    {
        var timings = new FrameTimings();
        timings.RecordMilliseconds(ms);

        var summary = timings.Summarise();
        Assert.Equal(ms, summary.Max);
        // For a duration of 0 this range leaves only 0.
        Assert.InRange(summary.P50, 0, ms);
        Assert.InRange(summary.P99, summary.P50, ms);
    }

    [Fact]
    public void An_empty_run_reports_zeros()
    {
        Assert.Equal(new FrameMs(0, 0, 0), new FrameTimings().Summarise());
    }
}
