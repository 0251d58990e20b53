namespace Lugnut.Engine.Animation;

/// <summary>A state of a controller: the clip it plays, how fast, its events and the transitions out of it.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(
        int index,
        string name,
        string clipName,
        float length,
        bool loop,
        float speed,
        AnimatorParameter? speedParameter,
        int speedSlot,
        AnimationEventDefinition[] events)
    {
        Index = index;
        Name = name;
        ClipName = clipName;
        Length = length;
        Loop = loop;
        Speed = speed;
        SpeedParameter = speedParameter;
        SpeedSlot = speedSlot;
        EventArray = events;
        Events = Array.AsReadOnly(events);
    }

    /// <summary>Position in <see cref="AnimatorController.States"/>.</summary>
    public int Index { get; }

    public string Name { get; }

    public string ClipName { get; }

    /// <summary>Seconds one pass of the clip takes at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Fixed speed multiplier of this state.</summary>
    public float Speed { get; }

    /// <summary>Float parameter that also multiplies the speed (a negative value counts as 0), if any.</summary>
    public AnimatorParameter? SpeedParameter { get; }

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEventDefinition> Events { get; }

    /// <summary>Transitions out of this state, tried in order after the controller's any-state list.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions { get; private set; } = Array.Empty<AnimatorTransition>();

    internal int SpeedSlot { get; }

    internal AnimationEventDefinition[] EventArray { get; }

    internal AnimatorTransition[] TransitionArray { get; private set; } = [];

    /// <summary>Set once by the builder, after every state exists for the transitions to point at.</summary>
    internal void SetTransitions(AnimatorTransition[] transitions)
    {
        TransitionArray = transitions;
        Transitions = Array.AsReadOnly(transitions);
    }

    /// <summary>Current speed multiplier: the fixed one times the speed parameter.</summary>
    internal double SpeedIn(AnimatorParameters parameters) =>
        SpeedSlot < 0 ? Speed : Speed * Math.Max(0, parameters.ValueAt(SpeedSlot));

    /// <summary>Where in the clip a total normalised time falls: wrapped for a loop, held at the end otherwise.</summary>
    internal float ClipTimeAt(double normalizedTime) =>
        Loop ? (float)(normalizedTime - Math.Floor(normalizedTime)) : (float)Math.Min(normalizedTime, 1);

    public override string ToString() => Name;
}
