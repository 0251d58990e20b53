using System.Numerics;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Tweening;

namespace Lugnut.Game.Gameplay.Repairs;

/// <summary>Fixing the engine: the hood swings open by <see cref="angle"/> for the work and closes at the finish.</summary>
public sealed class FixEngine : RepairBehaviour
{
    private const float CloseSeconds = 0.1f;

    /// <summary>Degrees the hood opens about its X axis.</summary>
    public float angle;

    /// <summary>The hood's local angles as set up (closed).</summary>
    public Vector3 baseRotation;

    public override FixEngine Initialize(Node target, int carIndex, int repairIndex)
    {
        var clone = (FixEngine)base.Initialize(target, carIndex, repairIndex);
        baseRotation = target.LocalEulerAngles;
        clone.angle = angle;
        clone.baseRotation = baseRotation;
        return clone;
    }

    public override void Execute(Node mechanic, Node hand)
    {
        var seconds = Scaled(currentDuration);
        var hood = Part;
        var angles = hood.LocalEulerAngles;
        Tweens.LocalRotate(hood, Rotations.FromEuler(angles.X - angle, angles.Y, angles.Z), seconds / 10f);
        RealTimeCall(seconds, ExecuteDone);
    }

    public override void Finish() =>
        Tweens.LocalRotate(Part, Rotations.FromEuler(baseRotation), Scaled(CloseSeconds)).OnComplete(FinishDone);

    protected override RepairBehaviour CreateInstance() => new FixEngine();
}
