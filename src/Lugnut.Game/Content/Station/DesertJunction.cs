/*
 * Plans a station from constants: the constructor turns each bay angle into a stop, a pump place
 * and two driving paths, then derives the walkable yard from those bays. The Build methods then
 * hang meshes, marker nodes and labels under a root node, reading the same constants, so drawn
 * roads, car paths and blocked boxes agree only while they share those numbers. X runs east and Z
 * north, and the Y of a Vector2 holds a Z value. Fan angles are degrees round Hub, with 0 along +Z
 * and growing toward +X.
 */
using System.Numerics;
using Lugnut.Engine.Navigation;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Content.Templates;

namespace Lugnut.Game.Content.Station;

/// <summary>
/// The third location, "Desert Junction": six bays fanned out along a curve where a desert highway
/// meets a north–south road. Cars turn off the highway, roll out along their bay's spoke, leave on the
/// curved lane behind the fan, run down the side road to the crossing and on east. An adobe garage,
/// a water tower, cacti, rocks and red mesas stand on the sand.
/// </summary>
public sealed class DesertJunction : PlayField
{
    public const string Name = "Station_3";

    /// <summary>
    /// Centre line of the highway, which with RoadHalfWidth fills z -16 to -8. Entry needs every
    /// stop to lie north of it, because it measures back from the stop to this line.
    /// </summary>
    public const float RoadZ = -12f;
    public const float RoadHalfWidth = 4f;
    /// <summary>
    /// Centre line of the north-south road, covering x 26 to 34. Exit meets it twice, where the
    /// back lane runs in and at the highway crossing. The "Link" patch follows it in x but keeps a
    /// fixed z of 10.4.
    /// </summary>
    public const float SideRoadX = 30f;
    public const float RoadStartX = -65f;
    public const float RoadEndX = 70f;

    /// <summary>The fan's hub (south of the road) and the bays' distance from it.</summary>
    public static readonly Vector3 Hub = new(-2f, 0, -44f);
    /// <summary>
    /// Distance from Hub to each stop. Angle 0 gives z = -44 + 50 = 6, and stops 7.6 degrees apart
    /// stand about 6.6 units from each other, so a smaller radius also crowds the cars.
    /// </summary>
    public const float FanRadius = 50f;
    /// <summary>
    /// Lies 12 units beyond the stops, and that difference sets the length of the spokes. The
    /// lane's centre line comes down to z 11.7 at its east end, just north of the yard's edge at
    /// 11.5.
    /// </summary>
    public const float BackLaneRadius = 62f;
    /// <summary>
    /// Six bays at steps of 7.6 degrees run from -19 to -19 + 5 × 7.6 = 19, which keeps the fan
    /// symmetric about Hub. Changing the step alone tilts it to one side.
    /// </summary>
    public const float FirstBayAngle = -19f;
    public const float BayAngleStep = 7.6f;
    /// <summary>
    /// Here the exit paths leave the curve and go straight on. It has to stay above the last bay's
    /// 19 degrees, or that bay's cars would be sent back west along the lane.
    /// </summary>
    public const float BackLaneEndAngle = 26f;

    /// <summary>Bay-local place of the pumps: out in front on the left, beside the lane a car leaves by.</summary>
    public static readonly Vector3 PumpForward = new(-3.1f, 0, 6.2f);

    /// <summary>
    /// South-west corner of the walkable rectangle. Its z of -7.5 stays half a unit inside the
    /// highway's edge at -8, so the nav area does not reach onto the road.
    /// </summary>
    public static readonly Vector2 YardMin = new(-34f, -7.5f);
    public static readonly Vector2 YardMax = new(20f, 11.5f);
    /// <summary>
    /// With GarageHalfSize the building covers x -33 to -25 and z -5 to 8. The east face at x -25
    /// is the base for the spawn points and the rest points along the wall, so they follow when the
    /// garage moves.
    /// </summary>
    public static readonly Vector3 GarageCentre = new(-29f, 0, 1.5f);
    public static readonly Vector2 GarageHalfSize = new(4f, 6.5f);
    public static readonly Vector3 TowerAt = new(-31f, 0, 11f);
    public static readonly Vector3 CanopyAt = new(-23.5f, 0, 10f);

    private static readonly ColorRgba Sand = ColorRgba.FromBytes(232, 204, 150);
    private static readonly ColorRgba SandDark = ColorRgba.FromBytes(214, 180, 124);
    private static readonly ColorRgba Packed = ColorRgba.FromBytes(204, 176, 134);
    private static readonly ColorRgba DustyAsphalt = ColorRgba.FromBytes(108, 104, 104);
    private static readonly ColorRgba Adobe = ColorRgba.FromBytes(222, 160, 112);
    private static readonly ColorRgba AdobeDark = ColorRgba.FromBytes(180, 118, 80);
    private static readonly ColorRgba Turquoise = ColorRgba.FromBytes(64, 184, 176);
    private static readonly ColorRgba Cactus = ColorRgba.FromBytes(92, 150, 84);
    private static readonly ColorRgba CactusLight = ColorRgba.FromBytes(124, 176, 104);
    private static readonly ColorRgba Rock = ColorRgba.FromBytes(176, 112, 82);
    private static readonly ColorRgba RockGrey = ColorRgba.FromBytes(150, 138, 128);
    private static readonly ColorRgba Mesa = ColorRgba.FromBytes(200, 112, 72);
    private static readonly ColorRgba MesaBand = ColorRgba.FromBytes(226, 150, 100);
    private static readonly ColorRgba Rust = ColorRgba.FromBytes(150, 92, 64);
    private static readonly ColorRgba DesertSky = ColorRgba.FromBytes(244, 214, 170);

