using Lugnut.Engine.Animation;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Cars;

/// <summary>
/// Authors a car object's <see cref="CarMovementComponent"/>; what is not authored is taken from the
/// node when it first wakes: the node itself and the animator on it.
/// </summary>
public sealed class CarMovementProvider : Provider<CarMovementComponent>
{
    public CarMovementProvider()
    {
    }

    public CarMovementProvider(CarMovementComponent value)
        : base(value)
    {
    }

    public override void Awake()
    {
        var value = Value;
        value.car ??= Node;
        value.carAnimator ??= Node.GetBehaviour<AnimatorBehaviour>()?.Animator;
        Value = value;
    }
}
