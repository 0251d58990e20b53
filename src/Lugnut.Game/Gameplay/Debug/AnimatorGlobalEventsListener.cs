using Lugnut.Engine.Animation;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Tweening;

namespace Lugnut.Game.Gameplay.Debug;

/// <summary>
/// Drives an animator from global events: when an item's event fires (after its delay, which does not hold
/// up the frame), sets its bool to true, or else fires its trigger, or else plays its state.
/// Subscribed from creation until destruction.
/// </summary>
public sealed class AnimatorGlobalEventsListener(TweenRunner tweens) : NodeBehaviour
{
    public List<EventParameterInfo> parameterItems = [];

    public Animator? animator;

    public List<IDisposable> disposables = [];

    private readonly Dictionary<EventParameterInfo, Action> _delayedApply = new(ReferenceEqualityComparer.Instance);

    public override void Awake()
    {
        animator ??= Node.GetBehaviourInChildren<AnimatorBehaviour>(includeInactive: true)?.Animator;
        foreach (var item in parameterItems)
        {
            if (item.trigger is { } trigger)
            {
                disposables.Add(trigger.Subscribe(_ => OnTrigger(item)));
            }
        }
    }

    public override void OnDestroy()
    {
        foreach (var subscription in disposables)
        {
            subscription.Dispose();
        }

        disposables.Clear();
    }

    private void OnTrigger(EventParameterInfo item)
    {
        if (item.delay > 0)
        {
            if (!_delayedApply.TryGetValue(item, out var apply))
            {
                // One callback per item, made the first time it fires: the events repeat all game long.
                apply = () => Apply(item);
                _delayedApply.Add(item, apply);
            }

            tweens.DelayedCall(item.delay / 1000f, apply);
        }
        else
        {
            Apply(item);
        }
    }

    /// <summary>The item's effect on the animator, now.</summary>
    public void Apply(EventParameterInfo item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (animator is not { } target)
        {
            return;
        }

        if (!string.IsNullOrEmpty(item.animatorBoolName))
        {
            target.Parameters.SetBool(item.animatorBoolName, true);
        }
        else if (!string.IsNullOrEmpty(item.animatorTriggerName))
        {
            target.Parameters.SetTrigger(item.animatorTriggerName);
        }
        else if (!string.IsNullOrEmpty(item.animatorStateName))
        {
            target.Play(item.animatorStateName);
        }
    }
}
