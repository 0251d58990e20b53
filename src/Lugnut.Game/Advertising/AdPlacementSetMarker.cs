namespace Lugnut.Game.Advertising;

/// <summary>An ad button whose placement has been taken from the window it sits on.</summary>
public struct AdPlacementSetMarker;
