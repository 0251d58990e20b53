namespace Lugnut.Engine.Animation;

/// <summary>An authored event at a normalised time (0..1) of a state's clip, with an optional payload.</summary>
public readonly record struct AnimationEventDefinition(float NormalizedTime, string Name, int IntPayload, string? StringPayload);
