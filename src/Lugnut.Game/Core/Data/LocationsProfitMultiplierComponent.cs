namespace Lugnut.Game.Core.Data;

/// <summary>The locations' profit multipliers of the "LocationsProfit" scheme, in its order.</summary>
public struct LocationsProfitMultiplierComponent
{
    public List<LocationsProfitMultiplier> items;
}
