namespace Lugnut.Game.Gameplay.Paths;

/// <summary>The follower's owner has stopped it: it keeps its place and speeds but does not move.</summary>
public struct DisableFollowerMarker;
