using System.Numerics;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Repairs;

/// <summary>
/// A repair that fits a part: the mechanic carries a copy dressed like the car's part, and near the
/// end of the work the real part leaves the mechanic's hands for the car. Kinds differ in how it travels.
/// </summary>
public abstract class FittedPartRepair : RepairBehaviour
{
    /// <summary>Share of the work after which the part is thrown.</summary>
    public float throwStartDurationPercent = 0.9f;

    /// <summary>Share of the work the throw takes.</summary>
    public float throwDurationPercent = 0.1f;

    /// <summary>The part on the car (the breakage's own node).</summary>
    public Node? partObject;

    public Material? mat;

    public string? mesh;

    public Vector3 scale;

    public override FittedPartRepair Initialize(Node target, int carIndex, int repairIndex)
    {
        var clone = (FittedPartRepair)base.Initialize(target, carIndex, repairIndex);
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

    public override void Undo() => FittedPart.SetActive(false);

    protected Node FittedPart => partObject ?? Part;
}
