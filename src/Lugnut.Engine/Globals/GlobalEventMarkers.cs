namespace Lugnut.Engine.Globals;

/// <summary>Carried by every global's own entity.</summary>
public struct GlobalEventMarker;

/// <summary>Carried by a global's entity while the global is published this frame.</summary>
public struct GlobalEventPublishedMarker;

/// <summary>On a global's entity: the global itself, for systems that walk globals by filter.</summary>
public struct GlobalEventComponent
{
    public GlobalEventBase global;

    /// <summary>The text form of the last published value of this frame.</summary>
    public readonly string LastToString() => global.LastToString();
}
