/*
 * Times a single runner frame over the same number of float tweens, either loose or grouped ten to
 * a sequence. Each benchmark has its own setup, which creates a clock and runner, adds endlessly
 * looping tweens and runs a few frames before timing starts. Both benchmarks then advance the
 * clock and run the runner once per call.
 */
using BenchmarkDotNet.Attributes;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Tweening;

namespace Lugnut.Bench.Tweening;

/// <summary>One frame of the tween runner with a thousand float tweens playing, loose or in sequences.</summary>
[MemoryDiagnoser]
public class TweenRunnerBenchmarks
{
    private const int TweenCount = 1000;
    private const double Frame = 1 / 60.0;

    private readonly float[] _values = new float[TweenCount];
    private FrameClock _clock = null!;
    private TweenRunner _runner = null!;

    [GlobalSetup(Target = nameof(Run_1000_float_tweens))]
    public void SetupLoose()
    {
        Begin();
        for (var i = 0; i < TweenCount; i++)
        {
            // Each lambda needs its own copy, since a captured loop variable would be shared and
            // end at TweenCount, outside the array.
            var index = i;
            _runner.To(() => _values[index], v => _values[index] = v, 100f, 1f + (i % 7 * 0.1f)).SetLoops(-1, LoopType.Yoyo);
        }

        WarmUp();
    }

    [GlobalSetup(Target = nameof(Run_100_sequences_of_10_float_tweens))]
    public void SetupSequences()
    {
        Begin();
        for (var s = 0; s < TweenCount / 10; s++)
        {
            var sequence = _runner.Sequence();
            for (var i = 0; i < 10; i++)
            {
                var index = (s * 10) + i;
                var tween = _runner.To(() => _values[index], v => _values[index] = v, 100f, 0.2f + (i % 3 * 0.1f));
                // Even tweens are appended and odd ones joined, so ten tweens make five pairs; the
                // first pair lasts 0.2 s and 0.3 s.
                if (i % 2 == 0)
                {
                    sequence.Append(tween);
                }
                else
                {
                    sequence.Join(tween);
                }
            }

            sequence.SetLoops(-1, LoopType.Yoyo);
        }

        WarmUp();
    }

    [Benchmark]
    public void Run_1000_float_tweens() => Step();

    [Benchmark]
    public void Run_100_sequences_of_10_float_tweens() => Step();

    private void Begin()
    {
        _clock = new FrameClock();
        _runner = new TweenRunner((_, _) => { });
    }

    private void WarmUp()
    {
        // Ten frames cover about 0.17 s, less than the shortest duration of 0.2 s.
        for (var i = 0; i < 10; i++)
        {
            Step();
        }
    }

    private void Step()
    {
        _clock.Advance(Frame);
        _runner.Run(_clock);
    }
}
