namespace Lugnut.Game.Core.Data;

/// <summary>Names read from the "LocationsProfit" scheme: one item per location with its profit multiplier.</summary>
public static class LocationsProfitConstants
{
    public const string SCHEME = "LocationsProfit";
    public const string NAME = "Name";
    public const string MULTIPLIER = "Multiplier";
}
