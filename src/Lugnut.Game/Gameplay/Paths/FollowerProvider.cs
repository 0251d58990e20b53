using Lugnut.Engine.Animation;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Paths;

/// <summary>
/// Puts a <see cref="FollowerComponent"/> on a car's node. When the node first wakes, whatever was not
/// authored is filled from the car: its node, the animator on it, and the front-wheel steering nodes
/// found by name below it.
/// </summary>
public sealed class FollowerProvider : Provider<FollowerComponent>
{
    public const string LeftWheelName = "Wheel_fl_horizontalRotation";
    public const string RightWheelName = "Wheel_fr_horizontalRotation";

    public FollowerProvider()
    {
    }

    public FollowerProvider(FollowerComponent value)
        : base(value)
    {
    }

    public override void Awake()
    {
        var value = Value;
        var car = Node;
        value.transform ??= car;
        value.animator ??= car.GetBehaviour<AnimatorBehaviour>()?.Animator;
        value.leftWheel ??= car.FindInDescendants(LeftWheelName);
        value.rightWheel ??= car.FindInDescendants(RightWheelName);
        Value = value;
    }
}