    /// <summary>
    /// Bays are planned before the yard because BuildYard takes the pump boxes from the finished
    /// plans. The list order is the bay index, which also decides the path ids.
    /// </summary>
    private DesertJunction()
    {
        var bays = new List<BayPlan>(BayCount);
        for (var i = 0; i < BayCount; i++)
        {
            bays.Add(Bay(i));
        }

        Bays = bays;
        Yard = BuildYard(bays);
    }

    /// <summary>
    /// Static initialisers run in textual order, so this has to stay below Hub, PumpForward, the
    /// yard corners and the garage, tower and canopy places. Moved above them, the constructor
    /// would read zero vectors and lay the fan round the origin.
    /// </summary>
    public static DesertJunction Instance { get; } = new();

    public override string SceneName => Name;

    public override string Title => "Desert Junction";

    public override IReadOnlyList<BayPlan> Bays { get; }

    public override StationYard Yard { get; }

    public override ColorRgba Sky => DesertSky;

    public override float CameraPitch => 36f;

    public override Vector3 SecretBoosterSpot => new(-13f, 0, -1f);

    /// <summary>The water tower and the name on its tank are the junction's landmark: always in the free part of the view.</summary>
    public override IReadOnlyList<Vector3> FramingLandmarks => [TowerAt + new Vector3(0, 11.6f, 0), TowerAt + new Vector3(-2.4f, 0, 0)];

    /// <summary>
    /// Borders count as road and height is ignored. (28, 0, 0) is on the side road, as 28 is 2 from
    /// 30. The back lane and the spokes are not counted although cars drive there: (-2, 0, 18)
    /// gives false.
    /// </summary>
    public override bool IsOnRoad(Vector3 point) =>
        MathF.Abs(point.Z - RoadZ) <= RoadHalfWidth || MathF.Abs(point.X - SideRoadX) <= RoadHalfWidth;

    /// <summary>
    /// Goes radius units from Hub along the angle's heading. Angle -19 with radius 50 gives about
    /// (-18.3, 0, 3.3), the first bay's stop. Stops, lane pieces, exit points, lane lamps and the
    /// light string use it, so they stay on circles with one centre.
    /// </summary>
    public static Vector3 OnFan(float angle, float radius) => Hub + (PathCurves.Heading(angle) * radius);

    public override void BuildGround(Node root)
    {
        // The flat patches overlap, so each layer has its own height: sand -0.02, drifts -0.015,
        // yard 0, spokes 0.007, lane pieces 0.008, link 0.009, highway 0.01, side road 0.012. The
        // higher one is seen; two at the same height would flicker where they cross.
        var ground = Shapes.Group(root, "Ground");
        Shapes.Patch(ground, "Sand", new Vector3(0, -0.02f, 10f), 220, 160, Sand);
        for (var i = 0; i < 12; i++)
        {
            // Drifts of darker sand, scattered off the roads.
            var at = new Vector3(-70f + (i * 13.7f), -0.015f, (i % 2 == 0 ? 24f : -26f) + ((i * 11) % 9));
            Shapes.Patch(ground, $"Drift_{i + 1}", at, 9f + (i % 3 * 3), 4f + (i % 4), SandDark);
        }

        var centre = (YardMin + YardMax) / 2;
        // The yard patch starts at this edge, z -8, and not at YardMin.Y, so no strip of sand
        // shows between yard and highway. It is 19.5 deep, centred on z 1.75.
        var roadEdge = RoadZ + RoadHalfWidth;
        Shapes.Patch(ground, "Yard", new Vector3(centre.X, 0, (roadEdge + YardMax.Y) / 2), YardMax.X - YardMin.X, YardMax.Y - roadEdge, Packed);
        Shapes.Patch(ground, "Highway", new Vector3(0, 0.01f, RoadZ), 220, RoadHalfWidth * 2, DustyAsphalt);
        Shapes.Patch(ground, "SideRoad", new Vector3(SideRoadX, 0.012f, 10f), RoadHalfWidth * 2, 160, DustyAsphalt);

        // The lane behind the fan: short straight pieces along the curve.
        var lane = Shapes.Group(ground, "BackLane");
        // Eighteen pieces start at -25, -22 and so on up to 26 degrees, each turned to its own
        // middle angle. Three degrees at radius 62 is about 3.25 units while a piece is 3.7 long,
        // so neighbours overlap and the bend has no gaps. A wider step needs longer pieces.
        for (var angle = FirstBayAngle - 6f; angle < BackLaneEndAngle + 2f; angle += 3f)
        {
            var at = OnFan(angle + 1.5f, BackLaneRadius) with { Y = 0.008f };
            Shapes.Mesh(lane, $"Piece_{angle:0}", Shapes.Plane, at, new Vector3(3.7f, 1, 5f), DustyAsphalt, Shapes.Yaw(angle + 1.5f));
        }

        // Carries the asphalt from the curve's end near (25.2, 11.7) to the side road's centre
        // line, covering x 24 to 30 and z 8.15 to 12.65. Exit drives this stretch in a straight
        // line.
        Shapes.Patch(lane, "Link", new Vector3(SideRoadX - 3f, 0.009f, 10.4f), 6f, 4.5f, DustyAsphalt);
        foreach (var bay in Bays)
        {
            // Each spoke's run-out to the back lane.
            var from = bay.Stop + (bay.Forward * 4.3f);
            // Stop plus 12 units is the centre line of the back lane, so the strip ends under the
            // lane pieces. It begins 4.3 ahead of the stop, which makes it 7.7 long.
            var to = bay.Stop + (bay.Forward * (BackLaneRadius - FanRadius));
            Shapes.Mesh(lane, $"Spoke_{bay.EntryPathId}", Shapes.Plane, ((from + to) / 2) with { Y = 0.007f }, new Vector3(4.4f, 1, Vector3.Distance(from, to)), DustyAsphalt, bay.Rotation);
        }
    }

