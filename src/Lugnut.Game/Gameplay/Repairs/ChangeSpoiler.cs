using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Tweening;

namespace Lugnut.Game.Gameplay.Repairs;

/// <summary>
/// Fitting a spoiler: the mechanic carries a copy of it, and near the end of the work the real part
/// flies from the mechanic's hands onto the car.
/// </summary>
public sealed class ChangeSpoiler : FittedPartRepair
{
    public override ChangeSpoiler Initialize(Node target, int carIndex, int repairIndex) =>
        (ChangeSpoiler)base.Initialize(target, carIndex, repairIndex);

    public override void Execute(Node mechanic, Node hand)
    {
        var prop = MechanicItems.Find(mechanic, MechanicItems.Spoiler);
        var propRenderer = MechanicItems.Dress(prop, mat, mesh, scale);
        var seconds = Scaled(currentDuration);
        var throwSeconds = seconds * throwDurationPercent;
        RealTimeCall(seconds * throwStartDurationPercent, () => Throw(prop, propRenderer, throwSeconds));
        RealTimeCall(seconds, ExecuteDone);
    }

    protected override RepairBehaviour CreateInstance() => new ChangeSpoiler();

    private void Throw(Node prop, MeshRenderer propRenderer, float seconds)
    {
        var part = FittedPart;
        var position = part.Position;
        var angles = part.LocalEulerAngles;
        propRenderer.Enabled = false;
        part.SetActive(true);
        part.Position = prop.Position;
        part.Rotation = prop.Rotation;
        Tweens.Move(part, position, seconds);
        Tweens.LocalRotate(part, Rotations.FromEuler(angles), seconds).OnComplete(() => propRenderer.Enabled = true);
    }
}
