using Lugnut.Engine.Ecs;

namespace Lugnut.Game.Economy.Coins;

/// <summary>A coins panel's two binder entities: the balance and the average earnings.</summary>
public struct CoinsPanelComponent
{
    public Entity coins;
    public Entity currencyAverage;
}
