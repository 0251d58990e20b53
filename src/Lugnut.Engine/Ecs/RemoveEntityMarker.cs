namespace Lugnut.Engine.Ecs;

/// <summary>Tags an entity for removal at the end of the same frame's late phase.</summary>
public struct RemoveEntityMarker;
