using Lugnut.Engine.Runtime;
using Lugnut.Engine.Timing;

namespace Lugnut.Engine.Animation;

/// <summary>
/// Updates every added animator once per frame with the scaled step, or the unscaled one for
/// animators that ask for it. A node adapter adds an animator when its node wakes and removes it
/// when the node is destroyed.
/// </summary>
public sealed class AnimatorStep : IFrameStep
{
    private readonly List<Animator?> _animators = [];
    private bool _running;
    private bool _hasHoles;

    public int Count { get; private set; }

    /// <summary>Adds an animator; false when it is there already. Added during a run, it starts next frame.</summary>
    public bool Add(Animator animator)
    {
        ArgumentNullException.ThrowIfNull(animator);
        if (_animators.Contains(animator))
        {
            return false;
        }

        _animators.Add(animator);
        Count++;
        return true;
    }

    /// <summary>Removes an animator; safe from an event handler during a run.</summary>
    public bool Remove(Animator animator)
    {
        ArgumentNullException.ThrowIfNull(animator);
        var index = _animators.IndexOf(animator);
        if (index < 0)
        {
            return false;
        }

        if (_running)
        {
            // Keep indices stable under the running loop; the hole is closed when it ends.
            _animators[index] = null;
            _hasHoles = true;
        }
        else
        {
            _animators.RemoveAt(index);
        }

        Count--;
        return true;
    }

    public void Run(IFrameTime time)
    {
        _running = true;
        try
        {
            var count = _animators.Count;
            for (var i = 0; i < count; i++)
            {
                var animator = _animators[i];
                animator?.Update(animator.UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime);
            }
        }
        finally
        {
            _running = false;
            if (_hasHoles)
            {
                _hasHoles = false;
                _animators.RemoveAll(static a => a is null);
            }
        }
    }
}
