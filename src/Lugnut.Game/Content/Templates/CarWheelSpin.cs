using System.Numerics;
using Lugnut.Engine.Animation;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Content.Templates;

/// <summary>
/// Rolls a car's wheels with its drive animation: the controller's drive state runs at "FollowSpeed" (the
/// car's speed along its path), one pass per unit of distance, so a wheel turns one pass over its
/// circumference. The wheels are written only while the animation moves, so a standing car's wheel
/// stays where a repair puts it.
/// </summary>
public sealed class CarWheelSpin(Animator animator, IReadOnlyList<Node> wheels, float diameter) : NodeBehaviour, IVisualOnly
{
    private readonly Quaternion[] _rest = new Quaternion[wheels.Count];
    private double _lastTime = double.NaN;

    public override void Start()
    {
        for (var i = 0; i < wheels.Count; i++)
        {
            _rest[i] = wheels[i].LocalRotation;
        }
    }

    public override void Update()
    {
        var time = (double)animator.NormalizedTime;
        if (time == _lastTime)
        {
            return;
        }

        _lastTime = time;
        var turns = time / (MathF.PI * diameter);
        var angle = (float)((turns - Math.Floor(turns)) * -2 * Math.PI);

        // The wheel mesh lies along X, its own axis is its local Y: spin about that, then lay it down.
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
        for (var i = 0; i < wheels.Count; i++)
        {
            wheels[i].LocalRotation = Quaternion.Concatenate(spin, _rest[i]);
        }
    }
}
