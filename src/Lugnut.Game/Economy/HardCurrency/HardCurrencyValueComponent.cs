using Lugnut.Engine.Ecs;

namespace Lugnut.Game.Economy.HardCurrency;

/// <summary>A balance widget: which currency it shows, and the entity of the binder that shows it.</summary>
public struct HardCurrencyValueComponent
{
    public string type;

    public Entity valueBinder;
}
