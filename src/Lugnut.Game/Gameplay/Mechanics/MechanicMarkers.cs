namespace Lugnut.Game.Gameplay.Mechanics;

/// <summary>From leaving the pool until the spawn animation has ended.</summary>
public struct SpawningMarker;

/// <summary>Going to rest or resting: not available for repairs.</summary>
public struct RestingMarker;

/// <summary>On a rest point a mechanic has reserved.</summary>
public struct IsBusyMarker;

/// <summary>The normal crew.</summary>
public struct TeamMarker;

/// <summary>The extra-workers booster crew.</summary>
public struct ExtraTeamMarker;

/// <summary>The fast-workers booster crew.</summary>
public struct FastTeamMarker;

/// <summary>A pool of normal mechanics.</summary>
public struct PlayerPoolMarker;

/// <summary>A pool of extra-team mechanics.</summary>
public struct ExtraPlayerPoolMarker;

/// <summary>A pool of fast-team mechanics.</summary>
public struct FastPlayerPoolMarker;

/// <summary>A pool of money pop-ups.</summary>
public struct IndicatorPoolMarker;
