/*
 * Lays out a station mirrored about z = 0: even bay indexes get a stop in the south row and odd
 * ones in the north row, and both use the same path code with another road and heading. The
 * constructor plans the bays and then the yard, which needs their pumps; the Build methods later
 * place nodes under a given root from the same constants. BuildYard repeats the places of the
 * shed, the crew's office and the vending machine, so what is drawn and what is blocked have to
 * change together. X runs east and Z north, and the Y of a Vector2 holds a Z value.
 */
using System.Numerics;
using Lugnut.Engine.Navigation;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Content.Templates;

namespace Lugnut.Game.Content.Station;

/// <summary>
/// The second location, "Harbor Road": a concrete yard between the harbour road and the quay, two rows
/// of three bays facing each other across a middle lane. South-row cars come off the harbour road,
/// north-row cars off the quay road; both leave east along the middle lane between the container
/// stacks. The crew's shed stands at the lane's west end; cranes, a moored ship and the water lie north.
/// </summary>
public sealed class HarborRoad : PlayField
{
    public const string Name = "Station_2";

    /// <summary>
    /// The two roads lie at equal distance from the middle lane, with their inner edges at z -15
    /// and 15. Keeping them equal gives both rows the same room to turn in.
    /// </summary>
    public const float MainRoadZ = -19f;
    public const float QuayRoadZ = 19f;
    public const float RoadHalfWidth = 4f;
    /// <summary>
    /// The middle lane covers z -2.6 to 2.6. Exit turns cars with a radius of the same 2.6, but as
    /// a number of its own, so the two do not follow each other.
    /// </summary>
    public const float LaneHalfWidth = 2.6f;
    /// <summary>
    /// Distance of both rows' stops from the middle lane. It leaves 11.5 units to the road, of
    /// which Entry uses 4.5 for its corner and 5 for the final roll; a larger value eats into the
    /// remaining 2.
    /// </summary>
    public const float RowZ = 7.5f;
    public const float QuayEdgeZ = 27f;
    public const float RoadStartX = -65f;
    public const float RoadEndX = 75f;

    /// <summary>
    /// One x per pair of facing bays. The constructor reads entry i / 2, so three entries serve six
    /// bays and a seventh would fail on the index. The light strings also write out the spacing of
    /// 7.
    /// </summary>
    public static readonly IReadOnlyList<float> Columns = [-10f, -3f, 4f];

    /// <summary>
    /// The walkable rectangle ends half a unit inside both roads' edges at z -15 and 15, which
    /// keeps the nav area off the asphalt.
    /// </summary>
    public static readonly Vector2 YardMin = new(-24f, -14.5f);
    public static readonly Vector2 YardMax = new(10f, 14.5f);
    public static readonly Vector3 ShedCentre = new(-20f, 0, 0);
    public static readonly Vector2 ShedHalfSize = new(3.5f, 6f);
    /// <summary>
    /// The crew's office covers x -21.5 to -15.5 and z 10.95 to 13.45. The rest points before it,
    /// the vending machine and the bin are placed from it, and BuildYard blocks the same rectangle.
    /// </summary>
    public static readonly Vector3 CrewBox = new(-18.5f, 0, 12.2f);
    public static readonly Vector2 CrewBoxHalfSize = new(3f, 1.25f);

    private static readonly ColorRgba Concrete = ColorRgba.FromBytes(180, 178, 170);
    private static readonly ColorRgba HarborGround = ColorRgba.FromBytes(118, 122, 132);
    private static readonly ColorRgba QuayConcrete = ColorRgba.FromBytes(176, 174, 168);
    private static readonly ColorRgba DarkAsphalt = ColorRgba.FromBytes(78, 82, 92);
    private static readonly ColorRgba Water = new(0.24f, 0.52f, 0.72f, 1f);
    private static readonly ColorRgba WaterLight = new(0.44f, 0.70f, 0.86f, 1f);
    private static readonly ColorRgba ShedWall = ColorRgba.FromBytes(120, 150, 170);
    private static readonly ColorRgba ShedRib = ColorRgba.FromBytes(96, 124, 146);
    private static readonly ColorRgba CraneOrange = ColorRgba.FromBytes(238, 128, 40);
    private static readonly ColorRgba HarborSky = ColorRgba.FromBytes(168, 204, 226);
    private static readonly ColorRgba Hull = ColorRgba.FromBytes(58, 72, 110);
    private static readonly ColorRgba HullRed = ColorRgba.FromBytes(176, 56, 52);
    private static readonly ColorRgba Bollard = ColorRgba.FromBytes(52, 54, 60);
    private static readonly ColorRgba Hazard = ColorRgba.FromBytes(250, 204, 48);

