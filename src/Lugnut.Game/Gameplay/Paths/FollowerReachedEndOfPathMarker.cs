namespace Lugnut.Game.Gameplay.Paths;

/// <summary>The follower has passed the last point of its path; its owner rebinds it and removes this to drive on.</summary>
public struct FollowerReachedEndOfPathMarker;
