namespace Lugnut.Engine.Animation;

/// <summary>
/// A move to <see cref="Destination"/> when every condition holds and, with an exit time, once the
/// state has played that far (total normalised time: 2 on a loop means two passes).
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(
        AnimatorState? source,
        AnimatorState destination,
        AnimatorCondition[] conditions,
        float? exitTime,
        float blendDuration,
        float offset,
        bool canTransitionToSelf)
    {
        Source = source;
        Destination = destination;
        ConditionArray = conditions;
        Conditions = Array.AsReadOnly(conditions);
        ExitTime = exitTime;
        BlendDuration = blendDuration;
        Offset = offset;
        CanTransitionToSelf = canTransitionToSelf;
    }

    /// <summary>The state it leaves; null for an any-state transition.</summary>
    public AnimatorState? Source { get; }

    public bool IsAnyState => Source is null;

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    /// <summary>Normalised time the source must reach first, if any.</summary>
    public float? ExitTime { get; }

    /// <summary>Seconds (of animator time) the previous state keeps blending out.</summary>
    public float BlendDuration { get; }

    /// <summary>Normalised time the destination starts at.</summary>
    public float Offset { get; }

    /// <summary>For any-state transitions: whether it may restart the state already playing.</summary>
    public bool CanTransitionToSelf { get; }

    internal AnimatorCondition[] ConditionArray { get; }

    internal bool ConditionsMet(AnimatorParameters parameters)
    {
        var conditions = ConditionArray;
        for (var i = 0; i < conditions.Length; i++)
        {
            if (!conditions[i].IsMet(parameters))
            {
                return false;
            }
        }

        return true;
    }

    internal void ConsumeTriggers(AnimatorParameters parameters)
    {
        var conditions = ConditionArray;
        for (var i = 0; i < conditions.Length; i++)
        {
            if (conditions[i].Mode == AnimatorConditionMode.TriggerSet)
            {
                parameters.ClearAt(conditions[i].Slot);
            }
        }
    }

    public override string ToString() => $"{Source?.Name ?? "Any State"} -> {Destination.Name}";
}