    /// <summary>
    /// Containers pick from this by remainder, so entries can be added freely. Entries 1, 3 and 4
    /// are also used by index, for the crane's load, the crew's office and the upgrade accent, so
    /// the order matters.
    /// </summary>
    private static readonly ColorRgba[] ContainerColours =
    [
        ColorRgba.FromBytes(196, 62, 52), ColorRgba.FromBytes(48, 110, 176), ColorRgba.FromBytes(64, 150, 96),
        ColorRgba.FromBytes(236, 150, 44), ColorRgba.FromBytes(52, 160, 164), ColorRgba.FromBytes(150, 84, 150),
    ];

    /// <summary>
    /// Pairs of indexes share a column: 0 and 1 stand at x -10, 2 and 3 at -3, 4 and 5 at 4, the
    /// odd one on the north side. The yard comes last since it takes its pump boxes from the plans.
    /// </summary>
    private HarborRoad()
    {
        var bays = new List<BayPlan>(BayCount);
        for (var i = 0; i < BayCount; i++)
        {
            var x = Columns[i / 2];
            var north = i % 2 == 1;
            bays.Add(north ? NorthBay(i, x) : SouthBay(i, x));
        }

        Bays = bays;
        Yard = BuildYard(bays);
    }

    /// <summary>
    /// Has to stay below Columns, the yard corners and the shed and crew box fields, because static
    /// initialisers run from top to bottom. Placed above Columns, the constructor would index a
    /// null list and the type could not be loaded.
    /// </summary>
    public static HarborRoad Instance { get; } = new();

    public override string SceneName => Name;

    public override string Title => "Harbor Road";

    public override IReadOnlyList<BayPlan> Bays { get; }

    public override StationYard Yard { get; }

    public override ColorRgba Sky => HarborSky;

    public override float CameraPitch => 40f;

    /// <summary>The water beyond the quay, behind the first bays.</summary>
    public override IReadOnlyList<Vector3> FramingLandmarks => [new(Columns[0], 0, QuayEdgeZ + 4f)];

    public override Vector3 SecretBoosterSpot => new(-14.5f, 0, -2.5f);

    /// <summary>
    /// The middle lane counts only east of the yard, x above 10, since further west it runs between
    /// the bays. (12, 0, 2) is on the road and (0, 0, 0) is not. Road edges are included and height
    /// is ignored.
    /// </summary>
    public override bool IsOnRoad(Vector3 point) =>
        MathF.Abs(point.Z - MainRoadZ) <= RoadHalfWidth
        || MathF.Abs(point.Z - QuayRoadZ) <= RoadHalfWidth
        || (point.X > YardMax.X && MathF.Abs(point.Z) <= LaneHalfWidth);