    /// <summary>An adobe garage with a turquoise roll-up door on its east side; returns the door.</summary>
    public override Node BuildGarage(Node root)
    {
        // Child positions are relative to GarageCentre at ground level. A cube is placed by its
        // middle, so the walls sit at height / 2 to stand on the ground.
        var garage = Shapes.Group(root, StationDecor.GarageName, GarageCentre);
        var half = GarageHalfSize;
        const float height = 4.2f;
        Shapes.Cube(garage, "Walls", new Vector3(0, height / 2, 0), new Vector3(half.X * 2, height, half.Y * 2), Adobe);
        Shapes.Cube(garage, "Parapet", new Vector3(0, height + 0.25f, 0), new Vector3((half.X * 2) + 0.3f, 0.5f, (half.Y * 2) + 0.3f), AdobeDark);
        Shapes.Cube(garage, "RoofTop", new Vector3(0, height + 0.05f, 0), new Vector3(half.X * 2, 0.1f, half.Y * 2), Rust);
        for (var z = -half.Y + 1f; z < half.Y; z += 2f)
        {
            // Roof beams poking out of the walls.
            Shapes.Mesh(garage, $"Viga_{z:0}", Shapes.Cylinder, new Vector3(half.X + 0.45f, height - 0.5f, z), new Vector3(0.22f, 0.9f, 0.22f), Palette.Trunk, Shapes.AlongX);
        }

        // Middle of a 0.06 thick panel whose back touches the wall. The door is set 0.03 further
        // out than its frame, since faces in one plane would flicker.
        var east = half.X + 0.03f;
        Shapes.Cube(garage, "DoorFrame", new Vector3(east, 1.7f, 0), new Vector3(0.06f, 3.4f, 3.2f), AdobeDark);
        var door = Shapes.Cube(garage, StationDecor.DoorName, new Vector3(east + 0.03f, 1.55f, 0), new Vector3(0.06f, 3.1f, 2.8f), Turquoise);
        Shapes.Cube(garage, "Window_S", new Vector3(east, 2.4f, -4.4f), new Vector3(0.05f, 1f, 1.4f), Palette.Glass);
        Shapes.Cube(garage, "Window_N", new Vector3(east, 2.4f, 4.4f), new Vector3(0.05f, 1f, 1.4f), Palette.Glass);
        Shapes.Cube(garage, "Shutter_S", new Vector3(east + 0.02f, 2.4f, -5.3f), new Vector3(0.04f, 1.1f, 0.35f), Turquoise);
        Shapes.Cube(garage, "Shutter_N", new Vector3(east + 0.02f, 2.4f, 5.3f), new Vector3(0.04f, 1.1f, 0.35f), Turquoise);
        var sign = Shapes.Cube(garage, "Sign", new Vector3(east + 0.1f, 3.75f, 0), new Vector3(0.12f, 0.7f, 4.4f), Turquoise);
        // The text hangs from the garage and not from the sign, so its place is given in garage
        // coordinates. It floats 0.04 in front of the sign's face and is turned to read from the
        // east.
        var label = Shapes.Group(sign.Parent!, "SignText", new Vector3(east + 0.2f, 3.75f, 0), Shapes.Yaw(90));
        label.AddBehaviour(new WorldLabel { Text = "JUNCTION GARAGE", Color = Palette.Wall, OutlineColor = Palette.Trim, Size = 0.42f });
        return door;
    }

    public override List<SpawnPointLayout> BuildSpawnPoints(Node root)
    {
        var group = Shapes.Group(root, "SpawnPoints");
        // Both points stand 1.3 units out from the door's wall, at x -23.7 and z 0.9 and 2.1,
        // facing east. That is beyond the garage's box and the 0.3 clearance which BuildYard asks
        // for.
        var doorX = GarageCentre.X + GarageHalfSize.X;
        return
        [
            new(Shapes.Group(group, "SpawnPoint_1", new Vector3(doorX + 1.3f, 0, GarageCentre.Z - 0.6f), Shapes.Yaw(90)), 1, 0.4f),
            new(Shapes.Group(group, "SpawnPoint_2", new Vector3(doorX + 1.3f, 0, GarageCentre.Z + 0.6f), Shapes.Yaw(90)), 1, 0.4f),
        ];
    }

