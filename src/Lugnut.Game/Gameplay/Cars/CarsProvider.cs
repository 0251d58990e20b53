using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Cars;

/// <summary>Authors a bay on its node (give the node a <c>TransformProvider</c> too).</summary>
public sealed class CarsProvider : Provider<CarsComponent>
{
    public CarsProvider(CarsComponent value)
        : base(value)
    {
    }

    public override void Awake()
    {
        var value = Value;
        value.currentCarSkin ??= string.Empty;
        value.cars ??= [];
        Value = value;
    }
}
