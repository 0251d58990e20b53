using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Cars;

/// <summary>
/// Authors a car's repair list. The list and its breakages are shared with every copy of the component,
/// so the clones and flags set on them survive the node turning off and on.
/// </summary>
public sealed class CarBreakagesListProvider : Provider<CarBreakagesListComponent>
{
    public CarBreakagesListProvider(List<CarBreakage> breakages)
        : base(new CarBreakagesListComponent { carBreakages = breakages ?? throw new ArgumentNullException(nameof(breakages)) })
    {
    }

    /// <summary>Keeps the number given at set-up for the next time the node turns on.</summary>
    public override void OnDisable()
    {
        if (HasComponent)
        {
            Value = Component;
        }
    }
}