    public override void BuildGround(Node root)
    {
        var ground = Shapes.Group(root, "Ground");
        Shapes.Patch(ground, "Ground", new Vector3(0, -0.02f, -10f), 200, 100, HarborGround);
        // Fills the strip from the quay road's north edge at z 23 to the quay's edge at 27, so it
        // is 4 deep with its middle at z 25.
        Shapes.Patch(ground, "Quay", new Vector3(0, -0.01f, (QuayRoadZ + RoadHalfWidth + QuayEdgeZ) / 2), 200, QuayEdgeZ - QuayRoadZ - RoadHalfWidth, QuayConcrete);
        Shapes.Patch(ground, "Water", new Vector3(0, -0.3f, QuayEdgeZ + 60f), 260, 120, Water);
        for (var i = 0; i < 14; i++)
        {
            // Light on the water: thin bright streaks that do not line up.
            var at = new Vector3(-60f + (i * 9.3f) + ((i % 3) * 2.1f), -0.28f, QuayEdgeZ + 6f + ((i * 7) % 23));
            Shapes.Patch(ground, $"Glint_{i + 1}", at, 3.5f + (i % 4), 0.25f, WaterLight).AddBehaviour(new Drift(1.4f, 0.03f, 5f + (i % 3)));
        }

        // Concrete under the two rows of bays; the lane between them and the ground round them are asphalt.
        var width = YardMax.X - YardMin.X;
        // Each apron runs from the lane's edge at 2.6 to 15.5, a depth of 12.9. That passes the
        // road's edge by half a unit, and the road lies 0.01 higher, so no gap shows at the seam.
        var depth = YardMax.Y + 1f - LaneHalfWidth;
        Shapes.Patch(ground, "Apron_S", new Vector3((YardMin.X + YardMax.X) / 2, 0, -LaneHalfWidth - (depth / 2)), width, depth, Concrete);
        Shapes.Patch(ground, "Apron_N", new Vector3((YardMin.X + YardMax.X) / 2, 0, LaneHalfWidth + (depth / 2)), width, depth, Concrete);
        Shapes.Patch(ground, "HarborRoad", new Vector3(5f, 0.01f, MainRoadZ), 200, RoadHalfWidth * 2, DarkAsphalt);
        Shapes.Patch(ground, "QuayRoad", new Vector3(5f, 0.01f, QuayRoadZ), 200, RoadHalfWidth * 2, DarkAsphalt);
        // The lane begins 3 units west of the first column, at x -13, and ends at 78, 3 units past
        // the end of the exit paths. Hence the extra 6.
        var laneLength = RoadEndX - Columns[0] + 6f;
        Shapes.Patch(ground, "MiddleLane", new Vector3(Columns[0] - 3f + (laneLength / 2), 0.008f, 0), laneLength, LaneHalfWidth * 2, DarkAsphalt);

        // The quay's edge: a kerb with yellow paint, and the bollards ships tie up to.
        Shapes.Cube(ground, "QuayKerb", new Vector3(0, 0.15f, QuayEdgeZ - 0.3f), new Vector3(200, 0.3f, 0.6f), QuayConcrete);
        // Only 0.01 thick and centred at 0.31, just over the kerb's top at 0.3, so the paint is
        // not hidden in the concrete.
        Shapes.Cube(ground, "QuayPaint", new Vector3(0, 0.31f, QuayEdgeZ - 0.3f), new Vector3(200, 0.01f, 0.3f), Hazard);
        Shapes.Cube(ground, "QuayWall", new Vector3(0, -0.8f, QuayEdgeZ), new Vector3(200, 1.6f, 0.2f), ColorRgba.FromBytes(120, 118, 112));
        for (var x = -60f; x <= 60f; x += 12f)
        {
            var bollard = Shapes.Group(ground, $"Bollard_{x:0}", new Vector3(x, 0, QuayEdgeZ - 1.2f));
            Shapes.Post(bollard, "Post", Vector3.Zero, 0.45f, 0.6f, Bollard);
            Shapes.Post(bollard, "Cap", new Vector3(0, 0.6f, 0), 0.6f, 0.12f, Bollard);
        }
    }

    /// <summary>A corrugated steel shed with a roll-up door on the east wall; returns the door.</summary>
    public override Node BuildGarage(Node root)
    {
        var shed = Shapes.Group(root, StationDecor.GarageName, ShedCentre);
        var half = ShedHalfSize;
        const float height = 4.6f;
        Shapes.Cube(shed, "Walls", new Vector3(0, height / 2, 0), new Vector3(half.X * 2, height, half.Y * 2), ShedWall);
        // Twelve ribs on the east wall, from z -5.5 to 5.5. Each is pushed out by half its
        // thickness so that its back touches the wall.
        for (var z = -half.Y + 0.5f; z < half.Y; z += 1f)
        {
            Shapes.Cube(shed, $"Rib_E_{z:0.0}", new Vector3(half.X + 0.03f, height / 2, z), new Vector3(0.06f, height, 0.12f), ShedRib);
        }

        for (var x = -half.X + 0.5f; x < half.X; x += 1f)
        {
            Shapes.Cube(shed, $"Rib_S_{x:0.0}", new Vector3(x, height / 2, -half.Y - 0.03f), new Vector3(0.12f, height, 0.06f), ShedRib);
        }

        Shapes.Cube(shed, "Roof", new Vector3(0, height + 0.15f, 0), new Vector3((half.X * 2) + 0.6f, 0.3f, (half.Y * 2) + 0.6f), Palette.Trim);
        Shapes.Cube(shed, "Skirting", new Vector3(0, 0.2f, 0), new Vector3((half.X * 2) + 0.08f, 0.4f, (half.Y * 2) + 0.08f), Hazard);
        // Further out than a plain wall panel needs, because the ribs reach 3.56 from the middle.
        // The frame's face comes to 3.60 and the door's to 3.62, so ribs running behind them do
        // not show through.
        var east = half.X + 0.06f;
        Shapes.Cube(shed, "DoorFrame", new Vector3(east, 1.7f, 0), new Vector3(0.08f, 3.4f, 3.2f), Palette.Trim);
        var door = Shapes.Cube(shed, StationDecor.DoorName, new Vector3(east + 0.03f, 1.55f, 0), new Vector3(0.06f, 3.1f, 2.8f), Palette.Door);
        Shapes.Cube(shed, "Window_S", new Vector3(east, 2.6f, -4f), new Vector3(0.05f, 1f, 1.6f), Palette.Glass);
        Shapes.Cube(shed, "Window_N", new Vector3(east, 2.6f, 4f), new Vector3(0.05f, 1f, 1.6f), Palette.Glass);
        var sign = Shapes.Cube(shed, "Sign", new Vector3(0, height + 0.9f, -half.Y + 0.4f), new Vector3(5.4f, 1f, 0.15f), Palette.SignBlue);
        // Attached to the shed and not to the sign, so it uses the shed's coordinates. It hangs
        // 0.075 in front of the board and faces south, toward the harbour road.
        var label = Shapes.Group(sign.Parent!, "SignText", new Vector3(0, height + 0.9f, -half.Y + 0.25f), Shapes.Yaw(180));
        label.AddBehaviour(new WorldLabel { Text = "HARBOR SERVICE", Color = Palette.Wall, OutlineColor = Palette.Trim, Size = 0.45f });
        return door;
    }

