/*
 * Reduces a transition's test to a slot, a mode and a threshold, so bools, numbers and triggers
 * share one numeric comparison against an animator's current values.
 */
namespace Lugnut.Engine.Animation;

/// <summary>One test a transition makes on a parameter.</summary>
public readonly struct AnimatorCondition
{
    internal AnimatorCondition(AnimatorParameter parameter, int slot, AnimatorConditionMode mode, float threshold)
    {
        ParameterName = parameter.Name;
        ParameterId = parameter.Id;
        Slot = slot;
        Mode = mode;
        Threshold = threshold;
    }

    public string ParameterName { get; }

    public int ParameterId { get; }

    public AnimatorConditionMode Mode { get; }

    public float Threshold { get; }

    /// <summary>Index of the parameter in its controller, resolved when the controller is built.</summary>
    internal int Slot { get; }

    /// <summary>
    /// Only reads the value: a trigger is cleared when the transition begins, not when it is
    /// tested.
    /// </summary>
    internal bool IsMet(AnimatorParameters parameters)
    {
        var value = parameters.ValueAt(Slot);
        // Comparisons have no tolerance: Greater with threshold 3 fails at exactly 3, and
        // BoolEquals with threshold 0 is met by false.
        return Mode switch
        {
            AnimatorConditionMode.BoolEquals => value == Threshold,
            AnimatorConditionMode.Greater => value > Threshold,
            AnimatorConditionMode.Less => value < Threshold,
            AnimatorConditionMode.Equals => value == Threshold,
            AnimatorConditionMode.NotEquals => value != Threshold,
            AnimatorConditionMode.TriggerSet => value != 0,
            _ => false,
        };
    }
}
