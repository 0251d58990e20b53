/*
 * Builds the fixed meshes of a station as child nodes of whatever parent it is given, taking
 * positions and sizes from StationGeometry and PlayField so that the scenery lines up with the
 * bays and lanes. It keeps no state, and no builder looks up another's nodes, so each depends only
 * on its arguments and those constants. StationScene obtains these pieces through the play field,
 * and the garage door and rest points end up in the StationLayout. Nothing here touches the
 * navigation world: walkable ground is carved from the layout's yard, so moving a mesh does not
 * move an obstacle.
 */
using System.Numerics;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Content.Templates;

namespace Lugnut.Game.Content.Station;

/// <summary>The first location's scenery (ground, garage, rest furniture, trees, cones, signs, lamps) and the bay pad and pump every play field uses.</summary>
public static class StationDecor
{
    public const string GarageName = "Garage";
    public const string DoorName = "Door";

    /// <summary>
    /// The patches overlap, so their heights decide what shows: grass at -0.02, paving at 0,
    /// asphalt at 0.01. Equal heights would make grass and paving, or paving and asphalt, flicker
    /// where they meet.
    /// </summary>
    public static void BuildGround(Node root)
    {
        var ground = Shapes.Group(root, "Ground");
        Shapes.Patch(ground, "Grass", new Vector3(0, -0.02f, 0), 170, 120, Palette.Grass);
        var yardMin = StationGeometry.YardMin;
        var yardMax = StationGeometry.YardMax;
        // The paving reaches the road's edge; the walkable yard stops a little short of it.
        var roadEdge = StationGeometry.RoadZ + StationGeometry.RoadHalfWidth;
        // Centre and size both come from the edges: x runs from -31 to 23 and z from -11 to 8.5,
        // giving a 54 by 19.5 patch centred on (-4, -1.25).
        Shapes.Patch(ground, "Yard", new Vector3((yardMin.X + yardMax.X) / 2, 0, (roadEdge + yardMax.Y) / 2), yardMax.X - yardMin.X, yardMax.Y - roadEdge, Palette.Pavement);

        var roadWidth = StationGeometry.RoadHalfWidth * 2;
        Shapes.Patch(ground, "Road", new Vector3(0, 0.01f, StationGeometry.RoadZ), StationGeometry.RoadLength, roadWidth, Palette.Asphalt);

        // The 4 m extra is split as 2 m beyond each end: 29 + 15 + 4 = 48, so the patch runs from
        // x = -17 to 31 and covers the corner with the side lane.
        var laneLength = StationGeometry.SideLaneX - StationGeometry.FirstBayX + 4f;
        // The back lot runs from the yard's north edge over the lane cars leave by.
        var lotSouth = yardMax.Y;
        // 2.25 is half the 4.5 m width used for the side lane, measured from the lane's centre
        // line at z = 13, so the lot ends at 15.25.
        var lotNorth = StationGeometry.BackLaneZ + 2.25f;
        Shapes.Patch(ground, "BackLane", new Vector3(StationGeometry.FirstBayX - 2f + (laneLength / 2), 0.01f, (lotSouth + lotNorth) / 2), laneLength, lotNorth - lotSouth, Palette.Asphalt);
        // Runs between the centre lines of the road and the back lane (28 m, from z = -15 to 13),
        // so both ends lie inside other asphalt and leave no gap at the corners.
        var sideLength = StationGeometry.BackLaneZ - StationGeometry.RoadZ;
        Shapes.Patch(ground, "SideLane", new Vector3(StationGeometry.SideLaneX, 0.01f, StationGeometry.RoadZ + (sideLength / 2)), 4.5f, sideLength, Palette.Asphalt);
    }