    public override List<SpawnPointLayout> BuildSpawnPoints(Node root)
    {
        var group = Shapes.Group(root, "SpawnPoints");
        // The east wall at x -16.5. Both points lie 1.3 in front of it at x -15.2, facing away
        // from the door and 0.6 either side of its middle, clear of the shed's box and its 0.3
        // clearance.
        var doorX = ShedCentre.X + ShedHalfSize.X;
        return
        [
            new(Shapes.Group(group, "SpawnPoint_1", new Vector3(doorX + 1.3f, 0, -0.6f), Shapes.Yaw(90)), 1, 0.4f),
            new(Shapes.Group(group, "SpawnPoint_2", new Vector3(doorX + 1.3f, 0, 0.6f), Shapes.Yaw(90)), 1, 0.4f),
        ];
    }

    /// <summary>Benches by the shed and the crew's container office with its vending machine.</summary>
    public override List<RestPointLayout> BuildRestArea(Node root)
    {
        var furniture = Shapes.Group(root, "RestArea");
        var points = Shapes.Group(root, "RestPoints");
        var rest = new List<RestPointLayout>();
        var wall = ShedCentre.X + ShedHalfSize.X;
        // One counter numbers all the points in the order they are added: 1 to 4 at the benches, 5
        // and 6 at the wall, 7 to 9 at the office. Adding a place early in the method renames the
        // later ones.
        var n = 0;
        foreach (var z in (ReadOnlySpan<float>)[-4f, 4f])
        {
            var bench = Shapes.Group(furniture, z < 0 ? "Bench_S" : "Bench_N", new Vector3(wall + 0.45f, 0, z));
            Shapes.Cube(bench, "Seat", new Vector3(0, 0.45f, 0), new Vector3(0.5f, 0.08f, 1.8f), Palette.Wood);
            Shapes.Cube(bench, "Back", new Vector3(-0.22f, 0.8f, 0), new Vector3(0.06f, 0.5f, 1.8f), Palette.Wood);
            Shapes.Cube(bench, "Leg_1", new Vector3(0, 0.2f, -0.7f), new Vector3(0.4f, 0.4f, 0.08f), Palette.Trim);
            Shapes.Cube(bench, "Leg_2", new Vector3(0, 0.2f, 0.7f), new Vector3(0.4f, 0.4f, 0.08f), Palette.Trim);
            foreach (var seat in (ReadOnlySpan<float>)[-0.45f, 0.45f])
            {
                // The point is in front of the bench, whose seat ends 0.7 from the wall. A point
                // on the seat's middle would be only 0.15 outside the strip blocked round the
                // shed.
                rest.Add(new RestPointLayout(Shapes.Group(points, $"RestPoint_{++n}", new Vector3(wall + 1f, 0, z + seat), Shapes.Yaw(90)), [MechanicAnimations.Sit]));
            }
        }

        // Between the door frame, which ends at 1.6, and the benches, which start at 3.1.
        foreach (var z in (ReadOnlySpan<float>)[-2.3f, 2.3f])
        {
            rest.Add(new RestPointLayout(Shapes.Group(points, $"RestPoint_{++n}", new Vector3(wall + 0.7f, 0, z), Shapes.Yaw(90)), [MechanicAnimations.LeanWall]));
        }

        // The crew's office: a container with a window, a vending machine and a bin beside it.
        var office = Shapes.Group(furniture, "CrewBox", CrewBox);
        // Length and width are twice the half sizes given to the nav box, so the mesh and the
        // blocked ground have the same outline.
        Container(office, "Box", Vector3.Zero, 0, ContainerColours[3], CrewBoxHalfSize.X * 2, CrewBoxHalfSize.Y * 2);
        Shapes.Cube(office, "Window", new Vector3(0.6f, 1.4f, -CrewBoxHalfSize.Y - 0.02f), new Vector3(1.4f, 0.8f, 0.04f), Palette.Glass);
        Shapes.Cube(office, "Door", new Vector3(-1.6f, 1.1f, -CrewBoxHalfSize.Y - 0.02f), new Vector3(0.9f, 2.0f, 0.04f), Palette.Trim);
        // Three places along the office's south side, at x -19.9, -18.6 and -17.3, each 0.7 out
        // from the wall and facing south. That leaves 0.4 beyond the clearance.
        for (var i = 0; i < 3; i++)
        {
            rest.Add(new RestPointLayout(
                Shapes.Group(points, $"RestPoint_{++n}", CrewBox + new Vector3(-1.4f + (1.3f * i), 0, -CrewBoxHalfSize.Y - 0.7f), Shapes.Yaw(180)),
                i == 1 ? [MechanicAnimations.Idle, MechanicAnimations.LeanWall] : [MechanicAnimations.LeanWall]));
        }

        // BuildYard repeats this offset and blocks 1 by 0.7, the cabinet's size. Yaw 180 brings
        // the glass, which is on the cabinet's +Z side, round to the south.
        var vending = Shapes.Group(furniture, "Vending", CrewBox + new Vector3(CrewBoxHalfSize.X + 0.7f, 0, 0), Shapes.Yaw(180));
        Shapes.Cube(vending, "Cabinet", new Vector3(0, 0.95f, 0), new Vector3(1f, 1.9f, 0.7f), Palette.PumpRed);
        Shapes.Cube(vending, "Front", new Vector3(-0.1f, 1.15f, 0.36f), new Vector3(0.6f, 1f, 0.02f), Palette.Glass);
        Shapes.Cube(furniture, "Bin", CrewBox + new Vector3(CrewBoxHalfSize.X + 1.6f, 0.4f, 0.2f), new Vector3(0.4f, 0.8f, 0.4f), Palette.Leaf);
        return rest;
    }

