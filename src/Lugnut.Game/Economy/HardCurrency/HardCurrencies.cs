using Lugnut.Engine.Ecs;

namespace Lugnut.Game.Economy.HardCurrency;

/// <summary>A reader's handle on the hard-currency table: build once, look up by type without allocating.</summary>
public sealed class HardCurrencies(World world)
{
    private readonly Filter _tables = world.Filter().With<HardCurrenciesComponent>().Build();
    private readonly Stash<HardCurrenciesComponent> _components = world.GetStash<HardCurrenciesComponent>();

    public bool TryGet(string type, out HardCurrencyInfo info)
    {
        if (!_tables.IsEmpty && _components.Get(_tables.First()).currencies.TryGetValue(type, out var found))
        {
            info = found;
            return true;
        }

        info = null!;
        return false;
    }

    /// <summary>Every currency, for read-outs; empty before the initializer ran.</summary>
    public IEnumerable<HardCurrencyInfo> All => _tables.IsEmpty ? [] : _components.Get(_tables.First()).currencies.Values;
}
