using Lugnut.Engine.Ecs;

namespace Lugnut.Game.Economy.Coins;

/// <summary>
/// A coins panel's binder entities: the balance, the average earnings (the economy's internal rate, kept
/// for tools and the tooltip) and what the player earned in the last minute (what the panel shows).
/// </summary>
public struct CoinsPanelComponent
{
    public Entity coins;
    public Entity currencyAverage;
    public Entity earnedPerMinute;
}
