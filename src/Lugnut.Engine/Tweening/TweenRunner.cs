using Lugnut.Engine.Runtime;
using Lugnut.Engine.Timing;

namespace Lugnut.Engine.Tweening;

/// <summary>
/// Owns and advances tweens, once per frame as an engine runtime step.
/// </summary>
/// <remarks>
/// A tween made since the last <see cref="Run"/> (by game code, or by a callback inside a run)
/// first moves on the next run, by that run's delta: a tween made in a callback does not also
/// take the rest of the frame it was made in. Tweens run in the order they were made, so a later
/// tween on the same value wins. Exceptions thrown by a tween's target, guard or callbacks kill that
/// tween (its whole sequence, if nested) and go to the error callback; the other tweens run on.
/// A run allocates nothing. Making a tween allocates its object unless the runner recycles
/// finished ones; the transform shortcuts allocate their adapters once per transform.
/// </remarks>
public sealed partial class TweenRunner : IFrameStep
{
    private readonly Action<Tween, Exception> _onError;
    private readonly TweenPool? _pool;
    private readonly List<Tween> _added = [];
    private readonly List<Tween> _active = [];
    private bool _running;

    /// <param name="onError">
    /// Receives each tween killed by an exception, and the exception; the host wires it to the engine
    /// log. It must not throw.
    /// </param>
    /// <param name="recycleTweens">
    /// Reuse finished tween objects for new tweens, so making tweens stops allocating once the pool
    /// is warm. Code must then drop its references to a tween once it is finished or killed: a kept
    /// reference may by then point at an unrelated tween.
    /// </param>
    public TweenRunner(Action<Tween, Exception> onError, bool recycleTweens = false)
    {
        ArgumentNullException.ThrowIfNull(onError);
        _onError = onError;
        _pool = recycleTweens ? new TweenPool() : null;
    }

    /// <summary>The ease given to new tweens (sequences and delayed calls are linear). OutQuad unless changed.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens not yet finished or killed, sequences counted once (their children not).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            CountActive(_active, ref count);
            CountActive(_added, ref count);
            return count;
        }
    }

    /// <summary>Advances every playing tween by the frame's scaled, or for unscaled tweens real, delta.</summary>
    public void Run(IFrameTime time)
    {
        ArgumentNullException.ThrowIfNull(time);
        if (_running)
        {
            throw new InvalidOperationException("The tween runner is already running this frame.");
        }

        _running = true;
        try
        {
            for (var i = 0; i < _added.Count; i++)
            {
                _active.Add(_added[i]);
            }

            _added.Clear();

            double scaled = time.DeltaTime;
            double unscaled = time.UnscaledDeltaTime;

            // Tweens made during this loop go to _added, so the count holds.
            for (var i = 0; i < _active.Count; i++)
            {
                var tween = _active[i];
                if (tween.State != TweenState.Active || tween.Parent is not null || tween.IsPaused)
                {
                    continue;
                }

                var delta = tween.IsUnscaled ? unscaled : scaled;
                if (delta > 0)
                {
                    Advance(tween, delta);
                }
            }
        }
        finally
        {
            _running = false;
            Compact();
        }
    }

    internal DelayTween CreateCall(double seconds)
    {
        var call = Create<DelayTween>(seconds);
        call.UseEase(Ease.Linear, null);
        return call;
    }

    private static void CountActive(List<Tween> tweens, ref int count)
    {
        for (var i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.State == TweenState.Active && tween.Parent is null)
            {
                count++;
            }
        }
    }

    private void Advance(Tween tween, double delta)
    {
        try
        {
            tween.Goto(tween.Elapsed + delta, callbacks: true);
            if (tween.State == TweenState.Active && tween.IsComplete)
            {
                tween.State = TweenState.Finished;
            }
        }
        catch (Exception ex)
        {
            Fail(tween, ex);
        }
    }

    private void Fail(Tween root, Exception ex)
    {
        root.State = TweenState.Killed;
        _onError(root, ex);
    }

    /// <summary>
    /// Puts <paramref name="perKind"/> new tweens of every kind in the recycling pool (nothing without
    /// recycling), so play makes no tween until more than that many of one kind run at once.
    /// </summary>
    public void Reserve(int perKind)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(perKind);
        if (_pool is null)
        {
            return;
        }

        for (var i = 0; i < perKind; i++)
        {
            _pool.Return(new DelayTween());
            _pool.Return(new Sequence());
            _pool.Return(new FadeTween());
            _pool.Return(new JumpTween());
            _pool.Return(new ValueTween<float, FloatMath>());
            _pool.Return(new ValueTween<float, UnitFloatMath>());
            _pool.Return(new ValueTween<System.Numerics.Vector2, Vector2Math>());
            _pool.Return(new ValueTween<System.Numerics.Vector3, Vector3Math>());
            _pool.Return(new ValueTween<System.Numerics.Vector4, Vector4Math>());
            _pool.Return(new ValueTween<System.Numerics.Quaternion, QuaternionMath>());
            _pool.Return(new PunchTween<float, FloatMath>());
            _pool.Return(new PunchTween<System.Numerics.Vector2, Vector2Math>());
            _pool.Return(new PunchTween<System.Numerics.Vector3, Vector3Math>());
        }
    }

    // Drops finished, killed and nested tweens, keeping the order of the rest.
    private void Compact()
    {
        var kept = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var tween = _active[i];
            if (tween.Parent is not null)
            {
                continue;
            }

            if (tween.State == TweenState.Active)
            {
                _active[kept++] = tween;
            }
            else
            {
                Recycle(tween);
            }
        }

        _active.RemoveRange(kept, _active.Count - kept);
    }

    private void Recycle(Tween tween)
    {
        if (_pool is null)
        {
            return;
        }

        if (tween is Sequence sequence)
        {
            var children = sequence.Children;
            for (var i = 0; i < children.Count; i++)
            {
                Recycle(children[i]);
            }
        }

        tween.Reset();
        _pool.Return(tween);
    }

    private T Create<T>(double seconds)
        where T : Tween, new()
    {
        var tween = _pool?.TryRent<T>() ?? new T();
        tween.Init(this, seconds, DefaultEase);
        _added.Add(tween);
        return tween;
    }

    private Sequence CreateSequence()
    {
        var sequence = _pool?.TryRent<Sequence>() ?? new Sequence();
        sequence.Init(this, 0, Ease.Linear);
        _added.Add(sequence);
        return sequence;
    }

    private static void CheckDuration(float seconds, string name)
    {
        if (!(seconds >= 0) || float.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(name, seconds, "A duration is a finite number of seconds, 0 or more.");
        }
    }
}