    /// <summary>The garage with its roll-up door on the east wall; returns the door.</summary>
    public static Node BuildGarage(Node root)
    {
        // GarageHalfSize is a ground-plane vector: its Y is the half depth along Z. The parts
        // below are placed relative to the garage's centre, not the world.
        var centre = StationGeometry.GarageCentre;
        var half = StationGeometry.GarageHalfSize;
        var garage = Shapes.Group(root, GarageName, centre);
        const float wallHeight = 4.4f;
        Shapes.Cube(garage, "Walls", new Vector3(0, wallHeight / 2, 0), new Vector3(half.X * 2, wallHeight, half.Y * 2), Palette.Wall);
        Shapes.Cube(garage, "Roof", new Vector3(0, wallHeight + 0.2f, 0), new Vector3((half.X * 2) + 0.8f, 0.4f, (half.Y * 2) + 0.8f), Palette.Roof);
        Shapes.Cube(garage, "RoofRidge", new Vector3(0, wallHeight + 0.7f, 0), new Vector3(half.X, 0.6f, (half.Y * 2) + 0.4f), Palette.Roof);
        Shapes.Cube(garage, "Skirting", new Vector3(0, 0.2f, 0), new Vector3((half.X * 2) + 0.06f, 0.4f, (half.Y * 2) + 0.06f), Palette.Trim);

        // Details on the east wall are layered outwards to stay visible. The wall face is at 4,
        // the frame reaches 4.06, the door 4.09 and the sign 4.19, with the text at 4.23; reducing
        // an offset can bury a part in the one behind.
        var east = half.X + 0.03f;
        Shapes.Cube(garage, "DoorFrame", new Vector3(east, 1.65f, 0), new Vector3(0.06f, 3.3f, 3.0f), Palette.Trim);
        var door = Shapes.Cube(garage, DoorName, new Vector3(east + 0.03f, 1.5f, 0), new Vector3(0.06f, 3.0f, 2.6f), Palette.Door);
        foreach (var z in (ReadOnlySpan<float>)[-4.8f, 4.8f])
        {
            Shapes.Cube(garage, z < 0 ? "Window_S" : "Window_N", new Vector3(east, 2.4f, z), new Vector3(0.05f, 1.1f, 1.6f), Palette.Glass);
        }

        var sign = Shapes.Cube(garage, "Sign", new Vector3(east + 0.1f, 3.85f, 0), new Vector3(0.12f, 0.7f, 4.2f), Palette.SignBlue);
        // The text is a sibling of the sign, so its offset is measured from the garage, like the
        // sign's own. The quarter turn makes it face east, as the door does.
        var label = Shapes.Group(sign.Parent!, "SignText", new Vector3(east + 0.2f, 3.85f, 0), Shapes.Yaw(90));
        label.AddBehaviour(new WorldLabel { Text = "LUGNUT", Color = Palette.Wall, OutlineColor = Palette.Trim, Size = 0.55f });
        return door;
    }

    /// <summary>The painted bay under a car: a pad with yellow side lines.</summary>
    public static void BuildBayPad(Node bay)
    {
        // The pad at 0.012 clears both paving (0) and asphalt (0.01). The lines are centred at
        // 0.02 and 0.01 thick, so their undersides at 0.015 stay just above the pad.
        Shapes.Patch(bay, "Pad", new Vector3(0, 0.012f, 0), 4.4f, 8.6f, Palette.BayPad);
        Shapes.Cube(bay, "Line_L", new Vector3(-2.2f, 0.02f, 0), new Vector3(0.12f, 0.01f, 8.6f), Palette.BayLine);
        Shapes.Cube(bay, "Line_R", new Vector3(2.2f, 0.02f, 0), new Vector3(0.12f, 0.01f, 8.6f), Palette.BayLine);
        Shapes.Cube(bay, "StopLine", new Vector3(0, 0.02f, 3.4f), new Vector3(3.6f, 0.01f, 0.16f), Palette.RoadLine);
    }

