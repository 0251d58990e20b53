namespace Lugnut.Engine.Animation;

/// <summary>Conditions and timing of one transition while its controller is being built.</summary>
public sealed class AnimatorTransitionBuilder
{
    internal AnimatorTransitionBuilder(string? from, string to)
    {
        From = from;
        To = to;
    }

    internal string? From { get; }

    internal string To { get; }

    internal List<(string Parameter, AnimatorConditionMode Mode, float Threshold)> Conditions { get; } = [];

    internal float? ExitTimeValue { get; private set; }

    internal float BlendSeconds { get; private set; }

    internal float OffsetValue { get; private set; }

    internal bool ToSelf { get; private set; }

    public AnimatorTransitionBuilder WhenBool(string parameter, bool value) =>
        When(parameter, AnimatorConditionMode.BoolEquals, value ? 1 : 0);

    public AnimatorTransitionBuilder WhenGreater(string parameter, float threshold) =>
        When(parameter, AnimatorConditionMode.Greater, threshold);

    public AnimatorTransitionBuilder WhenLess(string parameter, float threshold) =>
        When(parameter, AnimatorConditionMode.Less, threshold);

    public AnimatorTransitionBuilder WhenEquals(string parameter, float value) =>
        When(parameter, AnimatorConditionMode.Equals, value);

    public AnimatorTransitionBuilder WhenNotEquals(string parameter, float value) =>
        When(parameter, AnimatorConditionMode.NotEquals, value);

    /// <summary>Fires on the trigger and clears it.</summary>
    public AnimatorTransitionBuilder WhenTrigger(string parameter) =>
        When(parameter, AnimatorConditionMode.TriggerSet, 1);

    /// <summary>The source state must have played this far (total normalised time) first.</summary>
    public AnimatorTransitionBuilder ExitTime(float normalizedTime)
    {
        ExitTimeValue = normalizedTime;
        return this;
    }

    /// <summary>Seconds the state being left keeps blending out; 0 cuts at once.</summary>
    public AnimatorTransitionBuilder Blend(float seconds)
    {
        BlendSeconds = seconds;
        return this;
    }

    /// <summary>Normalised time the destination starts at.</summary>
    public AnimatorTransitionBuilder Offset(float normalizedTime)
    {
        OffsetValue = normalizedTime;
        return this;
    }

    /// <summary>Lets an any-state transition restart the state already playing.</summary>
    public AnimatorTransitionBuilder CanTransitionToSelf(bool allowed = true)
    {
        ToSelf = allowed;
        return this;
    }

    private AnimatorTransitionBuilder When(string parameter, AnimatorConditionMode mode, float threshold)
    {
        Conditions.Add((parameter, mode, threshold));
        return this;
    }
}