    public override void BuildScenery(Node root)
    {
        var scenery = Shapes.Group(root, "Scenery");

        // Container stacks west of the yard and either side of the lane out east.
        var stacks = Shapes.Group(scenery, "Containers");
        var c = 0;
        // All four groups stand outside the yard's x range of -24 to 10, so BuildYard has no boxes
        // for them. A group moved inside that range would need one.
        foreach (var (origin, rows, columns) in new (Vector3, int, int)[] { (new(-42f, 0, -12f), 4, 2), (new(16f, 0, 5f), 2, 3), (new(16f, 0, -13.5f), 2, 3), (new(44f, 0, 6f), 2, 2) })
        {
            for (var r = 0; r < rows; r++)
            {
                for (var k = 0; k < columns; k++)
                {
                    // Gives one to three levels. Since c counts the containers placed so far, each
                    // stack's height depends on those before it: the first four come out as 1, 1,
                    // 3 and 2. Changing one group therefore alters the later groups too.
                    var height = 1 + ((r * 3 + k * 5 + c) % 3);
                    for (var level = 0; level < height; level++)
                    {
                        var at = origin + new Vector3(k * 6.6f, level * 2.6f, r * 2.6f);
                        // The name raises c before the colour is picked, so the first container
                        // uses index (1 × 5 + 0) % 6 = 5. The steps of 6.6, 2.6 and 2.6 exceed a
                        // container's 6.1, 2.5 and 2.4, leaving narrow gaps.
                        Container(stacks, $"Container_{++c}", at, 0, ContainerColours[(c * 5 + level) % ContainerColours.Length], 6.1f, 2.4f);
                    }
                }
            }
        }

        Crane(scenery, "Crane_W", new Vector3(-34f, 0, QuayEdgeZ - 2f));
        Crane(scenery, "Crane_E", new Vector3(26f, 0, QuayEdgeZ - 2f));
        // Nine units beyond the quay's edge; with a hull 10 wide this leaves 4 between ship and
        // quay.
        Ship(scenery, new Vector3(-2f, 0, QuayEdgeZ + 9f));

        // Oil drums and tyres by the shed, a fence along the harbour road.
        var clutter = Shapes.Group(scenery, "Clutter");
        var d = 0;
        foreach (var at in (ReadOnlySpan<Vector3>)[new(-15.6f, 0, -9.8f), new(-15f, 0, -10.6f), new(-16.3f, 0, -10.5f)])
        {
            Shapes.Post(clutter, $"Drum_{++d}", at, 0.6f, 0.9f, d % 2 == 0 ? Palette.SignBlue : Palette.PumpRed);
        }

        for (var t = 0; t < 4; t++)
        {
            Shapes.Mesh(clutter, $"Tyre_{t + 1}", Shapes.Wheel, new Vector3(-22.5f, 0.15f + (t * 0.3f), -9.5f), new Vector3(0.9f, 0.3f, 0.9f), Palette.Tyre);
        }

        for (var x = -60f; x <= 70f; x += 4f)
        {
            // Leaves the yard's front open, since the south row's cars cross this line. Posts from
            // -24 to 8 are dropped. The post at -28 still carries a rail 4 long, so the fence ends
            // right at the yard's west edge.
            if (x > YardMin.X - 1f && x < YardMax.X + 1f)
            {
                continue;
            }

            Shapes.Post(clutter, $"Fence_{x:0}", new Vector3(x, 0, MainRoadZ + RoadHalfWidth + 1.2f), 0.1f, 1.4f, Palette.Metal);
            Shapes.Cube(clutter, $"Rail_{x:0}", new Vector3(x + 2f, 1.2f, MainRoadZ + RoadHalfWidth + 1.2f), new Vector3(4f, 0.08f, 0.06f), Palette.Metal);
        }

        // One lamp per corner, half a unit outside the yard on both axes and so outside the nav
        // area. The south pair is turned north and the north pair south.
        foreach (var (at, yaw) in (ReadOnlySpan<(Vector3, float)>)[(new(-24.5f, 0, -15f), 0f), (new(10.5f, 0, -15f), 0f), (new(10.5f, 0, 15f), 180f), (new(-24.5f, 0, 15f), 180f)])
        {
            StationDecor.Lamp(clutter, $"CornerLamp_{at.X:0}_{at.Z:0}", at, yaw);
        }
    }