    /// <summary>A fuel pump standing at <paramref name="at"/>; its hose side faces the pump's local +X.</summary>
    public static Node BuildPump(Node parent, string name, Vector3 at, System.Numerics.Quaternion rotation)
    {
        var pump = Shapes.Group(parent, name, at, rotation);
        // The half sizes are swapped below because StationScene turns the pump a quarter turn from
        // its bay: local X then lies along the bay's length, and PumpHalfSize.X ends up across the
        // bay.
        var half = PlayField.PumpHalfSize;
        Shapes.Cube(pump, "Base", new Vector3(0, 0.08f, 0), new Vector3((half.Y * 2) + 0.1f, 0.16f, (half.X * 2) + 0.1f), Palette.Metal);
        Shapes.Cube(pump, "Cabinet", new Vector3(0, 0.85f, 0), new Vector3(half.Y * 2, 1.4f, half.X * 2), Palette.PumpRed);
        Shapes.Cube(pump, "Screen", new Vector3(0, 1.2f, half.X + 0.01f), new Vector3(0.4f, 0.25f, 0.02f), Palette.Glass);
        // The top ends at 1.62 + 0.07 = 1.69. StationScene.FramedPoints allows 1.7 for a pump, so
        // a taller one needs that value raised too or the camera may crop it.
        Shapes.Cube(pump, "Top", new Vector3(0, 1.62f, 0), new Vector3((half.Y * 2) + 0.06f, 0.14f, (half.X * 2) + 0.06f), Palette.Wall);
        Shapes.Cube(pump, "Nozzle", new Vector3(half.Y + 0.05f, 0.9f, 0), new Vector3(0.1f, 0.3f, 0.12f), Palette.Trim);
        return pump;
    }

    /// <summary>Benches by the garage wall and a vending corner; returns their rest points.</summary>
    public static List<RestPointLayout> BuildRestArea(Node root)
    {
        var furniture = Shapes.Group(root, "RestArea");
        var points = Shapes.Group(root, "RestPoints");
        var rest = new List<RestPointLayout>();
        // World x of the garage's east face, -26 + 4 = -22. Benches and the wall's rest points are
        // offset from it, so they follow the garage if it moves.
        var wall = StationGeometry.GarageCentre.X + StationGeometry.GarageHalfSize.X;
        // One counter runs through all the rest points, so names stay unique and RestPoint_n is
        // always entry n - 1 of the returned list.
        var n = 0;
        foreach (var z in (ReadOnlySpan<float>)[-4.5f, 4.5f])
        {
            var bench = Shapes.Group(furniture, z < 0 ? "Bench_S" : "Bench_N", new Vector3(wall + 0.45f, 0, z));
            Shapes.Cube(bench, "Seat", new Vector3(0, 0.45f, 0), new Vector3(0.5f, 0.08f, 2.0f), Palette.Wood);
            Shapes.Cube(bench, "Back", new Vector3(-0.22f, 0.8f, 0), new Vector3(0.06f, 0.5f, 2.0f), Palette.Wood);
            Shapes.Cube(bench, "Leg_1", new Vector3(0, 0.2f, -0.8f), new Vector3(0.4f, 0.4f, 0.08f), Palette.Trim);
            Shapes.Cube(bench, "Leg_2", new Vector3(0, 0.2f, 0.8f), new Vector3(0.4f, 0.4f, 0.08f), Palette.Trim);
            foreach (var seat in (ReadOnlySpan<float>)[-0.5f, 0.5f])
            {
                // Two seats per bench, half a metre either side of its middle: the bench at z =
                // -4.5 gives points at -5 and -4, facing east away from the wall.
                rest.Add(new RestPointLayout(Shapes.Group(points, $"RestPoint_{++n}", new Vector3(wall + 1f, 0, z + seat), Shapes.Yaw(90)), [MechanicAnimations.Sit]));
            }
        }

        // At 2.4 m from the door's middle, a leaning mechanic stands clear of the frame, which
        // ends at 1.5, and of the benches, which start at 3.5.
        foreach (var z in (ReadOnlySpan<float>)[-2.4f, 2.4f])
        {
            rest.Add(new RestPointLayout(Shapes.Group(points, $"RestPoint_{++n}", new Vector3(wall + 0.7f, 0, z), Shapes.Yaw(90)), [MechanicAnimations.LeanWall]));
        }

        var vending = Shapes.Group(furniture, "Vending");
        var colours = (ReadOnlySpan<Engine.Rendering.ColorRgba>)[Palette.PumpRed, Palette.SignBlue];
        var half = StationGeometry.VendingHalfSize;
        for (var i = 0; i < StationGeometry.VendingMachines.Count; i++)
        {
            var at = StationGeometry.VendingMachines[i];
            var machine = Shapes.Group(vending, $"Machine_{i + 1}", at, Shapes.Yaw(180));
            // The modulo reuses the colours in turn, so adding a machine to StationGeometry needs
            // no new colour here.
            Shapes.Cube(machine, "Cabinet", new Vector3(0, 0.95f, 0), new Vector3(half.X * 2, 1.9f, half.Y * 2), colours[i % colours.Length]);
            Shapes.Cube(machine, "Front", new Vector3(-0.1f, 1.15f, half.Y + 0.01f), new Vector3(0.6f, 1.0f, 0.02f), Palette.Glass);
            // The offset is in world axes: the machine is turned to face south, so its customer's
            // place is 1.1 m towards -Z, at z = 6.9 for a machine at 8.
            rest.Add(new RestPointLayout(Shapes.Group(points, $"RestPoint_{++n}", at + new Vector3(0, 0, -1.1f), Shapes.Yaw(180)), [MechanicAnimations.LeanWall, MechanicAnimations.Idle]));
        }

        rest.Add(new RestPointLayout(Shapes.Group(points, $"RestPoint_{++n}", new Vector3(-17f, 0, 7.4f), Shapes.Yaw(200)), [MechanicAnimations.LeanWall]));
        Shapes.Cube(vending, "Bin", new Vector3(-17.2f, 0.4f, 8.1f), new Vector3(0.4f, 0.8f, 0.4f), Palette.Leaf);
        return rest;
    }

