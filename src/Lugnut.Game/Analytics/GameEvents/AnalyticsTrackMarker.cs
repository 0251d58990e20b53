namespace Lugnut.Game.Analytics.GameEvents;

/// <summary>On an upgrade whose level has changed this run: only marked upgrades are reported. Not saved.</summary>
public struct AnalyticsTrackMarker;