    public override List<DecorationLayout> BuildUpgradeDecorations(Node root, IReadOnlyList<BayLayout> bays)
    {
        var node = Shapes.Group(root, "UpgradeDecorations");
        // Z -14.8 lies between the yard's edge at -14.5 and the road's at -15. Posts and lamps
        // placed here obstruct neither the walkers' area nor the road.
        var yardSouth = YardMin.Y - 0.3f;
        // The bunting posts and the south lamps stand at least 3 units to the side of each column,
        // so cars turning in pass between them. Each light string has four points at x -13.5,
        // -6.5, 0.5 and 7.5, midway between the columns and half a unit off the lane. The 4 and
        // the 7 are the number of columns plus one and their spacing, written out, so a new column
        // needs an edit here.
        return
        [
            UpgradeDecor.Marketing(node, new UpgradeDecor.MarketingSpots(
                Billboard: new Vector3(15.5f, 0, -5.6f),
                BillboardYaw: -15,
                BuntingPosts: [new(-24f, 0, yardSouth), new(-13.6f, 0, yardSouth), new(-6.6f, 0, yardSouth), new(0.4f, 0, yardSouth), new(9.8f, 0, yardSouth)],
                LightStrings:
                [
                    [.. Enumerable.Range(0, 4).Select(i => new Vector3(Columns[0] - 3.5f + (7f * i), 0, -3.1f))],
                    [.. Enumerable.Range(0, 4).Select(i => new Vector3(Columns[0] - 3.5f + (7f * i), 0, 3.1f))],
                ],
                Pylon: new Vector3(11.5f, 0, -12.5f),
                Accent: ContainerColours[4],
                Slogan: "DOCKSIDE TUNE-UPS")),
            UpgradeDecor.RoadMarkings(node,
            [
                new UpgradeDecor.RoadStretch(new Vector3(-90f, 0, MainRoadZ), new Vector3(95f, 0, MainRoadZ), RoadHalfWidth),
                new UpgradeDecor.RoadStretch(new Vector3(-90f, 0, QuayRoadZ), new Vector3(95f, 0, QuayRoadZ), RoadHalfWidth),
                new UpgradeDecor.RoadStretch(new Vector3(YardMax.X + 2f, 0, 0), new Vector3(RoadEndX + 10f, 0, 0), LaneHalfWidth),
            ]),
            UpgradeDecor.RoadLamps(
                node,
                [(new Vector3(-13.1f, 0, yardSouth), 0), (new Vector3(-6.1f, 0, yardSouth), 0), (new Vector3(0.9f, 0, yardSouth), 0)],
                [(new Vector3(-13.6f, 0, YardMax.Y + 0.3f), 180), (new Vector3(0.4f, 0, YardMax.Y + 0.3f), 180), (new Vector3(13f, 0, LaneHalfWidth + 1f), 180), (new Vector3(26f, 0, -LaneHalfWidth - 1f), 0)]),
            UpgradeDecor.ClosedBays(node, bays),
        ];
    }

