using Lugnut.Engine.Tweening;

namespace Lugnut.Game.Gameplay.Repairs;

/// <summary>
/// The pitch each running lift turns its car to, by the lift's tween: the runner can tell whether a
/// tween with an id is running but not where it is going, and a second lift composes with that target.
/// </summary>
internal sealed class LiftTargets
{
    private readonly List<(Tween Tween, int Id, float PitchTarget)> _lifts = [];

    public void Add(Tween tween, int id, float pitchTarget)
    {
        // A recycling runner may hand a finished lift's tween object to a new lift: the old entry goes.
        Prune();
        for (var i = _lifts.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_lifts[i].Tween, tween))
            {
                _lifts.RemoveAt(i);
            }
        }

        _lifts.Add((tween, id, pitchTarget));
    }

    /// <summary>The target pitch of the earliest running lift with <paramref name="id"/>, or null.</summary>
    public float? RunningTarget(int id)
    {
        Prune();
        foreach (var (_, liftId, pitch) in _lifts)
        {
            if (liftId == id)
            {
                return pitch;
            }
        }

        return null;
    }

    private void Prune() => _lifts.RemoveAll(l => !l.Tween.IsActive || l.Tween.Id != l.Id);
}
