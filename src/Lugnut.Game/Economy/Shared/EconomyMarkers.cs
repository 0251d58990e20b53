namespace Lugnut.Game.Economy.Shared;

/// <summary>On the per-location entities (coins, upgrade and screen set-up data) of the current location.</summary>
public struct CurrentDataMarker;

/// <summary>On a location's set-up entity once its screens have been built; they are built once and reused.</summary>
public struct UiGeneratedMarker;

/// <summary>On the active location's entity.</summary>
public struct IsActiveMarker;
