using System.Numerics;
using Lugnut.Engine.Rendering;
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

    // The run in hand, for the callbacks made once per behaviour (a part is fitted by one mechanic at a time).
    private Node? _prop;
    private MeshRenderer? _propRenderer;
    private Node? _part;
    private Vector3 _position;
    private Vector3 _angles;
    private float _throwSeconds;
    private readonly Action _throw;
    private readonly Action _showProp;

    public ChangeTurbocharger()
    {
        _throw = Throw;
        _showProp = ShowProp;
    }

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
        _prop = prop;
        _propRenderer = propRenderer;
        _part = part;
        _position = position;
        _angles = angles;
        _throwSeconds = seconds * throwDurationPercent;
        RealTimeCall(seconds * throwStartDurationPercent, _throw);
        RealTimeCall(seconds, ExecuteDone);
    }

    private void Throw()
    {
        var part = _part!;
        _propRenderer!.Enabled = false;
        part.SetActive(true);
        part.Position = _prop!.Position;
        part.Rotation = _prop.Rotation;
        Tweens.Jump(part, _position, JumpHeight, 1, _throwSeconds);
        Tweens.Rotate(part, Rotations.FromEuler(_angles), _throwSeconds).OnComplete(_showProp);
    }

    private void ShowProp()
    {
        if (_propRenderer is { } renderer)
        {
            renderer.Enabled = true;
        }
    }

    protected override RepairBehaviour CreateInstance() => new ChangeTurbocharger();
}
