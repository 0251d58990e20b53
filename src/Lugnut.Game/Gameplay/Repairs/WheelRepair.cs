using System.Numerics;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Repairs;

/// <summary>
/// Changing a wheel: the car's wheel disappears while the mechanic holds an old and a new copy of it,
/// and comes back when the work is finished.
/// </summary>
public sealed class WheelRepair : RepairBehaviour
{
    /// <summary>The car's wheel (the part's own node).</summary>
    public Node? partObject;

    /// <summary>The wheel renderer's shared material.</summary>
    public Material? mat;

    /// <summary>The wheel's mesh name.</summary>
    public string? mesh;

    /// <summary>The wheel's local scale.</summary>
    public Vector3 scale;

    /// <summary>The mechanic's "Items"/"Wheel_Old" prop of the current run.</summary>
    public Node? oldWheel;

    /// <summary>The mechanic's "Items"/"Wheel_New" prop of the current run.</summary>
    public Node? newWheel;

    public override WheelRepair Initialize(Node target, int carIndex, int repairIndex)
    {
        var clone = (WheelRepair)base.Initialize(target, carIndex, repairIndex);
        var renderer = MechanicItems.RendererOf(target);
        partObject = target;
        mat = renderer.Material;
        mesh = renderer.MeshName;
        scale = target.LocalScale;

        clone.partObject = partObject;
        clone.mat = mat;
        clone.mesh = mesh;
        clone.scale = scale;
        return clone;
    }

    public override void Do() => Wheel.SetActive(true);

    public override void Execute(Node mechanic, Node hand)
    {
        // Props first: a mechanic without them is a content error, and the car keeps its wheel.
        oldWheel = MechanicItems.Find(mechanic, MechanicItems.OldWheel);
        newWheel = MechanicItems.Find(mechanic, MechanicItems.NewWheel);
        Wheel.SetActive(false);
        foreach (var prop in (ReadOnlySpan<Node>)[oldWheel, newWheel])
        {
            MechanicItems.Dress(prop, mat, mesh, scale);
            prop.SetActive(true);
        }

        RealTimeCall(Scaled(currentDuration), ExecuteDone);
    }

    public override void Finish()
    {
        oldWheel?.SetActive(false);
        newWheel?.SetActive(false);
        Wheel.SetActive(true);
        base.Finish();
    }

    protected override RepairBehaviour CreateInstance() => new WheelRepair();

    private Node Wheel => partObject ?? Part;
}