    /// <summary>
    /// Scenery placement is computed from counters rather than random numbers, so each build gives
    /// the same scene.
    /// </summary>
    public static void BuildDecorations(Node root)
    {
        var decor = Shapes.Group(root, "Decorations");
        var t = 0;
        for (var x = -46f; x <= 46f; x += 9f)
        {
            // Arguments are evaluated left to right, so the name's ++t has already happened when
            // the position and size read t. The first tree has t = 1: x = -46 + 1.3 = -44.7, z =
            // 21.5, size 1.05.
            Tree(decor, $"Tree_{++t}", new Vector3(x + ((t % 3) * 1.3f), 0, 19f + ((t % 2) * 2.5f)), 0.9f + ((t % 3) * 0.15f));
            Tree(decor, $"Tree_{++t}", new Vector3(x + 3f, 0, -25f - ((t % 2) * 2f)), 0.8f + ((t % 4) * 0.1f));
        }

        foreach (var z in (ReadOnlySpan<float>)[-6f, 6f])
        {
            Tree(decor, $"Tree_{++t}", new Vector3(-36f, 0, z), 1.1f);
        }

        var c = 0;
        // Gives seven cones, from x = -20 to 16. Their row at z = -10.9 lies on the paved strip
        // between the road's edge (-11) and the walkable yard (-10.5).
        for (var x = -20f; x <= 20f; x += 6f)
        {
            var cone = Shapes.Group(decor, $"Cone_{++c}", new Vector3(x, 0, -10.9f));
            Shapes.Mesh(cone, "Body", Shapes.Cone, Vector3.Zero, new Vector3(0.35f, 0.6f, 0.35f), Palette.Cone);
            Shapes.Cube(cone, "Foot", new Vector3(0, 0.02f, 0), new Vector3(0.42f, 0.04f, 0.42f), Palette.Cone);
        }

        var l = 0;
        // The yard's corners are lit from the start; the road lamps come with the road upgrade.
        foreach (var at in (ReadOnlySpan<Vector3>)[new(-32f, 0, -10f), new(24f, 0, -10f), new(24f, 0, 9.5f)])
        {
            Lamp(decor, $"Lamp_{++l}", at);
        }

        var board = Shapes.Group(decor, "RoadSign", new Vector3(-36f, 0, -10.5f));
        Shapes.Post(board, "Post_L", new Vector3(-1.4f, 0, 0), 0.16f, 3.2f, Palette.Metal);
        Shapes.Post(board, "Post_R", new Vector3(1.4f, 0, 0), 0.16f, 3.2f, Palette.Metal);
        Shapes.Cube(board, "Panel", new Vector3(0, 3.4f, 0), new Vector3(3.6f, 1.3f, 0.15f), Palette.SignBlue);
        // Turned to face south, towards the road and camera, and set 0.025 m in front of the
        // panel's face so the panel does not hide it.
        var text = Shapes.Group(board, "Text", new Vector3(0, 3.4f, -0.1f), Shapes.Yaw(180));
        text.AddBehaviour(new WorldLabel { Text = "SERVICE", Color = Palette.Wall, OutlineColor = Palette.Trim, Size = 0.6f });

        var f = 0;
        // The beds stand just outside the walkable yard: with a half width of 0.45, the eastern
        // ones start at x = 23.15, past the yard's edge at 23.
        foreach (var at in (ReadOnlySpan<Vector3>)[new(-31.5f, 0, -9f), new(23.6f, 0, -9f), new(23.6f, 0, 7f)])
        {
            var bed = Shapes.Group(decor, $"FlowerBed_{++f}", at);
            Shapes.Cube(bed, "Box", new Vector3(0, 0.2f, 0), new Vector3(0.9f, 0.4f, 1.8f), Palette.Wood);
            Shapes.Mesh(bed, "Bush", Shapes.Sphere, new Vector3(0, 0.55f, 0), new Vector3(0.9f, 0.6f, 1.7f), Palette.LeafLight);
        }
    }

