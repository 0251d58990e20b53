using Lugnut.Engine.Ecs;
using Lugnut.Game.Core.Data;
using Lugnut.Game.Economy.Coins;

namespace Lugnut.Game.Economy.HardCurrency;

/// <summary>
/// Reads every item of "HardCurrencies" into the table (a repeated type is an error) and points every
/// balance widget of a known currency at that currency's balance.
/// </summary>
public sealed class HardCurrenciesInitializer(IBinderSourceSetter binders) : Initializer
{
    public override void OnAwake()
    {
        // Screens built before the world started made the balance widgets.
        World.Commit();
        ref var data = ref World.GetDirtyData();
        var table = new Dictionary<string, HardCurrencyInfo>(StringComparer.Ordinal);
        foreach (var (key, item) in data.GetScheme(HardCurrencyConstants.HARD_CURRENCIES).Items)
        {
            var type = item.StringVariables[HardCurrencyConstants.TYPE].Value;
            var name = item.StringVariables.TryGetValue(HardCurrencyConstants.NAME, out var named) ? named.Value : type;
            var icon = item.SpriteVariables.TryGetValue(HardCurrencyConstants.ICON, out var sprite) ? sprite.Name : string.Empty;
            if (!table.TryAdd(type, new HardCurrencyInfo(type, item.BigNumberVariables[HardCurrencyConstants.VALUE], icon, name)))
            {
                throw new InvalidOperationException($"Hard currency type '{type}' (item '{key}') is defined twice.");
            }
        }

        World.GetStash<HardCurrenciesComponent>().Add(World.CreateEntity()) = new HardCurrenciesComponent { currencies = table };

        var widgets = World.GetStash<HardCurrencyValueComponent>();
        foreach (var entity in World.Filter().With<HardCurrencyValueComponent>().Build())
        {
            ref var widget = ref widgets.Get(entity);
            if (table.TryGetValue(widget.type, out var currency))
            {
                // No binder named: the widget's own, on the same node.
                binders.TrySetSource(World, widget.valueBinder.IsNone ? entity : widget.valueBinder, currency.value);
            }
        }
    }
}