    /// <summary>A shipping container: a long box with ribbed sides and doors at one end.</summary>
    public static void Container(Node parent, string name, Vector3 at, float yaw, ColorRgba colour, float length, float width)
    {
        // The origin is at the middle of the floor, so callers can stack by adding to y alone. The
        // ribs and doors are placed inside this group and turn with yaw.
        var box = Shapes.Group(parent, name, at, Shapes.Yaw(yaw));
        const float height = 2.5f;
        Shapes.Cube(box, "Shell", new Vector3(0, height / 2, 0), new Vector3(length, height, width), colour);
        var rib = new ColorRgba(colour.R * 0.8f, colour.G * 0.8f, colour.B * 0.8f);
        // A 6.1 long container gets four ribs, at -2.25, -0.75, 0.75 and 2.25. Each goes right
        // through the shell and is 0.06 wider, so one cube shows on both sides; being 0.2 shorter,
        // it stays hidden at top and bottom.
        for (var x = (-length / 2) + 0.8f; x < length / 2; x += 1.5f)
        {
            Shapes.Cube(box, $"Rib_{x:0.0}", new Vector3(x, height / 2, 0), new Vector3(0.1f, height - 0.2f, width + 0.06f), rib);
        }

        // Closes the +X end only; with a yaw of 90 that end points along Z.
        Shapes.Cube(box, "Doors", new Vector3((length / 2) + 0.03f, height / 2, 0), new Vector3(0.04f, height - 0.2f, width - 0.2f), rib);
    }

