namespace Lugnut.Game.Economy.Coins;

/// <summary>The widget binder on this entity shows the current wallet's average earnings.</summary>
public struct BindAverageEarningsMarker;
