namespace Lugnut.Game.Boosters;

/// <summary>The one boost entity; it carries a marker per running effect.</summary>
public struct BoostMarker;

public struct GainX2BoostMarker;

public struct SpeedX2BoostMarker;

public struct XpX2BoostMarker;

public struct AutoTapBoostMarker;
