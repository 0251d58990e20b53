/*
 * Times a burst of tweens from creation through their last frame, using one runner and clock that
 * live across calls, with the runner's recycling off or on.
 */
using BenchmarkDotNet.Attributes;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Tweening;

namespace Lugnut.Bench.Tweening;

/// <summary>Making 100 short tweens and running them to the end: what a burst of UI effects costs, with and without recycling.</summary>
[MemoryDiagnoser]
public class TweenCreationBenchmarks
{
    private const int Count = 100;

    private FrameClock _clock = null!;
    private TweenRunner _runner = null!;
    private Func<float> _get = null!;
    private Action<float> _set = null!;
    private float _value;

    [Params(false, true)]
    public bool Recycle { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _clock = new FrameClock();
        _runner = new TweenRunner((_, _) => { }, Recycle);
        // One pair of delegates serves all the tweens, so no closure is allocated per tween.
        _get = () => _value;
        _set = v => _value = v;
        Make_and_finish_100_tweens();
    }

    [Benchmark]
    public void Make_and_finish_100_tweens()
    {
        for (var i = 0; i < Count; i++)
        {
            _runner.To(_get, _set, 1f, 0.05f).SetEase(Ease.OutBack);
        }

        // Three frames add up to just 0.05 s, the tween's duration, where rounding could matter;
        // the fourth takes it to about 0.067 s.
        for (var i = 0; i < 4; i++)
        {
            _clock.Advance(1 / 60.0);
            _runner.Run(_clock);
        }
    }
}