    /// <summary>A bench in the garage's shade, and a shade canopy with seats and a cooler under it.</summary>
    public override List<RestPointLayout> BuildRestArea(Node root)
    {
        // Furniture and rest points go into separate groups: bench and canopy parts are relative
        // to their own group, rest points to the root's layout. The counter n runs through the
        // whole method, giving 1 and 2 to the bench, 3 and 4 to the wall, 5 and 6 to the crates
        // and 7 to the middle of the canopy.
        var furniture = Shapes.Group(root, "RestArea");
        var points = Shapes.Group(root, "RestPoints");
        var rest = new List<RestPointLayout>();
        var wall = GarageCentre.X + GarageHalfSize.X;
        var n = 0;
        var bench = Shapes.Group(furniture, "Bench", new Vector3(wall + 0.45f, 0, GarageCentre.Z - 4.2f));
        Shapes.Cube(bench, "Seat", new Vector3(0, 0.45f, 0), new Vector3(0.5f, 0.08f, 2f), Palette.Wood);
        Shapes.Cube(bench, "Back", new Vector3(-0.22f, 0.8f, 0), new Vector3(0.06f, 0.5f, 2f), Palette.Wood);
        Shapes.Cube(bench, "Leg_1", new Vector3(0, 0.2f, -0.8f), new Vector3(0.4f, 0.4f, 0.08f), Palette.Trim);
        Shapes.Cube(bench, "Leg_2", new Vector3(0, 0.2f, 0.8f), new Vector3(0.4f, 0.4f, 0.08f), Palette.Trim);
        foreach (var seat in (ReadOnlySpan<float>)[-0.5f, 0.5f])
        {
            // The point is 0.3 in front of the bench's front edge, not on the seat. At one unit
            // from the wall it stays outside the garage's blocked strip, and yaw 90 turns the back
            // to the wall.
            rest.Add(new RestPointLayout(Shapes.Group(points, $"RestPoint_{++n}", new Vector3(wall + 1f, 0, GarageCentre.Z - 4.2f + seat), Shapes.Yaw(90)), [MechanicAnimations.Sit]));
        }

        // The leaning places are 2.4 either side of the door's middle, which clears the 3.2 wide
        // door frame, whose edge is at 1.6.
        rest.Add(new RestPointLayout(Shapes.Group(points, $"RestPoint_{++n}", new Vector3(wall + 0.7f, 0, GarageCentre.Z + 2.4f), Shapes.Yaw(90)), [MechanicAnimations.LeanWall]));
        rest.Add(new RestPointLayout(Shapes.Group(points, $"RestPoint_{++n}", new Vector3(wall + 0.7f, 0, GarageCentre.Z - 2.4f), Shapes.Yaw(90)), [MechanicAnimations.LeanWall]));

        var canopy = Shapes.Group(furniture, "Canopy", CanopyAt);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-2f, -1.2f), (2f, -1.2f), (-2f, 1.2f), (2f, 1.2f)])
        {
            Shapes.Post(canopy, $"Pole_{x:0}_{z:0}", new Vector3(x, 0, z), 0.12f, 2.6f, Palette.Wood);
        }

        Shapes.Cube(canopy, "Cloth", new Vector3(0, 2.65f, 0), new Vector3(4.6f, 0.08f, 3f), Turquoise);
        Shapes.Cube(canopy, "Cooler", new Vector3(0, 0.35f, 1f), new Vector3(0.9f, 0.7f, 0.55f), Palette.PumpRed);
        Shapes.Cube(canopy, "CoolerLid", new Vector3(0, 0.74f, 1f), new Vector3(0.95f, 0.08f, 0.6f), Palette.Wall);
        // These x offsets, and the 0.2 in z below, are written out again in BuildYard. Change
        // both, or mechanics will walk round a place where no crate stands.
        foreach (var x in (ReadOnlySpan<float>)[-1.2f, 1.2f])
        {
            var stool = Shapes.Group(canopy, $"Crate_{x:0.0}", new Vector3(x, 0, 0.2f));
            Shapes.Cube(stool, "Crate", new Vector3(0, 0.25f, 0), new Vector3(0.55f, 0.5f, 0.55f), Palette.Wood);
            // Stands at z 9.45. The crate's box starts at z 9.9 and the clearance of 0.3 brings
            // the blocked strip to 9.6, so only 0.15 is left. Moving the point north by more than
            // that puts it in blocked ground.
            rest.Add(new RestPointLayout(Shapes.Group(points, $"RestPoint_{++n}", CanopyAt + new Vector3(x, 0, -0.55f), Shapes.Yaw(0)), [MechanicAnimations.Idle, MechanicAnimations.LeanWall]));
        }

        rest.Add(new RestPointLayout(Shapes.Group(points, $"RestPoint_{++n}", CanopyAt + new Vector3(0, 0, -0.4f), Shapes.Yaw(0)), [MechanicAnimations.Idle]));
        return rest;
    }

    public override void BuildScenery(Node root)
    {
        var scenery = Shapes.Group(root, "Scenery");
        WaterTower(scenery, TowerAt);
        Windmill(scenery, new Vector3(-42f, 0, 14f));

        // Tumbleweeds blow along the far side of the highway, out of every walker's way.
        for (var w = 0; w < 3; w++)
        {
            // The three start at (-60, -19), (-33, -21.5) and (-6, -24) in x and z. The height of
            // 0.45 is half the ball's size, so it rests on the sand.
            var weed = Shapes.Group(scenery, $"Tumbleweed_{w + 1}", new Vector3(-60f + (w * 27f), 0.45f, RoadZ - RoadHalfWidth - 3f - (w * 2.5f)));
            Shapes.Mesh(weed, "Ball", Shapes.Sphere, Vector3.Zero, new Vector3(0.9f), Rock with { A = 1 });
            Shapes.Mesh(weed, "Twigs", Shapes.Sphere, Vector3.Zero, new Vector3(1.05f, 0.7f, 0.8f), AdobeDark);
            weed.AddBehaviour(new Tumble(2.2f + (w * 0.4f), 110f, 0.45f));
        }

        // The counter is not reset between the two plant loops: the thirteen large cacti take 1 to
        // 13 and the small ones go on as Barrel_14 to Barrel_19.
        var k = 0;
        foreach (var (at, size) in (ReadOnlySpan<(Vector3, float)>)
                 [
                     (new(-40f, 0, -2f), 1.2f), (new(-46f, 0, 6f), 0.9f), (new(-37f, 0, 22f), 1.1f), (new(-18f, 0, 26f), 1.3f), (new(2f, 0, 24f), 0.8f),
                     (new(22f, 0, 22f), 1.15f), (new(40f, 0, 18f), 1f), (new(44f, 0, -4f), 1.25f), (new(-24f, 0, -22f), 1f), (new(8f, 0, -24f), 1.2f),
                     (new(40f, 0, -26f), 0.9f), (new(-52f, 0, -20f), 1.1f), (new(24f, 0, 2f), 0.85f),
                 ])
        {
            Saguaro(scenery, $"Saguaro_{++k}", at, size);
        }

        foreach (var at in (ReadOnlySpan<Vector3>)[new(-36f, 0, -5.5f), new(22f, 0, -6f), new(-8f, 0, 24f), new(16f, 0, 20f), new(36f, 0, 0f), new(-30f, 0, -20f)])
        {
            Barrel(scenery, $"Barrel_{++k}", at);
        }

        var r = 0;
        foreach (var (at, size) in (ReadOnlySpan<(Vector3, float)>)
                 [
                     (new(-44f, 0, -8f), 2.2f), (new(-33f, 0, 26f), 1.5f), (new(12f, 0, 30f), 2.6f), (new(36f, 0, 26f), 1.2f), (new(52f, 0, -2f), 2f),
                     (new(-12f, 0, -25f), 1.4f), (new(20f, 0, -22f), 1.8f), (new(-58f, 0, 4f), 2.4f), (new(-6f, 0, 23.5f), 0.8f),
                 ])
        {
            // Arguments are evaluated from left to right, so r has already been raised by the name
            // when the colour is chosen. Rock_3, Rock_6 and Rock_9 come out grey.
            Boulder(scenery, $"Rock_{++r}", at, size, r % 3 == 0 ? RockGrey : Rock);
        }

        var m = 0;
        foreach (var (at, width, height) in (ReadOnlySpan<(Vector3, float, float)>)[(new(-70f, 0, 70f), 34f, 16f), (new(-20f, 0, 86f), 26f, 22f), (new(34f, 0, 74f), 40f, 13f), (new(82f, 0, 60f), 22f, 18f)])
        {
            MesaRock(scenery, $"Mesa_{++m}", at, width, height);
        }

        // Telegraph poles along the highway, a sign at the crossing.
        for (var x = -60f; x <= 60f; x += 15f)
        {
            var pole = Shapes.Group(scenery, $"Telegraph_{x:0}", new Vector3(x, 0, RoadZ - RoadHalfWidth - 2.5f));
            Shapes.Post(pole, "Pole", Vector3.Zero, 0.22f, 6.5f, Palette.Trunk);
            Shapes.Cube(pole, "Bar", new Vector3(0, 6.1f, 0), new Vector3(1.8f, 0.12f, 0.12f), Palette.Trunk);
        }

        // Puts the sign on the north-west corner of the crossing at (24, 0, -5.5), 2 units off the
        // side road and 2.5 off the highway. Its text is turned to read from the south.
        var sign = Shapes.Group(scenery, "JunctionSign", new Vector3(SideRoadX - RoadHalfWidth - 2f, 0, RoadZ + RoadHalfWidth + 2.5f));
        Shapes.Post(sign, "Post", Vector3.Zero, 0.14f, 2.6f, Palette.Metal);
        Shapes.Cube(sign, "Board", new Vector3(0, 2.6f, 0), new Vector3(2.4f, 0.8f, 0.1f), Palette.Leaf);
        var text = Shapes.Group(sign, "Text", new Vector3(0, 2.6f, -0.08f), Shapes.Yaw(180));
        text.AddBehaviour(new WorldLabel { Text = "JUNCTION", Color = Palette.Wall, OutlineColor = Palette.Trim, Size = 0.42f });
        // The lamps stand half a unit outside the yard's x range, so they need no nav box. The
        // north-east corner has none: (20.5, 11.5) is 59.9 from Hub, on the back lane, which
        // begins at 59.5.
        foreach (var (at, yaw) in (ReadOnlySpan<(Vector3, float)>)[(new(-34.5f, 0, -7.5f), 0f), (new(20.5f, 0, -7.5f), 0f), (new(-34.5f, 0, 11.5f), 180f)])
        {
            StationDecor.Lamp(scenery, $"CornerLamp_{at.X:0}_{at.Z:0}", at, yaw);
        }
    }

    public override List<DecorationLayout> BuildUpgradeDecorations(Node root, IReadOnlyList<BayLayout> bays)
    {
        var node = Shapes.Group(root, "UpgradeDecorations");
        // Bunting posts and the highway's lamps are offset from this line, so they stay on the
        // yard's side of the asphalt when the road is moved or widened.
        var edge = RoadZ + RoadHalfWidth;
        // The light string needs one point more than there are bays: i - 0.5 puts them half a step
        // beside each bay, from -22.8 to 22.8 degrees, so none stands in a car's way out. The side
        // road's markings come in two stretches that stop half a unit short of the highway,
        // leaving the crossing clear. The lane lamps' yaws of 172 and 188 are 180 plus their fan
        // angles of -8 and 8, which turns them back toward Hub.
        return
        [
            UpgradeDecor.Marketing(node, new UpgradeDecor.MarketingSpots(
                Billboard: new Vector3(6f, 0, 20.5f),
                BillboardYaw: 0,
                BuntingPosts: [new(-34f, 0, edge + 0.6f), new(-22f, 0, edge + 0.6f), new(-10f, 0, edge + 0.6f), new(2f, 0, edge + 0.6f), new(14f, 0, edge + 0.6f), new(20f, 0, edge + 0.6f)],
                LightStrings: [[.. Enumerable.Range(0, BayCount + 1).Select(i => OnFan(FirstBayAngle + (BayAngleStep * (i - 0.5f)), FanRadius + 4.8f))]],
                Pylon: new Vector3(-14f, 0, 21.5f),
                Accent: Turquoise,
                Slogan: "LAST FUEL 90 MI")),
            UpgradeDecor.RoadMarkings(node,
            [
                new UpgradeDecor.RoadStretch(new Vector3(-95f, 0, RoadZ), new Vector3(95f, 0, RoadZ), RoadHalfWidth),
                new UpgradeDecor.RoadStretch(new Vector3(SideRoadX, 0, -70f), new Vector3(SideRoadX, 0, RoadZ - RoadHalfWidth - 0.5f), RoadHalfWidth),
                new UpgradeDecor.RoadStretch(new Vector3(SideRoadX, 0, RoadZ + RoadHalfWidth + 0.5f), new Vector3(SideRoadX, 0, 90f), RoadHalfWidth),
            ]),
            UpgradeDecor.RoadLamps(
                node,
                [(new Vector3(-11f, 0, edge + 0.9f), 0), (new Vector3(-2f, 0, edge + 0.9f), 0), (new Vector3(6.5f, 0, edge + 0.9f), 0)],
                [(OnFan(-8f, BackLaneRadius + 3.2f), 172), (OnFan(8f, BackLaneRadius + 3.2f), 188), (new Vector3(SideRoadX + RoadHalfWidth + 0.8f, 0, 4f), -90), (new Vector3(SideRoadX - RoadHalfWidth - 0.8f, 0, -24f), 90)]),
            UpgradeDecor.ClosedBays(node, bays),
        ];
    }

    private static BayPlan Bay(int index)
    {
        // The index fixes everything about a bay. Bay 0 lies at -19 degrees with path ids 1 and 2,
        // bay 5 at 19 degrees with ids 11 and 12; odd ids enter and even ids leave, so no two
        // paths share one.
        var angle = FirstBayAngle + (BayAngleStep * index);
        var heading = PathCurves.Heading(angle);
        var stop = OnFan(angle, FanRadius);
        // Pumps stand out in front: walks from bay to bay cut across the curve, and a pump beside the car
        // would stand in every one of them, where two mechanics rounding it can hold each other up.
        return new BayPlan(stop, angle, 1 + (2 * index), Entry(stop, heading), 2 + (2 * index), Exit(stop, angle, heading)) { PumpLocal = PumpForward };
    }

    /// <summary>East along the highway, a left turn onto the bay's spoke, a slow roll to the stop.</summary>
    private static List<(Vector3 At, float Speed, float Reach)> Entry(Vector3 stop, Vector3 heading)
    {
        const float radius = 5f;
        // Follows the spoke backwards to where it crosses the highway's centre line. For bay 0
        // this is (3.3 + 12) / 0.946, about 16.2 units, which puts the corner at x -13. It divides
        // by heading.Z, so a bay pointing straight east or west cannot be planned this way.
        var back = (stop.Z - RoadZ) / heading.Z;
        var corner = stop - (heading * back);
        var points = new List<(Vector3 At, float Speed, float Reach)>
        {
            (new Vector3(RoadStartX, 0, RoadZ), 10, 1),
            (new Vector3(corner.X - 14f, 0, RoadZ), 9, 1.2f),
        };
        points.AddRange(PathCurves.Corner(corner, Vector3.UnitX, heading, radius, 6));
        points.Add((stop - (heading * 5f), 4, 0.6f));
        // The path ends on the stop itself, the same point the BayPlan holds. Speed drops from 6
        // in the corner to 4 and then 2.5, while Reach narrows to 0.3.
        points.Add((stop, 2.5f, 0.3f));
        return points;
    }

    /// <summary>Out along the spoke to the back lane, east round the curve, south down the side road, east at the crossing.</summary>
    private static List<(Vector3 At, float Speed, float Reach)> Exit(Vector3 stop, float angle, Vector3 heading)
    {
        var points = new List<(Vector3 At, float Speed, float Reach)> { (stop + (heading * 4f), 4, 0.8f) };
        var lane = OnFan(angle, BackLaneRadius);
        // The heading turned a quarter to the east, which is the curve's direction at this spoke.
        // For bay 0, (-0.33, 0, 0.95) becomes (0.95, 0, 0.33).
        var along = new Vector3(heading.Z, 0, -heading.X);
        points.AddRange(PathCurves.Corner(lane, heading, along, 3f, 5, steps: 3));
        // Starts 7 degrees on, past the corner just added, and stops before the curve's end, which
        // is added separately. Bay 0 gets seven points from -12 to 24 degrees; bay 5 starts at 26
        // and gets none.
        for (var a = angle + 7f; a < BackLaneEndAngle; a += 6f)
        {
            points.Add((OnFan(a, BackLaneRadius), 7, 1.5f));
        }

        // From the curve's end straight on to the side road, then down it.
        var end = OnFan(BackLaneEndAngle, BackLaneRadius);
        var tangent = PathCurves.Heading(BackLaneEndAngle + 90f);
        // Extends the tangent at the curve's end until x reaches the side road: (30 - 25.2) / 0.90
        // is about 5.4 units, giving a corner near (30, 0, 9.4). The tangent must have an x part,
        // or the division has no usable result.
        var joint = end + (tangent * ((SideRoadX - end.X) / tangent.X));
        points.Add((end, 7, 1.5f));
        points.AddRange(PathCurves.Corner(joint, tangent, -Vector3.UnitZ, 3.5f, 6, steps: 3));
        points.AddRange(PathCurves.Corner(new Vector3(SideRoadX, 0, RoadZ), -Vector3.UnitZ, Vector3.UnitX, 5f, 7));
        points.Add((new Vector3(SideRoadX + 14f, 0, RoadZ), 9, 1));
        points.Add((new Vector3(RoadEndX, 0, RoadZ), 10, 1.5f));
        return points;
    }

    private static StationYard BuildYard(IReadOnlyList<BayPlan> bays)
    {
        // Lists what mechanics must walk round. The cooler's box repeats its place in the canopy,
        // one unit north of CanopyAt, and is slightly larger than the mesh.
        var blocks = new List<NavShape>
        {
            NavShape.Box(GarageCentre, GarageHalfSize),
            NavShape.Box(CanopyAt + new Vector3(0, 0, 1f), new Vector2(0.5f, 0.3f)),
            NavShape.Box(TowerAt, new Vector2(2.4f, 2.4f)),
        };
        foreach (var x in (ReadOnlySpan<float>)[-1.2f, 1.2f])
        {
            blocks.Add(NavShape.Box(CanopyAt + new Vector3(x, 0, 0.2f), new Vector2(0.3f, 0.3f)));
        }

        // The pump places come from the finished plans, so a change to PumpForward moves these
        // boxes without an edit here.
        blocks.AddRange(bays.Select(b => NavShape.Box(b.Pump, PumpHalfSize)));
        return new StationYard(YardMin, YardMax, blocks, CellSize: 0.25f, Clearance: 0.3f);
    }

    private static void WaterTower(Node parent, Vector3 at)
    {
        var tower = Shapes.Group(parent, "WaterTower", at);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1.8f, -1.8f), (1.8f, -1.8f), (-1.8f, 1.8f), (1.8f, 1.8f)])
        {
            // The signs of x and z give each corner its own mirrored tilt, 1.8 × 2.2 or about 4
            // degrees on both axes. A leg is placed by its middle, so 3.6 up with a length of 7.2
            // brings it to the tank's underside.
            Shapes.Cube(tower, $"Leg_{x:0}_{z:0}", new Vector3(x * 0.85f, 3.6f, z * 0.85f), new Vector3(0.25f, 7.2f, 0.25f), Palette.Trunk, Rotations.FromEuler(z * 2.2f, 0, -x * 2.2f));
        }

        Shapes.Cube(tower, "Brace_S", new Vector3(0, 3.2f, -1.55f), new Vector3(3f, 0.15f, 0.15f), Palette.Trunk);
        Shapes.Cube(tower, "Brace_N", new Vector3(0, 3.2f, 1.55f), new Vector3(3f, 0.15f, 0.15f), Palette.Trunk);
        Shapes.Post(tower, "Tank", new Vector3(0, 7.2f, 0), 4.4f, 3.6f, Rust);
        // Gives four hoops, at 7.6, 8.5, 9.4 and 10.3, all below the tank's top at 10.8. They are
        // 0.1 wider than the tank, or they would be hidden in it.
        for (var y = 7.6f; y < 10.8f; y += 0.9f)
        {
            Shapes.Post(tower, $"Hoop_{y:0.0}", new Vector3(0, y, 0), 4.5f, 0.1f, Palette.Trim);
        }

        Shapes.Mesh(tower, "Roof", Shapes.Cone, new Vector3(0, 10.8f, 0), new Vector3(4.8f, 1.6f, 4.8f), AdobeDark);
        // At half the tank's height and 0.2 in front of its south side, which also clears the
        // hoops.
        var label = Shapes.Group(tower, "Name", new Vector3(0, 9f, -2.4f), Shapes.Yaw(180));
        label.AddBehaviour(new WorldLabel { Text = "JCT", Color = Palette.Wall, OutlineColor = Palette.Trim, Size = 0.8f });
    }

    private static void Windmill(Node parent, Vector3 at)
    {
        var mill = Shapes.Group(parent, "Windmill", at);
        Shapes.Post(mill, "Mast", Vector3.Zero, 0.3f, 8f, Palette.Metal);
        // The blades are children of this group, so all turn about one point at the mast's top,
        // set 0.3 south to keep the disc in front of the mast.
        var hub = Shapes.Group(mill, "Hub", new Vector3(0, 8f, -0.3f));
        for (var i = 0; i < 12; i++)
        {
            Shapes.Cube(hub, $"Blade_{i + 1}", Vector3.Zero, new Vector3(0.25f, 2.6f, 0.04f), Palette.Wall, Rotations.FromEuler(0, 0, i * 30f));
        }

        Shapes.Cube(mill, "Tail", new Vector3(0, 8f, 1.2f), new Vector3(0.05f, 0.9f, 1.6f), Palette.PumpRed);
    }

    private static void Saguaro(Node parent, string name, Vector3 at, float size)
    {
        var cactus = Shapes.Group(parent, name, at);
        // Scales the whole plant about its foot, so the sizes below are for size 1. A size of 1.3
        // makes the 4.2 trunk about 5.5 tall without lifting it off the sand.
        cactus.LocalScale = new Vector3(size);
        Shapes.Post(cactus, "Trunk", Vector3.Zero, 0.7f, 4.2f, Cactus);
        Shapes.Mesh(cactus, "Top", Shapes.Sphere, new Vector3(0, 4.2f, 0), new Vector3(0.7f, 0.6f, 0.7f), Cactus);
        // Each arm starts at height and rises by reach, so the tips are at 3.4 and 3.6, under the
        // trunk's 4.2. The different pairs keep the plant from looking mirrored.
        foreach (var (side, height, reach) in (ReadOnlySpan<(float, float, float)>)[(-1f, 1.8f, 1.6f), (1f, 2.4f, 1.2f)])
        {
            Shapes.Cube(cactus, $"Elbow_{side:0}", new Vector3(side * 0.6f, height, 0), new Vector3(0.9f, 0.45f, 0.45f), CactusLight);
            Shapes.Post(cactus, $"Arm_{side:0}", new Vector3(side * 0.95f, height, 0), 0.45f, reach, CactusLight);
            Shapes.Mesh(cactus, $"ArmTop_{side:0}", Shapes.Sphere, new Vector3(side * 0.95f, height + reach, 0), new Vector3(0.45f, 0.4f, 0.45f), CactusLight);
        }
    }

    private static void Barrel(Node parent, string name, Vector3 at)
    {
        var cactus = Shapes.Group(parent, name, at);
        Shapes.Mesh(cactus, "Body", Shapes.Sphere, new Vector3(0, 0.45f, 0), new Vector3(1f, 0.95f, 1f), Cactus);
        Shapes.Mesh(cactus, "Flower", Shapes.Sphere, new Vector3(0, 0.95f, 0), new Vector3(0.3f, 0.15f, 0.3f), Palette.Cap);
    }

    private static void Boulder(Node parent, string name, Vector3 at, float size, ColorRgba colour)
    {
        var rock = Shapes.Group(parent, name, at);
        // The middle is at 0.35 of the size but half the height is 0.5, so the stone is sunk by
        // 0.15 of its size and does not seem to balance on the sand.
        Shapes.Mesh(rock, "Big", Shapes.Sphere, new Vector3(0, size * 0.35f, 0), new Vector3(size * 1.6f, size, size * 1.2f), colour);
        Shapes.Mesh(rock, "Small", Shapes.Sphere, new Vector3(size * 0.9f, size * 0.2f, size * 0.4f), new Vector3(size * 0.8f, size * 0.6f, size * 0.7f), colour);
    }

    private static void MesaRock(Node parent, string name, Vector3 at, float width, float height)
    {
        var mesa = Shapes.Group(parent, name, at);
        Shapes.Cube(mesa, "Body", new Vector3(0, height / 2, 0), new Vector3(width, height, width * 0.5f), Mesa);
        // Slightly larger than the body, so the stripe stands out 0.1 on each side; at the same
        // size its faces would flicker against the body's.
        Shapes.Cube(mesa, "Band", new Vector3(0, height * 0.62f, 0), new Vector3(width + 0.2f, height * 0.1f, (width * 0.5f) + 0.2f), MesaBand);
        Shapes.Cube(mesa, "Cap", new Vector3(0, height + 0.6f, 0), new Vector3(width * 0.85f, 1.2f, width * 0.42f), MesaBand);
        Shapes.Cube(mesa, "Slope_W", new Vector3(-width * 0.55f, height * 0.2f, 0), new Vector3(width * 0.3f, height * 0.4f, width * 0.45f), Mesa, Rotations.FromEuler(0, 0, 25));
        Shapes.Cube(mesa, "Slope_E", new Vector3(width * 0.55f, height * 0.2f, 0), new Vector3(width * 0.3f, height * 0.4f, width * 0.45f), Mesa, Rotations.FromEuler(0, 0, -25));
    }
}
