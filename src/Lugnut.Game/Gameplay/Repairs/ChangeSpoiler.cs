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
    // The run in hand, for the callbacks made once per behaviour (a part is fitted by one mechanic at a time).
    private Node? _prop;
    private MeshRenderer? _propRenderer;
    private float _throwSeconds;
    private readonly Action _throw;
    private readonly Action _showProp;

    public ChangeSpoiler()
    {
        _throw = Throw;
        _showProp = ShowProp;
    }

    public override ChangeSpoiler Initialize(Node target, int carIndex, int repairIndex) =>
        (ChangeSpoiler)base.Initialize(target, carIndex, repairIndex);

    public override void Execute(Node mechanic, Node hand)
    {
        var prop = MechanicItems.Find(mechanic, MechanicItems.Spoiler);
        var propRenderer = MechanicItems.Dress(prop, mat, mesh, scale);
        var seconds = Scaled(currentDuration);
        _prop = prop;
        _propRenderer = propRenderer;
        _throwSeconds = seconds * throwDurationPercent;
        RealTimeCall(seconds * throwStartDurationPercent, _throw);
        RealTimeCall(seconds, ExecuteDone);
    }

    protected override RepairBehaviour CreateInstance() => new ChangeSpoiler();

    private void ShowProp()
    {
        if (_propRenderer is { } renderer)
        {
            renderer.Enabled = true;
        }
    }

    private void Throw()
    {
        var prop = _prop!;
        var propRenderer = _propRenderer!;
        var seconds = _throwSeconds;
        var part = FittedPart;
        var position = part.Position;
        var angles = part.LocalEulerAngles;
        propRenderer.Enabled = false;
        part.SetActive(true);
        part.Position = prop.Position;
        part.Rotation = prop.Rotation;
        Tweens.Move(part, position, seconds);
        Tweens.LocalRotate(part, Rotations.FromEuler(angles), seconds).OnComplete(_showProp);
    }
}
