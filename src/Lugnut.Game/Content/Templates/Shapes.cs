using System.Numerics;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Content.Templates;

/// <summary>
/// Low-poly building blocks: a named child posed and drawn with one of the unit meshes. Box and
/// Sphere are centred on the node; Cylinder, Wheel and Cone stand on it (base at y = 0, height 1).
/// Every call makes a fresh material so no two parts share a colour change by accident.
/// </summary>
public static class Shapes
{
    public const string Box = "Box";
    public const string Cylinder = "CylinderBase";
    public const string Wheel = "WheelBase";
    public const string Sphere = "Sphere";
    public const string Cone = "ConeBase";
    public const string Plane = "Plane";

    /// <summary>An empty child at <paramref name="position"/>, for grouping, hinges and marks.</summary>
    public static Node Group(Node parent, string name, Vector3 position = default, Quaternion? rotation = null)
    {
        var node = parent.AddChild(new Node(name));
        node.SetLocalPositionAndRotation(position, rotation ?? Quaternion.Identity);
        return node;
    }

    public static Node Mesh(Node parent, string name, string mesh, Vector3 position, Vector3 size, ColorRgba colour, Quaternion? rotation = null)
    {
        var node = Group(parent, name, position, rotation);
        node.LocalScale = size;
        node.AddBehaviour(new MeshRenderer(mesh, new Material { Name = name, Color = colour }));
        return node;
    }

    public static Node Cube(Node parent, string name, Vector3 centre, Vector3 size, ColorRgba colour, Quaternion? rotation = null) =>
        Mesh(parent, name, Box, centre, size, colour, rotation);

    /// <summary>An upright cylinder standing on <paramref name="bottom"/>.</summary>
    public static Node Post(Node parent, string name, Vector3 bottom, float diameter, float height, ColorRgba colour) =>
        Mesh(parent, name, Cylinder, bottom, new Vector3(diameter, height, diameter), colour);

    /// <summary>A flat ground patch of <paramref name="width"/> (x) by <paramref name="depth"/> (z), its top at <paramref name="centre"/>.y.</summary>
    public static Node Patch(Node parent, string name, Vector3 centre, float width, float depth, ColorRgba colour) =>
        Mesh(parent, name, Plane, centre, new Vector3(width, 1, depth), colour);

    /// <summary>Yaw in degrees about +Y (90 turns +Z to +X).</summary>
    public static Quaternion Yaw(float degrees) => Rotations.FromEuler(0, degrees, 0);

    /// <summary>Lays a standing mesh (axis +Y) along X: it reaches from the node toward −X.</summary>
    public static Quaternion AlongX { get; } = Rotations.FromEuler(0, 0, 90);

    /// <summary>Lays a standing mesh (axis +Y) along Z: it reaches from the node toward +Z.</summary>
    public static Quaternion AlongZ { get; } = Rotations.FromEuler(90, 0, 0);
}
