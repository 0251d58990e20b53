using System.Numerics;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Tweening;

namespace Lugnut.Game.Gameplay.Repairs;

/// <summary>
/// Fitting a spoiler: the mechanic carries a copy of it, and near the end of the work the real part
/// flies from the mechanic's hands onto the car.
/// </summary>
public sealed class ChangeSpoiler : RepairBehaviour
{
    /// <summary>Share of the work after which the part is thrown.</summary>
    public float throwStartDurationPercent = 0.9f;

    /// <summary>Share of the work the throw takes.</summary>
    public float throwDurationPercent = 0.1f;

    /// <summary>The spoiler on the car (the part's own node).</summary>
    public Node? partObject;

    public Material? mat;

    public string? mesh;

    public Vector3 scale;

    public override ChangeSpoiler Initialize(Node target, int carIndex, int repairIndex)
    {
        var clone = (ChangeSpoiler)base.Initialize(target, carIndex, repairIndex);
        var renderer = MechanicItems.RendererOf(target);
        partObject = target;
        mat = renderer.Material;
        mesh = renderer.MeshName;
        scale = target.LocalScale;

        clone.throwStartDurationPercent = throwStartDurationPercent;
        clone.throwDurationPercent = throwDurationPercent;
        clone.partObject = partObject;
        clone.mat = mat;
        clone.mesh = mesh;
        clone.scale = scale;
        return clone;
    }

    public override void Undo() => Spoiler.SetActive(false);

    public override void Execute(Node mechanic, Node hand)
    {
        var prop = MechanicItems.Find(mechanic, MechanicItems.Spoiler);
        var propRenderer = MechanicItems.Dress(prop, mat, mesh, scale);
        var seconds = Scaled(currentDuration);
        var throwSeconds = seconds * throwDurationPercent;
        RealTimeCall(seconds * throwStartDurationPercent, () => Throw(prop, propRenderer, throwSeconds));
        RealTimeCall(seconds, OnExecuteCompleted);
    }

    protected override RepairBehaviour CreateInstance() => new ChangeSpoiler();

    private Node Spoiler => partObject ?? Part;

    private void Throw(Node prop, MeshRenderer propRenderer, float seconds)
    {
        var part = Spoiler;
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
