/*
 * Builds gallery scenery from scaled, coloured unit meshes. Root puts a node into the scene with a
 * position and yaw, and Mesh hangs each part below it in local coordinates, so a whole prop moves,
 * turns or scales through its root. Ground lies at y = 0 with y up, and boxes, cylinders and cones
 * are centred on their origin, so a part that stands on the ground is placed at half its height.
 */
using System.Numerics;
using Lugnut.Desktop.Rendering;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;

namespace Lugnut.Desktop.Gallery;

/// <summary>Low-poly props made of the unit meshes: ground, a car of boxes and wheels, a gas pump.</summary>
internal static class Props
{
    public static readonly ColorRgba Grass = ColorRgba.FromBytes(132, 186, 104);
    public static readonly ColorRgba Asphalt = ColorRgba.FromBytes(78, 82, 94);
    public static readonly ColorRgba Concrete = ColorRgba.FromBytes(214, 206, 190);
    public static readonly ColorRgba Tyre = ColorRgba.FromBytes(44, 46, 54);
    public static readonly ColorRgba Chrome = ColorRgba.FromBytes(204, 210, 222);
    public static readonly ColorRgba Glass = ColorRgba.FromBytes(168, 214, 240);

    /// <summary>
    /// Position, scale and rotation are relative to the parent. A missing rotation keeps the part
    /// aligned with its parent, and a missing emission becomes black, which adds no glow. Each call
    /// makes its own Material, so recolouring one part leaves the others alone.
    /// </summary>
    public static Node Mesh(Node parent, string name, string mesh, Vector3 position, Vector3 scale, ColorRgba colour, Quaternion? rotation = null, ColorRgba? emission = null)
    {
        var node = parent.AddChild(new Node(name) { LocalPosition = position, LocalScale = scale, LocalRotation = rotation ?? Quaternion.Identity });
        node.AddBehaviour(new MeshRenderer(mesh, new Material { Color = colour, Emission = emission ?? ColorRgba.Black }));
        return node;
    }