    /// <summary>A street lamp whose arm reaches over local +Z.</summary>
    public static Node Lamp(Node parent, string name, Vector3 at, float yaw = 0)
    {
        var lamp = Shapes.Group(parent, name, at, Shapes.Yaw(yaw));
        Shapes.Post(lamp, "Pole", Vector3.Zero, 0.14f, 4.2f, Palette.Metal);
        Shapes.Cube(lamp, "Arm", new Vector3(0, 4.15f, 0.45f), new Vector3(0.08f, 0.08f, 0.9f), Palette.Metal);
        var light = Shapes.Cube(lamp, "Light", new Vector3(0, 4.05f, 0.85f), new Vector3(0.35f, 0.12f, 0.25f), Palette.LampLight);
        // Emission only makes the box itself look lit; no light source is added. This relies on
        // Shapes.Cube returning the node that carries the MeshRenderer, otherwise it throws.
        light.GetBehaviour<Engine.Rendering.MeshRenderer>()!.Material.Emission = Palette.LampLight;
        return lamp;
    }

    public static void Tree(Node decor, string name, Vector3 at, float size)
    {
        var tree = Shapes.Group(decor, name, at);
        // The scale sits on the tree's own node, so part sizes and offsets below are for size 1
        // and grow together: at size 1.1 the upper cone's 2.8 offset becomes 3.08 m.
        tree.LocalScale = new Vector3(size);
        Shapes.Post(tree, "Trunk", Vector3.Zero, 0.45f, 1.6f, Palette.Trunk);
        Shapes.Mesh(tree, "Crown", Shapes.Cone, new Vector3(0, 1.2f, 0), new Vector3(2.6f, 3.2f, 2.6f), Palette.Leaf);
        Shapes.Mesh(tree, "Top", Shapes.Cone, new Vector3(0, 2.8f, 0), new Vector3(1.8f, 2.2f, 1.8f), Palette.LeafLight);
        tree.AddBehaviour(new Sway(1.6f, 4.8f));
    }
}
