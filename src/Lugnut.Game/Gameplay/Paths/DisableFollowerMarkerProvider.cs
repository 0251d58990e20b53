using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Paths;

/// <summary>
/// Makes a car start stopped; its owner starts it through the follower events. The marker is not
/// toggled by switching this provider: that is the events' job.
/// </summary>
public sealed class DisableFollowerMarkerProvider : MarkerProvider<DisableFollowerMarker>;
