using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Economy.HardCurrency;

/// <summary>
/// Marks a balance widget in a scene: which currency it shows. Its binder is the one on the same node
/// unless another entity is named (the set-up takes the widget's own entity when none is).
/// </summary>
public sealed class HardCurrencyValueProvider(string type) : Provider<HardCurrencyValueComponent>(new HardCurrencyValueComponent { type = type });
