using Lugnut.Engine.Scenes;
using Lugnut.Engine.Tweening;

namespace Lugnut.Game.Gameplay.Repairs;

/// <summary>
/// Fitting an air intake: the mechanic carries a copy of it, and near the end of the work the real
/// part hops from the mechanic's hands onto the car.
/// </summary>
public sealed class ChangeTurbocharger : FittedPartRepair
{
    private const float JumpHeight = 1f;

    /// <summary>Authored and handed on; the hop's height is fixed.</summary>
    public float throwPower = 1f;

    /// <summary>The part's parent node, captured at set-up.</summary>
    public Node? parent;

    public override ChangeTurbocharger Initialize(Node target, int carIndex, int repairIndex)
    {
        var clone = (ChangeTurbocharger)base.Initialize(target, carIndex, repairIndex);
        parent = target.Parent;
        clone.throwPower = throwPower;
        clone.parent = parent;
        return clone;
    }

    public override void Execute(Node mechanic, Node hand)
    {
        var prop = MechanicItems.Find(mechanic, MechanicItems.Intake);
        var propRenderer = MechanicItems.Dress(prop, mat, mesh, scale);
        var part = FittedPart;
        var position = part.Position;
        var angles = part.EulerAngles;
        var seconds = Scaled(currentDuration);
        var throwSeconds = seconds * throwDurationPercent;
        RealTimeCall(seconds * throwStartDurationPercent, () =>
        {
            propRenderer.Enabled = false;
            part.SetActive(true);
            part.Position = prop.Position;
            part.Rotation = prop.Rotation;
            Tweens.Jump(part, position, JumpHeight, 1, throwSeconds);
            Tweens.Rotate(part, Rotations.FromEuler(angles), throwSeconds).OnComplete(() => propRenderer.Enabled = true);
        });
        RealTimeCall(seconds, ExecuteDone);
    }

    protected override RepairBehaviour CreateInstance() => new ChangeTurbocharger();
}
