/*
 * Collects how long each world step took and reduces a run to its median, 99th percentile and
 * maximum in milliseconds. HeadlessRunner calls Record once per frame and Summarise after its
 * loop.
 */
using System.Diagnostics;

namespace Lugnut.Desktop.Headless;

/// <summary>World-step durations of a run, kept in a buffer sized up front so recording allocates nothing.</summary>
internal sealed class FrameTimings(int expectedFrames)
{
    /// <summary>
    /// At least 16 slots, even for an estimate of zero, so the doubling in Record can grow the
    /// buffer.
    /// </summary>
    private double[] _milliseconds = new double[Math.Max(16, expectedFrames)];
    private int _count;

    public int Count => _count;

    public void Record(long startTimestamp, long endTimestamp)
    {
        if (_count == _milliseconds.Length)
        {
            Array.Resize(ref _milliseconds, _count * 2);
        }

        _milliseconds[_count++] = (endTimestamp - startTimestamp) * 1000.0 / Stopwatch.Frequency;
    }

    public FrameMs Summarise()
    {
        if (_count == 0)
        {
            return new FrameMs(0, 0, 0);
        }

        // Sorts a copy of the filled part only: unused slots hold zeros that would drag the
        // percentiles down.
        var sorted = _milliseconds.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        return new FrameMs(Percentile(sorted, 0.50), Percentile(sorted, 0.99), sorted[^1]);
    }

    /// <summary>Nearest-rank percentile.</summary>
    private static double Percentile(double[] sorted, double p)
    {
        // For 150 samples and p = 0.99, the rank is ceil(148.5) = 149, which is index 148.
        var rank = (int)Math.Ceiling(p * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}

internal sealed record FrameMs(double P50, double P99, double Max);
