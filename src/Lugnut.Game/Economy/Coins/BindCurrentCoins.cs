using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Economy.Coins;

/// <summary>Put beside a widget binder that should show the balance.</summary>
public sealed class BindCurrentCoins : MarkerProvider<BindCurrentCoinsMarker>;
