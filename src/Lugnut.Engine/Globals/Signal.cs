namespace Lugnut.Engine.Globals;

/// <summary>The payload of an event that carries nothing.</summary>
public readonly record struct Signal;
