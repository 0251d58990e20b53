using System.Numerics;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Repairs;

/// <summary>The hand-held props under a mechanic's node, and how an action dresses one as a car part.</summary>
public static class MechanicItems
{
    /// <summary>The holder of the props, a child of the mechanic's node.</summary>
    public const string Items = "Items";

    public const string Spoiler = "Spoiler";

    public const string Intake = "Intake";

    public const string OldWheel = "Wheel_Old";

    public const string NewWheel = "Wheel_New";

    /// <summary>"Items"/<paramref name="name"/> under <paramref name="mechanic"/>; content must provide it.</summary>
    public static Node Find(Node mechanic, string name)
    {
        ArgumentNullException.ThrowIfNull(mechanic);
        var items = mechanic.Find(Items)
            ?? throw new InvalidOperationException($"Mechanic '{mechanic.Name}' has no \"{Items}\" node.");
        return items.Find(name)
            ?? throw new InvalidOperationException($"Mechanic '{mechanic.Name}' has no \"{Items}/{name}\" prop.");
    }

    /// <summary>Gives <paramref name="prop"/> a part's material, mesh and local scale; returns the prop's renderer.</summary>
    internal static MeshRenderer Dress(Node prop, Material? material, string? mesh, Vector3 scale)
    {
        var renderer = RendererOf(prop);
        if (material is not null)
        {
            renderer.Material = material;
        }

        if (mesh is not null)
        {
            renderer.MeshName = mesh;
        }

        prop.LocalScale = scale;
        return renderer;
    }

    internal static MeshRenderer RendererOf(Node node) =>
        node.GetBehaviour<MeshRenderer>()
        ?? throw new InvalidOperationException($"'{node.Name}' has no {nameof(MeshRenderer)}.");
}