    private static void Crane(Node parent, string name, Vector3 at)
    {
        var crane = Shapes.Group(parent, name, at);
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-3.5f, -1.4f), (3.5f, -1.4f), (-3.5f, 1.9f), (3.5f, 1.9f)])
        {
            Shapes.Cube(crane, $"Leg_{x:0}_{z:0}", new Vector3(x, 7f, z), new Vector3(0.6f, 14f, 0.6f), CraneOrange);
        }

        Shapes.Cube(crane, "Sill_S", new Vector3(0, 6.5f, -1.4f), new Vector3(7.6f, 0.5f, 0.5f), CraneOrange);
        Shapes.Cube(crane, "Sill_N", new Vector3(0, 6.5f, 1.9f), new Vector3(7.6f, 0.5f, 0.5f), CraneOrange);
        Shapes.Cube(crane, "Deck", new Vector3(0, 14.3f, 0.25f), new Vector3(8f, 0.8f, 4.4f), CraneOrange);
        // Reaches from z -1 to 29 in the crane's own space, over the water. The backstay below
        // covers -9 to -1 at the same height, so the two read as one beam.
        Shapes.Cube(crane, "Boom", new Vector3(0, 14.9f, 14f), new Vector3(1.6f, 0.9f, 30f), CraneOrange);
        Shapes.Cube(crane, "Backstay", new Vector3(0, 14.9f, -5f), new Vector3(1.6f, 0.9f, 8f), CraneOrange);
        Shapes.Cube(crane, "Apex", new Vector3(0, 19f, 0.5f), new Vector3(1f, 8f, 1f), CraneOrange);
        Shapes.Cube(crane, "Cab", new Vector3(1.4f, 13.2f, 7f), new Vector3(1.6f, 1.4f, 1.8f), Palette.Wall);
        Shapes.Cube(crane, "CabGlass", new Vector3(1.4f, 13.2f, 7.92f), new Vector3(1.4f, 0.9f, 0.04f), Palette.Glass);
        // Hangs from 14.5, inside the boom, down to 6.5. The load's top is at 7.8, so both ends
        // are buried and no gap shows.
        Shapes.Cube(crane, "Cable", new Vector3(0, 10.5f, 16f), new Vector3(0.06f, 8f, 0.06f), Palette.Trim);
        Container(crane, "Load", new Vector3(0, 5.3f, 16f), 90, ContainerColours[1], 6.1f, 2.4f);
    }

    private static void Ship(Node parent, Vector3 at)
    {
        var ship = Shapes.Group(parent, "Ship", at);
        // The hull spans y -1.2 to 2.4. Bridge and deck containers start at that 2.4, and the bow
        // cylinder has the hull's height and width, so changing the hull means changing them too.
        Shapes.Cube(ship, "Hull", new Vector3(0, 0.6f, 0), new Vector3(56f, 3.6f, 10f), Hull);
        Shapes.Cube(ship, "Waterline", new Vector3(0, -0.9f, 0), new Vector3(56.2f, 0.8f, 10.2f), HullRed);
        Shapes.Mesh(ship, "Bow", Shapes.Cylinder, new Vector3(28f, -1.2f, 0), new Vector3(10f, 3.6f, 10f), Hull);
        Shapes.Cube(ship, "Bridge", new Vector3(-22f, 4.6f, 0), new Vector3(6f, 4.4f, 8.4f), Palette.Wall);
        Shapes.Cube(ship, "BridgeGlass", new Vector3(-18.95f, 5.8f, 0), new Vector3(0.06f, 0.9f, 7.6f), Palette.Glass);
        Shapes.Post(ship, "Funnel", new Vector3(-24f, 6.8f, 0), 1.6f, 2.6f, HullRed);
        var k = 0;
        for (var x = -14f; x <= 22f; x += 6.4f)
        {
            for (var level = 0; level < 1 + (k % 2); level++)
            {
                Container(ship, $"Deck_{++k}", new Vector3(x, 2.4f + (level * 2.6f), 0), 0, ContainerColours[(k + level) % ContainerColours.Length], 6.1f, 2.4f);
                Container(ship, $"Deck_{++k}", new Vector3(x, 2.4f, 2.8f), 0, ContainerColours[(k * 2) % ContainerColours.Length], 6.1f, 2.4f);
            }
        }
    }

    private static BayPlan SouthBay(int index, float x)
    {
        // The south row faces north, yaw 0, toward the middle lane. Ids follow the index as 1 + 2i
        // and 2 + 2i, so bay 2 has 5 and 6, and the two rows never clash.
        var stop = new Vector3(x, 0, -RowZ);
        return new BayPlan(stop, 0, 1 + (2 * index), Entry(x, MainRoadZ, stop, Vector3.UnitZ), 2 + (2 * index), Exit(stop, Vector3.UnitZ));
    }

    private static BayPlan NorthBay(int index, float x)
    {
        // The mirror of the south row: it is fed from the quay road, and heading and yaw are both
        // reversed. The two must agree, as the path uses one and the bay's pose the other.
        var stop = new Vector3(x, 0, RowZ);
        return new BayPlan(stop, 180, 1 + (2 * index), Entry(x, QuayRoadZ, stop, -Vector3.UnitZ), 2 + (2 * index), Exit(stop, -Vector3.UnitZ));
    }

    /// <summary>East along a road, round the corner into the bay, a slow roll to the stop.</summary>
    private static List<(Vector3 At, float Speed, float Reach)> Entry(float x, float roadZ, Vector3 stop, Vector3 heading)
    {
        const float radius = 4.5f;
        // A bay lies square to its road, so the corner is simply the bay's x on the road's centre
        // line.
        var corner = new Vector3(x, 0, roadZ);
        var points = new List<(Vector3 At, float Speed, float Reach)>
        {
            (new Vector3(RoadStartX, 0, roadZ), 10, 1),
            (new Vector3(x - radius - 7f, 0, roadZ), 9, 1.2f),
        };
        points.AddRange(PathCurves.Corner(corner, Vector3.UnitX, heading, radius, 6));
        // The last 5 units are straight, so the car is in line with the bay before it halts. The
        // path ends on the same stop that the plan holds.
        points.Add((stop - (heading * 5f), 4, 0.6f));
        points.Add((stop, 2.5f, 0.3f));
        return points;
    }

    /// <summary>On out of the bay onto the middle lane, east between the containers to the edge of the harbour.</summary>
    private static List<(Vector3 At, float Speed, float Reach)> Exit(Vector3 stop, Vector3 heading)
    {
        var points = new List<(Vector3 At, float Speed, float Reach)> { (stop + (heading * 3.2f), 4, 0.8f) };
        // Turns east where the bay's line meets z 0. Skip(1) drops the first point that Corner
        // returns, so the car goes from the point 3.2 ahead of the stop straight to the next one
        // on the bend.
        points.AddRange(PathCurves.Corner(stop with { Z = 0 }, heading, Vector3.UnitX, 2.6f, 5, steps: 3).Skip(1));
        // X must keep growing along the lane. The last column gives 4 + 9 = 13, then 22 and 75; a
        // column at 13 or further east would make the car turn back.
        points.Add((new Vector3(stop.X + 9f, 0, 0), 7, 1));
        points.Add((new Vector3(YardMax.X + 12f, 0, 0), 9, 1));
        points.Add((new Vector3(RoadEndX, 0, 0), 10, 1.5f));
        return points;
    }

    private static StationYard BuildYard(IReadOnlyList<BayPlan> bays)
    {
        // The solid things inside the yard: the shed, the crew's office and the vending machine,
        // with places and sizes matching what BuildGarage and BuildRestArea draw.
        var blocks = new List<NavShape>
        {
            NavShape.Box(ShedCentre, ShedHalfSize),
            NavShape.Box(CrewBox, CrewBoxHalfSize),
            NavShape.Box(CrewBox + new Vector3(CrewBoxHalfSize.X + 0.7f, 0, 0), new Vector2(0.5f, 0.35f)),
        };
        // Passing the bay's yaw turns the box with the pump, whose place comes from the finished
        // plan.
        blocks.AddRange(bays.Select(b => NavShape.Box(b.Pump, PumpHalfSize, b.Yaw)));
        return new StationYard(YardMin, YardMax, blocks, CellSize: 0.25f, Clearance: 0.3f);
    }
}
