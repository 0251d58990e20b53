namespace Lugnut.Engine.Animation;

/// <summary>An event as an animator delivers it: the state playing it and which loop of the clip it fell in.</summary>
public readonly struct AnimationEvent
{
    internal AnimationEvent(AnimatorState state, in AnimationEventDefinition definition, long cycle)
    {
        State = state;
        Name = definition.Name;
        NormalizedTime = definition.NormalizedTime;
        IntPayload = definition.IntPayload;
        StringPayload = definition.StringPayload;
        Cycle = cycle;
    }

    public AnimatorState State { get; }

    public string StateName => State.Name;

    public string Name { get; }

    /// <summary>The authored time within the clip, 0..1.</summary>
    public float NormalizedTime { get; }

    public int IntPayload { get; }

    public string? StringPayload { get; }

    /// <summary>Completed loops of the clip before this event: 0 the first time through.</summary>
    public long Cycle { get; }
}
