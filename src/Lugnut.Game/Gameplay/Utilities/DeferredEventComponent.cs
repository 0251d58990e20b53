using Lugnut.Engine.Globals;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Utilities;

/// <summary>
/// An event published <see cref="delay"/> seconds of game time after its trigger. A second trigger during
/// the countdown starts it over (one publication); someone else publishing the event meanwhile ends it.
/// </summary>
public struct DeferredEventComponent
{
    public GlobalEventBase? trigger;

    public float delay;

    public GlobalEvent deferredEvent;

    /// <summary>Publish in the frame the countdown ends rather than for the next frame.</summary>
    public bool inCurrentFrame;

    /// <summary>Seconds left.</summary>
    public float currentDelay;

    /// <summary>Nothing is pending.</summary>
    public bool isPublished;
}

/// <summary>Puts a <see cref="DeferredEventComponent"/> on its node's entity.</summary>
public sealed class DeferredEventProvider(DeferredEventComponent value) : Provider<DeferredEventComponent>(value);
