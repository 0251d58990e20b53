using System.Diagnostics;

namespace Lugnut.Desktop.Headless;

/// <summary>
/// World-step durations of a run as a log-scale histogram of fixed size, so a day-long run costs the
/// same few kilobytes as a minute and recording allocates nothing. Buckets are about 1 % wide; a
/// percentile is its bucket's upper edge (never above the exact maximum, which is kept aside).
/// </summary>
internal sealed class FrameTimings
{
    /// <summary>Buckets per doubling of the duration.</summary>
    private const int BucketsPerOctave = 64;

    /// <summary>The smallest resolved duration: 0.1 µs; anything shorter lands in the first bucket.</summary>
    private const double MinimumMs = 1e-4;

    /// <summary>32 octaves above the minimum reach about 430 s; anything longer lands in the last bucket.</summary>
    private const int Octaves = 32;

    private readonly long[] _counts = new long[(BucketsPerOctave * Octaves) + 1];
    private long _count;
    private double _maxMs;

    public long Count => _count;

    public void Record(long startTimestamp, long endTimestamp) =>
        RecordMilliseconds((endTimestamp - startTimestamp) * 1000.0 / Stopwatch.Frequency);

    public void RecordMilliseconds(double ms)
    {
        _counts[BucketOf(ms)]++;
        _count++;
        if (ms > _maxMs)
        {
            _maxMs = ms;
        }
    }

    public FrameMs Summarise() =>
        _count == 0 ? new FrameMs(0, 0, 0) : new FrameMs(Percentile(0.50), Percentile(0.99), _maxMs);

    /// <summary>Nearest rank: the upper edge of the bucket holding the rank-th shortest frame.</summary>
    private double Percentile(double p)
    {
        var rank = Math.Clamp((long)Math.Ceiling(p * _count), 1, _count);
        long seen = 0;
        for (var b = 0; b < _counts.Length; b++)
        {
            seen += _counts[b];
            if (seen >= rank)
            {
                return Math.Min(UpperEdge(b), _maxMs);
            }
        }

        return _maxMs;
    }

    private static int BucketOf(double ms)
    {
        if (!(ms > MinimumMs))
        {
            return 0;
        }

        var bucket = (int)Math.Ceiling(Math.Log2(ms / MinimumMs) * BucketsPerOctave);
        return Math.Min(bucket, BucketsPerOctave * Octaves);
    }

    private static double UpperEdge(int bucket) =>
        bucket >= BucketsPerOctave * Octaves ? double.MaxValue : MinimumMs * Math.Pow(2, (double)bucket / BucketsPerOctave);
}

internal sealed record FrameMs(double P50, double P99, double Max);
