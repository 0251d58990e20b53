namespace Lugnut.Engine.Tweening;

public sealed partial class TweenRunner
{
    /// <summary>Whether a running or paused root tween has this id (children of sequences are not searched).</summary>
    public bool IsTweening(int id)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            if (IsRootWithId(_active[i], id))
            {
                return true;
            }
        }

        for (var i = 0; i < _added.Count; i++)
        {
            if (IsRootWithId(_added[i], id))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Jumps <paramref name="tween"/> to its end value and finishes it; OnComplete fires when <paramref name="withCallbacks"/>.</summary>
    /// <returns>False when it had already finished or been killed.</returns>
    public bool Complete(Tween tween, bool withCallbacks = true)
    {
        // A callback fired on the way to the end may complete the tween again: it is already going.
        if (!CheckControllable(tween) || tween.IsCompleting)
        {
            return false;
        }

        tween.IsCompleting = true;
        try
        {
            tween.GotoEnd(withCallbacks);
            if (tween.State == TweenState.Active)
            {
                tween.State = TweenState.Finished;
            }
        }
        catch (Exception ex)
        {
            Fail(tween, ex);
        }
        finally
        {
            tween.IsCompleting = false;
        }

        return true;
    }

    /// <summary>Completes every root tween with this id; returns how many.</summary>
    public int Complete(int id, bool withCallbacks = true) => ForEach(Match.Id, id, null, Operation.Complete, withCallbacks);

    /// <summary>Stops <paramref name="tween"/> where it is; with <paramref name="complete"/> it is completed instead.</summary>
    /// <returns>False when it had already finished or been killed.</returns>
    public bool Kill(Tween tween, bool complete = false)
    {
        if (complete)
        {
            return Complete(tween, withCallbacks: true);
        }

        if (!CheckControllable(tween))
        {
            return false;
        }

        tween.State = TweenState.Killed;
        return true;
    }

    /// <summary>Kills every root tween with this id; returns how many.</summary>
    public int Kill(int id, bool complete = false) => ForEach(Match.Id, id, null, complete ? Operation.Complete : Operation.Kill, true);

    /// <summary>Kills every root tween whose <see cref="Tween.Target"/> is <paramref name="target"/>; returns how many.</summary>
    public int KillTarget(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return ForEach(Match.Target, 0, target, complete ? Operation.Complete : Operation.Kill, true);
    }

    /// <summary>Kills every tween; returns how many.</summary>
    public int KillAll(bool complete = false) => ForEach(Match.All, 0, null, complete ? Operation.Complete : Operation.Kill, true);

    /// <summary>Pauses every root tween with this id; returns how many.</summary>
    public int Pause(int id) => ForEach(Match.Id, id, null, Operation.Pause, false);

    /// <summary>Resumes every root tween with this id; returns how many.</summary>
    public int Play(int id) => ForEach(Match.Id, id, null, Operation.Play, false);

    public int PauseAll() => ForEach(Match.All, 0, null, Operation.Pause, false);

    public int PlayAll() => ForEach(Match.All, 0, null, Operation.Play, false);

    private static bool IsRootWithId(Tween tween, int id) =>
        tween.State == TweenState.Active && tween.Parent is null && tween.Id == id;

    private bool CheckControllable(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Runner != this)
        {
            throw new ArgumentException("The tween belongs to another runner.", nameof(tween));
        }

        if (tween.Parent is not null)
        {
            throw new InvalidOperationException("A tween inside a sequence is controlled through its sequence.");
        }

        return tween.State == TweenState.Active;
    }

    // Callbacks fired by completing may make tweens, so both lists are walked by their counts at the
    // start: a tween made meanwhile is not touched by the call that made it.
    private int ForEach(Match match, int id, object? target, Operation operation, bool withCallbacks)
    {
        var count = 0;
        var activeCount = _active.Count;
        var addedCount = _added.Count;
        for (var i = 0; i < activeCount; i++)
        {
            count += Apply(_active[i], match, id, target, operation, withCallbacks);
        }

        for (var i = 0; i < addedCount; i++)
        {
            count += Apply(_added[i], match, id, target, operation, withCallbacks);
        }

        return count;
    }

    private int Apply(Tween tween, Match match, int id, object? target, Operation operation, bool withCallbacks)
    {
        if (tween.State != TweenState.Active || tween.Parent is not null)
        {
            return 0;
        }

        var matches = match switch
        {
            Match.Id => tween.Id == id,
            Match.Target => ReferenceEquals(tween.Target, target),
            _ => true,
        };
        if (!matches)
        {
            return 0;
        }

        switch (operation)
        {
            case Operation.Kill:
                tween.State = TweenState.Killed;
                break;
            case Operation.Complete:
                Complete(tween, withCallbacks);
                break;
            case Operation.Pause:
                tween.Pause();
                break;
            default:
                tween.Play();
                break;
        }

        return 1;
    }

    private enum Match
    {
        Id,
        Target,
        All,
    }

    private enum Operation
    {
        Kill,
        Complete,
        Pause,
        Play,
    }
}
