using System.Numerics;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Tweening;

namespace Lugnut.Game.Gameplay.Repairs;

/// <summary>
/// Lifting one end of the car: it tilts by <see cref="angle"/> and rises by <see cref="height"/>;
/// at the finish it drops back to where it stood with a small bounce. A car has two, one per end.
/// </summary>
/// <remarks>
/// Tween ids 0 (front lift), 1 (back lift) and 2 (lowering) are the lifts' own and are checked across
/// the whole runner, so a lift running on any car counts. A lift that starts while the other end's
/// lift is still turning composes its angle with that lift's target; one that starts later composes
/// with the angle reached. Either way two equal lifts leave the car level and raised by the height.
/// </remarks>
public sealed class CarRise : RepairBehaviour
{
    public const int FrontLiftId = 0;
    public const int BackLiftId = 1;
    public const int LowerId = 2;

    private const float LowerSeconds = 0.1f;
    private const float BounceSeconds = 0.5f;
    private const float BounceDepth = 0.1f;
    private const int BounceVibrato = 10;
    private const float BounceElasticity = 1f;

    /// <summary>The end this lift raises.</summary>
    public CarSide carSide;

    /// <summary>Degrees the car tilts about its X axis.</summary>
    public float angle;

    /// <summary>How far the car rises above its set-up height.</summary>
    public float height;

    /// <summary>The local position when the current lift started.</summary>
    public Vector3 position;

    /// <summary>The local position as set up.</summary>
    public Vector3 basePosition;

    /// <summary>The world height as set up; the lift raises the car to this plus <see cref="height"/>.</summary>
    public float positionY;

    /// <summary>The local angles when the current lift or lowering started.</summary>
    public Vector3 rotation;

    /// <summary>The local angles as set up.</summary>
    public Vector3 baseRotation;

    public override CarRise Initialize(Node target, int carIndex, int repairIndex)
    {
        var clone = (CarRise)base.Initialize(target, carIndex, repairIndex);
        positionY = target.Position.Y;
        basePosition = target.LocalPosition;
        baseRotation = target.LocalEulerAngles;

        clone.carSide = carSide;
        clone.angle = angle;
        clone.height = height;
        clone.position = position;
        clone.rotation = rotation;
        clone.positionY = positionY;
        clone.basePosition = basePosition;
        clone.baseRotation = baseRotation;
        return clone;
    }

    /// <summary>Puts the car back on the ground as set up, at once.</summary>
    public override void Undo()
    {
        var car = Part;
        car.LocalPosition = basePosition;
        car.LocalEulerAngles = baseRotation;
    }

    public override void Execute(Node mechanic, Node hand)
    {
        var sign = LiftSign(carSide);
        var (otherId, ownId) = carSide == CarSide.Back ? (FrontLiftId, BackLiftId) : (BackLiftId, FrontLiftId);

        var car = Part;
        rotation = car.LocalEulerAngles;
        position = car.LocalPosition;
        var seconds = Scaled(currentDuration);
        Tween turn;
        if (!Tweens.IsTweening(otherId))
        {
            var pitch = rotation.X + (sign * angle);
            turn = Tweens.LocalRotate(car, Rotations.FromEuler(pitch, rotation.Y, rotation.Z), seconds).SetId(ownId);
            Engine.Lifts.Add(turn, ownId, pitch);
        }
        else
        {
            // A tween with the other lift's id that is not a lift has no target known: compose with the angle reached.
            var otherPitch = Engine.Lifts.RunningTarget(otherId) ?? rotation.X;
            turn = Tweens.LocalRotate(car, Rotations.FromEuler(otherPitch + (sign * angle), rotation.Y, rotation.Z), seconds);
        }

        turn.OnComplete(ExecuteDone);
        Tweens.LocalMove(car, new Vector3(position.X, positionY + height, position.Z), seconds);
    }

    public override void Finish()
    {
        var sign = -LiftSign(carSide);

        var car = Part;
        rotation = car.LocalEulerAngles;
        var lower = Scaled(LowerSeconds);
        if (Tweens.IsTweening(LowerId))
        {
            // The other end is already coming down: land straight on the set-up pose.
            Tweens.LocalRotate(car, Rotations.FromEuler(baseRotation), lower).SetId(LowerId);
            Tweens.Sequence()
                .Append(Tweens.LocalMove(car, basePosition, lower))
                .SetId(LowerId)
                .OnComplete(FinishDone);
            return;
        }

        Tweens.LocalRotate(car, Rotations.FromEuler(rotation.X + (sign * angle), rotation.Y, rotation.Z), lower).SetId(LowerId);
        Tweens.Sequence()
            .Append(Tweens.LocalMove(car, basePosition, lower))
            .Append(Tweens.PunchPosition(car, new Vector3(0, -BounceDepth, 0), Scaled(BounceSeconds), BounceVibrato, BounceElasticity))
            .SetId(LowerId)
            .OnComplete(FinishDone);
    }

    protected override RepairBehaviour CreateInstance() => new CarRise();

    /// <summary>Which way the pitch turns to raise <paramref name="side"/>: raising the back tips the nose down (+), the front up (−).</summary>
    private static float LiftSign(CarSide side) => side switch
    {
        CarSide.Back => 1f,
        CarSide.Forward => -1f,
        _ => throw new ArgumentOutOfRangeException(nameof(side), side, "A lift raises the front or the back."),
    };
}
