namespace Lugnut.Game.Economy.HardCurrency;

/// <summary>Every hard currency by type name (one entity).</summary>
public struct HardCurrenciesComponent
{
    public Dictionary<string, HardCurrencyInfo> currencies;
}
