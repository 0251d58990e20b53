using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Economy.Coins;

/// <summary>Put beside a widget binder that should show the average earnings.</summary>
public sealed class BindAverageEarning : MarkerProvider<BindAverageEarningsMarker>;