    /// <summary>
    /// Converts degrees to the radians the quaternion needs. Positive yaw turns +Z towards +X, so a
    /// car given 90 faces +X.
    /// </summary>
    public static Node Root(Scene scene, string name, Vector3 position, float yawDegrees = 0) =>
        scene.AddRoot(new Node(name) { LocalPosition = position, LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180) });

    /// <summary>A grass square with a road across it.</summary>
    public static Node Ground(Scene scene, float size = 160)
    {
        var ground = scene.AddRoot(new Node("Ground"));
        Mesh(ground, "Grass", MeshLibrary.Plane, Vector3.Zero, new Vector3(size, 1, size), Grass);
        // The slab is centred at 0.01 and is 0.02 thick, so its top is at 0.02, clear of the grass
        // at 0. It covers z from 3.75 to 8.25.
        Mesh(ground, "Road", MeshLibrary.Box, new Vector3(0, 0.01f, 6), new Vector3(size, 0.02f, 4.5f), Asphalt);
        // A dash of 1.5 every 3 units gives 27 dashes between x = -40 and 39.5, whatever size is
        // passed in.
        for (var x = -40f; x < 40; x += 3)
        {
            // Adding half a dash makes x its left end: -40 covers -40 to -38.5. The top at 0.035
            // is above the road's 0.02, so the two surfaces do not compete for the same depth.
            Mesh(ground, "Line", MeshLibrary.Box, new Vector3(x + 0.75f, 0.025f, 6), new Vector3(1.5f, 0.02f, 0.18f), ColorRgba.FromBytes(250, 232, 170));
        }

        return ground;
    }

    /// <summary>A soft dark disc on the ground under a prop: no real shadows, but things look set down.</summary>
    public static Node BlobShadow(Node parent, float width, float length)
    {
        // As a child of the prop, the disc follows its position, yaw and scale. It spans y 0.01 to
        // 0.02, just above the grass, and the low alpha lets the ground show through.
        var shadow = Mesh(parent, "Shadow", MeshLibrary.Cylinder, new Vector3(0, 0.015f, 0), new Vector3(width, 0.01f, length), new ColorRgba(0.1f, 0.12f, 0.08f, 0.22f));
        return shadow;
    }

    /// <summary>A low-poly fir: a trunk and two stacked cones.</summary>
    public static Node Tree(Scene scene, Vector3 position, float size)
    {
        var tree = Root(scene, "Tree", position);
        // The parts below are sized for a tree 2.75 tall. Scaling the root multiplies their
        // offsets too, so a size of 1.4 gives 3.85 with the foot still on the ground.
        tree.LocalScale = new Vector3(size);
        Mesh(tree, "Trunk", MeshLibrary.Cylinder, new Vector3(0, 0.4f, 0), new Vector3(0.28f, 0.8f, 0.28f), ColorRgba.FromBytes(130, 92, 62));
        // This cone spans y 0.6 to 2.1, overlapping the trunk (top 0.8) and the upper cone (bottom
        // 1.55), so no gap shows.
        Mesh(tree, "Lower", MeshLibrary.Cone, new Vector3(0, 1.35f, 0), new Vector3(1.5f, 1.5f, 1.5f), ColorRgba.FromBytes(86, 160, 92));
        Mesh(tree, "Upper", MeshLibrary.Cone, new Vector3(0, 2.15f, 0), new Vector3(1.05f, 1.2f, 1.05f), ColorRgba.FromBytes(104, 178, 104));
        return tree;
    }

    /// <summary>Trees along the far side of the road and at the edges, so the ground does not end in nothing.</summary>
    public static void Treeline(Scene scene)
    {
        (float X, float Z, float Size)[] trees =
        [
            (-14, 11, 1.3f), (-9, 12.5f, 1f), (-4.5f, 11.5f, 1.4f), (1, 13, 1.1f), (6, 11.2f, 1.3f), (11, 12.4f, 1f), (15, 11, 1.4f),
            (-18, 4, 1.2f), (-17, -3, 1f), (18, 3, 1.1f), (17.5f, -4, 1.3f), (-11, 16, 1.2f), (8.5f, 16.5f, 1.3f),
        ];
        foreach (var (x, z, size) in trees)
        {
            Tree(scene, new Vector3(x, 0, z), size);
        }
    }

    /// <summary>A toy car about 3.6 long facing +Z: body, glass cabin, roof, four wheels, lights.</summary>
    public static Node Car(Scene scene, string name, Vector3 position, float yawDegrees, ColorRgba body)
    {
        var car = Root(scene, name, position, yawDegrees);
        var trim = ColorRgba.Lerp(body, ColorRgba.Black, 0.3f);
        BlobShadow(car, 2.4f, 4.2f);
        Mesh(car, "Body", MeshLibrary.Box, new Vector3(0, 0.62f, 0), new Vector3(1.8f, 0.55f, 3.6f), body);
        Mesh(car, "Skirt", MeshLibrary.Box, new Vector3(0, 0.38f, 0), new Vector3(1.84f, 0.14f, 3.5f), trim);
        Mesh(car, "Cabin", MeshLibrary.Box, new Vector3(0, 1.12f, -0.25f), new Vector3(1.5f, 0.48f, 1.8f), Glass);
        Mesh(car, "Roof", MeshLibrary.Box, new Vector3(0, 1.38f, -0.25f), new Vector3(1.56f, 0.1f, 1.7f), body);
        // Wider than the glass, 1.54 against 1.5, so it stands 0.02 proud on each side while
        // passing through the cabin.
        Mesh(car, "Pillar", MeshLibrary.Box, new Vector3(0, 1.12f, -0.25f), new Vector3(1.54f, 0.46f, 0.16f), body);
        Mesh(car, "Bumper", MeshLibrary.Box, new Vector3(0, 0.42f, 1.82f), new Vector3(1.7f, 0.2f, 0.14f), Chrome);
        Mesh(car, "BumperBack", MeshLibrary.Box, new Vector3(0, 0.42f, -1.82f), new Vector3(1.7f, 0.2f, 0.14f), Chrome);
        var headlight = ColorRgba.FromBytes(255, 240, 170);
        // Centred on the body's front face at z = 1.8, so half of the 0.06 depth sticks out.
        Mesh(car, "LightL", MeshLibrary.Box, new Vector3(-0.62f, 0.7f, 1.8f), new Vector3(0.34f, 0.16f, 0.06f), headlight, emission: ColorRgba.FromBytes(150, 130, 60));
        Mesh(car, "LightR", MeshLibrary.Box, new Vector3(0.62f, 0.7f, 1.8f), new Vector3(0.34f, 0.16f, 0.06f), headlight, emission: ColorRgba.FromBytes(150, 130, 60));
        var tail = ColorRgba.FromBytes(220, 40, 40);
        Mesh(car, "TailL", MeshLibrary.Box, new Vector3(-0.66f, 0.7f, -1.8f), new Vector3(0.3f, 0.14f, 0.06f), tail, emission: ColorRgba.FromBytes(120, 10, 10));
        Mesh(car, "TailR", MeshLibrary.Box, new Vector3(0.66f, 0.7f, -1.8f), new Vector3(0.3f, 0.14f, 0.06f), tail, emission: ColorRgba.FromBytes(120, 10, 10));
        // The wheel mesh has its axle along y, and a quarter turn about z lays it along x. Scale
        // applies before rotation, so the y scale of 0.32 becomes the tyre's width.
        var axle = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        foreach (var (x, z) in new[] { (-0.86f, 1.15f), (0.86f, 1.15f), (-0.86f, -1.15f), (0.86f, -1.15f) })
        {
            // The centre height of 0.36 is half the 0.72 diameter, so the tyre just touches the
            // ground; change the two together.
            Mesh(car, "Wheel", MeshLibrary.Wheel, new Vector3(x, 0.36f, z), new Vector3(0.72f, 0.32f, 0.72f), Tyre, axle);
            // A little wider than the tyre, so its caps show on both sides.
            Mesh(car, "Hub", MeshLibrary.Wheel, new Vector3(x, 0.36f, z), new Vector3(0.36f, 0.36f, 0.36f), Chrome, axle);
        }

        return car;
    }

    /// <summary>A roadside pump facing -Z (towards the default cameras): base, red body, glowing display, hose.</summary>
    public static Node GasPump(Scene scene, string name, Vector3 position, float yawDegrees = 0)
    {
        var pump = Root(scene, name, position, yawDegrees);
        BlobShadow(pump, 1.5f, 1.2f);
        Mesh(pump, "Base", MeshLibrary.Box, new Vector3(0, 0.08f, 0), new Vector3(1.1f, 0.16f, 0.8f), Concrete);
        Mesh(pump, "Body", MeshLibrary.Box, new Vector3(0, 0.98f, 0), new Vector3(0.8f, 1.64f, 0.52f), ColorRgba.FromBytes(232, 86, 72));
        // Larger than the body by 0.02 in x and z, so it wraps round it as a stripe instead of
        // sharing its surfaces.
        Mesh(pump, "Band", MeshLibrary.Box, new Vector3(0, 0.5f, 0), new Vector3(0.82f, 0.12f, 0.54f), ColorRgba.FromBytes(250, 246, 236));
        Mesh(pump, "Top", MeshLibrary.Box, new Vector3(0, 1.9f, 0), new Vector3(0.92f, 0.22f, 0.62f), ColorRgba.FromBytes(250, 246, 236));
        // The body's front face is at z = -0.26 and the display reaches -0.29, so it stands 0.03
        // out.
        Mesh(pump, "Display", MeshLibrary.Box, new Vector3(0, 1.42f, -0.27f), new Vector3(0.56f, 0.32f, 0.04f), ColorRgba.FromBytes(40, 60, 70), emission: ColorRgba.FromBytes(60, 190, 170));
        Mesh(pump, "Holster", MeshLibrary.Box, new Vector3(0.46f, 1.0f, 0), new Vector3(0.12f, 0.3f, 0.2f), ColorRgba.FromBytes(60, 62, 72));
        Mesh(pump, "Hose", MeshLibrary.Cylinder, new Vector3(0.5f, 0.62f, 0), new Vector3(0.07f, 0.8f, 0.07f), ColorRgba.FromBytes(40, 42, 50));
        Mesh(pump, "Nozzle", MeshLibrary.Box, new Vector3(0.5f, 1.12f, -0.08f), new Vector3(0.1f, 0.1f, 0.26f), Chrome);
        return pump;
    }
}
