/*
 * Builds upgrade scenery under a play field's root node and ties it to levels. Each public builder
 * makes one group, fills a child group for each look, maps level numbers to those groups, and
 * passes the resulting layout through Hidden, which switches the groups off before returning it.
 * The geometry is made up front, so a level change only has to choose which groups are visible.
 * Additive layouts add a piece to those of lower levels, while Replace layouts need each look to
 * be complete in itself. The private helpers only add shapes under the node they are given, and
 * the class keeps no state between calls.
 */
using System.Numerics;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Content.Templates;
using Lugnut.Game.Gameplay.Mediation;

namespace Lugnut.Game.Content.Station;

/// <summary>
/// The scenery the upgrades bring to a play field, each piece a <see cref="DecorationLayout"/> watching
/// its level: marketing (a billboard, bunting, a neon sign, a tall roadside sign, one after another),
/// road markings (worn, then fresh, then with edge lines), the road lamps, and the barriers in front of
/// the bays that are not open yet.
/// </summary>
public static class UpgradeDecor
{
    public const string MarketingLevel = "MarketingLevel";
    /// <summary>
    /// Shared by RoadMarkings and RoadLamps, so the paint and the lamps follow the same level.
    /// </summary>
    public const string RoadLevel = "RoadLevel";
    /// <summary>
    /// Counts open bays, not upgrade steps: ClosedBays uses it as the index of the first bay that
    /// is still shut.
    /// </summary>
    public const string PlacesCount = "PlacesCount";

    /// <summary>Levels past the last authored look keep showing the last one.</summary>
    public const int HighestLevel = 8;

    private static readonly ColorRgba Faded = ColorRgba.FromBytes(150, 150, 146);
    private static readonly ColorRgba Patch = ColorRgba.FromBytes(66, 68, 76);
    private static readonly ColorRgba BarrierRed = ColorRgba.FromBytes(222, 52, 52);
    private static readonly ColorRgba BarrierWhite = ColorRgba.FromBytes(246, 244, 238);

    /// <summary>Where the marketing pieces of a play field stand, and their colour and words.</summary>
    /// <param name="LightStrings">Each a row of posts with a string of bulbs hung between them.</param>
    public sealed record MarketingSpots(
        Vector3 Billboard,
        float BillboardYaw,
        IReadOnlyList<Vector3> BuntingPosts,
        IReadOnlyList<IReadOnlyList<Vector3>> LightStrings,
        Vector3 Pylon,
        ColorRgba Accent,
        string Slogan);

    /// <summary>A straight stretch of road: its centre line's ends and half width.</summary>
    public readonly record struct RoadStretch(Vector3 From, Vector3 To, float HalfWidth);

    /// <summary>Marketing, one piece more at each level from 1 to 4.</summary>
    public static DecorationLayout Marketing(Node root, MarketingSpots spots)
    {
        ArgumentNullException.ThrowIfNull(spots);
        var node = Shapes.Group(root, "Marketing");
        // The four helpers return the group they were given, so each key maps to its whole Level_n
        // group and hiding that group hides everything in it.
        var visuals = new Dictionary<int, Node>
        {
            [1] = Billboard(Shapes.Group(node, "Level_1"), spots),
            [2] = Bunting(Shapes.Group(node, "Level_2"), spots.BuntingPosts, spots.Accent),
            [3] = Lights(Shapes.Group(node, "Level_3"), spots.LightStrings),
            [4] = Pylon(Shapes.Group(node, "Level_4"), spots),
        };
        return Hidden(new DecorationLayout(node, UpgradeType.Additive, MarketingLevel, visuals));
    }

    /// <summary>Road paint: worn at level 0, fresh dashes at 1, dashes and edge lines from 2.</summary>
    public static DecorationLayout RoadMarkings(Node root, IReadOnlyList<RoadStretch> roads)
    {
        ArgumentNullException.ThrowIfNull(roads);
        var node = Shapes.Group(root, "RoadMarkings");
        var worn = Shapes.Group(node, "Worn");
        var fresh = Shapes.Group(node, "Fresh");
        var full = Shapes.Group(node, "Full");
        var r = 0;
        foreach (var road in roads)
        {
            r++;
            // Worn dashes are sparser and shorter than fresh ones: a 60-unit road gets 6 here
            // against 11 at a spacing of 6.
            Dashes(worn, $"Road_{r}", road, Faded, every: 12f, length: 1.6f);
            Potholes(worn, $"Road_{r}", road);
            Dashes(fresh, $"Road_{r}", road, Palette.RoadLine, every: 6f, length: 2.4f);
            // The dashes are built again for the full look because this layout replaces one group
            // with another, so Fresh is not there to supply them.
            Dashes(full, $"Road_{r}", road, Palette.RoadLine, every: 6f, length: 2.4f);
            EdgeLines(full, $"Road_{r}", road);
        }

        var visuals = new Dictionary<int, Node> { [0] = worn, [1] = fresh };
        for (var level = 2; level <= HighestLevel; level++)
        {
            // Levels 2 to 8 point at the same node; no extra geometry is made for the higher ones.
            visuals[level] = full;
        }

        return Hidden(new DecorationLayout(node, UpgradeType.Replace, RoadLevel, visuals));
    }

    /// <summary>Road lamps: the first row from road level 1, the second from level 2.</summary>
    public static DecorationLayout RoadLamps(Node root, IReadOnlyList<(Vector3 At, float Yaw)> first, IReadOnlyList<(Vector3 At, float Yaw)> second)
    {
        ArgumentNullException.ThrowIfNull(first);
        ArgumentNullException.ThrowIfNull(second);
        var node = Shapes.Group(root, "RoadLamps");
        var visuals = new Dictionary<int, Node>();
        foreach (var (level, lamps) in new[] { (1, first), (2, second) })
        {
            // An empty lamp list still gives a registered, empty group, so both levels have an
            // entry.
            var group = Shapes.Group(node, $"Level_{level}");
            var n = 0;
            foreach (var (at, yaw) in lamps)
            {
                StationDecor.Lamp(group, $"Lamp_{++n}", at, yaw);
            }

            visuals[level] = group;
        }

        return Hidden(new DecorationLayout(node, UpgradeType.Additive, RoadLevel, visuals));
    }

    /// <summary>Barriers across the entry of every bay that is not open: the look for each place count from 1 to 5.</summary>
    public static DecorationLayout ClosedBays(Node root, IReadOnlyList<BayLayout> bays)
    {
        ArgumentNullException.ThrowIfNull(bays);
        var node = Shapes.Group(root, "ClosedBays");
        var visuals = new Dictionary<int, Node>();
        // With six bays the keys run from 1 to 5. Key 2 holds barriers 3 to 6, because bays count
        // as open in list order. There is no entry for all six open, as nothing is left to close,
        // and a list of one bay or none gives no looks.
        for (var count = 1; count < bays.Count; count++)
        {
            var group = Shapes.Group(node, $"Open_{count}");
            for (var i = count; i < bays.Count; i++)
            {
                Barrier(group, $"Barrier_{i + 1}", bays[i].Bay);
            }

            visuals[count] = group;
        }

        return Hidden(new DecorationLayout(node, UpgradeType.Replace, PlacesCount, visuals));
    }

    /// <summary>Visuals start hidden; the decoration system shows the level's on its first frame.</summary>
    private static DecorationLayout Hidden(DecorationLayout layout)
    {
        // Runs after the dictionary is filled, so no look is missed. A node listed under several
        // levels, such as the full road paint, is just set inactive more than once.
        foreach (var visual in layout.Visuals.Values)
        {
            visual.SetActive(false);
        }

        return layout;
    }

    private static Node Billboard(Node group, MarketingSpots spots)
    {
        // The pieces below are placed in the board's own frame, whose front is -Z. Face and stripe
        // step further towards -Z than the frame, so that their surfaces do not coincide and
        // flicker.
        var board = Shapes.Group(group, "Billboard", spots.Billboard, Shapes.Yaw(spots.BillboardYaw));
        Shapes.Post(board, "Leg_L", new Vector3(-2.2f, 0, 0), 0.22f, 3.6f, Palette.Metal);
        Shapes.Post(board, "Leg_R", new Vector3(2.2f, 0, 0), 0.22f, 3.6f, Palette.Metal);
        Shapes.Cube(board, "Frame", new Vector3(0, 4.6f, 0), new Vector3(6.4f, 2.4f, 0.2f), Palette.Trim);
        Shapes.Cube(board, "Face", new Vector3(0, 4.6f, -0.12f), new Vector3(6.0f, 2.0f, 0.05f), spots.Accent);
        Shapes.Cube(board, "Stripe", new Vector3(0, 3.85f, -0.15f), new Vector3(6.0f, 0.35f, 0.02f), Palette.Wall);
        // A tyre with its rim and hub, so it reads as a wheel and not a black disc; the slogan fits the rest of the face.
        Shapes.Mesh(board, "Wheel", Shapes.Wheel, new Vector3(-2.2f, 4.7f, -0.17f), new Vector3(1.2f, 0.2f, 1.2f), Palette.Tyre, Shapes.AlongZ);
        // Rim and hub are each smaller but reach 0.04 further forward than the disc behind,
        // otherwise the tyre would cover them.
        Shapes.Mesh(board, "Rim", Shapes.Wheel, new Vector3(-2.2f, 4.7f, -0.2f), new Vector3(0.7f, 0.22f, 0.7f), Palette.Chrome, Shapes.AlongZ);
        Shapes.Mesh(board, "Hub", Shapes.Wheel, new Vector3(-2.2f, 4.7f, -0.23f), new Vector3(0.25f, 0.24f, 0.25f), Palette.Metal, Shapes.AlongZ);
        // A warning lamp on the frame that blinks day and night.
        var beacon = Shapes.Mesh(board, "Beacon", Shapes.Sphere, new Vector3(3.1f, 5.95f, 0), new Vector3(0.32f), Palette.PumpRed);
        // The blinker sits on the board but drives the lamp's renderer; without a renderer the
        // board simply gets no blinker.
        if (beacon.GetBehaviour<MeshRenderer>() is { } lamp)
        {
            board.AddBehaviour(new Blink(lamp, Palette.PumpRed, 1.2f));
        }

        // Turned by 180 degrees to be read from the -Z side, and set in front of the face so the
        // board does not hide it.
        var text = Shapes.Group(board, "Text", new Vector3(0.75f, 4.72f, -0.25f), Shapes.Yaw(180));
        text.AddBehaviour(new WorldLabel { Text = spots.Slogan, Color = Palette.Wall, OutlineColor = Palette.Trim, Size = 0.4f });
        return group;
    }

    private static Node Bunting(Node group, IReadOnlyList<Vector3> posts, ColorRgba accent)
    {
        ReadOnlySpan<ColorRgba> colours = [accent, Palette.Shirt, Palette.Wall, Palette.PumpRed];
        // Numbers the flags across all spans, keeping names unique. It is raised in the name
        // argument, before the colour is picked, so Flag_1 takes colours[1] and the accent first
        // appears on Flag_4.
        var f = 0;
        for (var i = 0; i < posts.Count; i++)
        {
            Shapes.Post(group, $"Post_{i + 1}", posts[i], 0.1f, 3.2f, Palette.Metal);
            Shapes.Mesh(group, $"Knob_{i + 1}", Shapes.Sphere, posts[i] + new Vector3(0, 3.25f, 0), new Vector3(0.2f), accent);
            // A span needs a previous post, so the first post carries no flags and a single post
            // gives none at all.
            if (i == 0)
            {
                continue;
            }

            // Pennants hang from a line that sags between two posts.
            var from = posts[i - 1] + new Vector3(0, 3.1f, 0);
            var to = posts[i] + new Vector3(0, 3.1f, 0);
            // Posts 6 apart give 7 steps and so 6 pennants, since k skips both ends. The minimum
            // of 3 leaves two pennants on a short span and keeps the division below from being by
            // zero.
            var flags = Math.Max(3, (int)(Vector3.Distance(from, to) / 0.8f));
            for (var k = 1; k < flags; k++)
            {
                var t = k / (float)flags;
                // 4t(1 - t) is 0 at both posts and 1 halfway, so the line drops by 0.5 at its
                // middle and by 0.375 a quarter of the way along.
                var at = Vector3.Lerp(from, to, t) - new Vector3(0, 0.5f * 4 * t * (1 - t), 0);
                // Upside-down flat cones, broadside on to the line's side.
                var flag = Shapes.Mesh(group, $"Flag_{++f}", Shapes.Cone, at, new Vector3(0.32f, 0.5f, 0.06f), colours[f % colours.Length], Rotations.FromEuler(180, YawAlong(to - from) + 90, 0));
                flag.AddBehaviour(new Sway(9f, 2.4f));
            }
        }

        return group;
    }

    private static Node Lights(Node group, IReadOnlyList<IReadOnlyList<Vector3>> strings)
    {
        // Counts on through all the strings, so bulb names stay unique within the group and the
        // colour cycle does not restart.
        var b = 0;
        for (var s = 0; s < strings.Count; s++)
        {
            var posts = strings[s];
            for (var i = 0; i < posts.Count; i++)
            {
                Shapes.Post(group, $"Post_{s + 1}_{i + 1}", posts[i], 0.09f, 3.3f, Palette.Trim);
                // The post index restarts with each string, so no bulbs are hung between the end
                // of one string and the start of the next.
                if (i == 0)
                {
                    continue;
                }

                var from = posts[i - 1] + new Vector3(0, 3.2f, 0);
                var to = posts[i] + new Vector3(0, 3.2f, 0);
                // Same stepping as the bunting but closer: posts 6 apart give 8 steps and 7 bulbs.
                var bulbs = Math.Max(3, (int)(Vector3.Distance(from, to) / 0.7f));
                for (var k = 1; k < bulbs; k++)
                {
                    var t = k / (float)bulbs;
                    var at = Vector3.Lerp(from, to, t) - new Vector3(0, 0.45f * 4 * t * (1 - t), 0);
                    // The counter goes up here, before the name is made. Bulb 1 is neon, bulb 2
                    // shirt-coloured, bulb 3 lamp light, and then the cycle repeats.
                    var colour = (++b % 3) switch { 0 => Palette.LampLight, 1 => Palette.Neon, _ => Palette.Shirt };
                    var bulb = Shapes.Mesh(group, $"Bulb_{b}", Shapes.Sphere, at, new Vector3(0.16f), colour);
                    bulb.GetBehaviour<MeshRenderer>()!.Material.Emission = colour;
                }
            }
        }

        return group;
    }

    private static Node Pylon(Node group, MarketingSpots spots)
    {
        var pylon = Shapes.Group(group, "Pylon", spots.Pylon);
        Shapes.Post(pylon, "Mast", Vector3.Zero, 0.45f, 7.5f, Palette.Metal);
        Shapes.Cube(pylon, "Box", new Vector3(0, 8.4f, 0), new Vector3(2.6f, 2.2f, 0.6f), spots.Accent);
        // The box's front is at z = -0.3; the glow panel lies just ahead of it and the text at
        // -0.4 ahead of both.
        var glow = Shapes.Cube(pylon, "Glow", new Vector3(0, 8.4f, -0.31f), new Vector3(2.2f, 1.8f, 0.02f), Palette.LampLight);
        glow.GetBehaviour<MeshRenderer>()!.Material.Emission = ColorRgba.FromBytes(120, 110, 80);
        var nut = Shapes.Mesh(pylon, "Nut", Shapes.Cylinder, new Vector3(0, 9.55f, 0), new Vector3(1.2f, 0.5f, 1.2f), Palette.Coin);
        nut.GetBehaviour<MeshRenderer>()!.Material.Emission = ColorRgba.FromBytes(90, 70, 10);
        var text = Shapes.Group(pylon, "Text", new Vector3(0, 8.4f, -0.4f), Shapes.Yaw(180));
        text.AddBehaviour(new WorldLabel { Text = "OPEN 24/7", Color = spots.Accent, OutlineColor = Palette.Trim, Size = 0.45f });
        return group;
    }

    private static void Dashes(Node parent, string name, RoadStretch road, ColorRgba colour, float every, float length)
    {
        var along = road.To - road.From;
        var yaw = YawAlong(along);
        // The loop includes both ends, so there is one dash more than count and the real spacing
        // stretches to fit: 30 units at 12 gives 2, hence dashes at 0, 15 and 30.
        var count = (int)(along.Length() / every);
        for (var i = 0; i <= count; i++)
        {
            // On a road shorter than the spacing count is 0; dividing by at least 1 avoids 0/0 and
            // puts the single dash at From. The fixed Y ignores the stretch's own height and lifts
            // the paint off the ground.
            var at = Vector3.Lerp(road.From, road.To, i / (float)Math.Max(1, count)) with { Y = 0.02f };
            Shapes.Cube(parent, $"{name}_Dash_{i + 1}", at, new Vector3(0.18f, 0.01f, length), colour, Shapes.Yaw(yaw));
        }
    }

    private static void EdgeLines(Node parent, string name, RoadStretch road)
    {
        var along = road.To - road.From;
        // Swapping X and Z with one sign changed gives the level direction across the road. A road
        // along +Z with half width 3 gives (2.65, 0, 0), which is 0.35 inside the edge. From and
        // To must differ in X or Z, as a zero vector cannot be normalised.
        var side = Vector3.Normalize(new Vector3(along.Z, 0, -along.X)) * (road.HalfWidth - 0.35f);
        var middle = ((road.From + road.To) / 2) with { Y = 0.02f };
        var yaw = YawAlong(along);
        Shapes.Cube(parent, $"{name}_Edge_L", middle + side, new Vector3(0.14f, 0.01f, along.Length()), Palette.Wall, Shapes.Yaw(yaw));
        Shapes.Cube(parent, $"{name}_Edge_R", middle - side, new Vector3(0.14f, 0.01f, along.Length()), Palette.Wall, Shapes.Yaw(yaw));
    }

    private static void Potholes(Node parent, string name, RoadStretch road)
    {
        var along = road.To - road.From;
        var side = Vector3.Normalize(new Vector3(along.Z, 0, -along.X));
        // Patches skip both ends, so 45 units give 4 and anything under 18 gives none. That also
        // means count is never zero where it divides.
        var count = (int)(along.Length() / 9f);
        for (var i = 1; i < count; i++)
        {
            // Scatter computed from the index, so each build looks the same. The remainder 0 to 6
            // becomes -3 to 3, or at most 1.35 to either side: patch 1 lands at -0.45, patch 2 at
            // 0.45, patch 3 at 1.35.
            var offset = ((i * 37) % 7 - 3) * 0.45f;
            // Slightly lower than the dashes' 0.02, so the paint shows on top where they overlap.
            var at = (Vector3.Lerp(road.From, road.To, i / (float)count) + (side * offset)) with { Y = 0.015f };
            // Ranges from 0.5 to 1.3 in steps of 0.2; patch 1 gets 1.1 and patch 2 gets 0.7.
            var size = 0.5f + ((i * 13) % 5 * 0.2f);
            Shapes.Cube(parent, $"{name}_Patch_{i}", at, new Vector3(size * 1.4f, 0.01f, size), Patch, Shapes.Yaw(i * 23f));
        }
    }

    private static void Barrier(Node parent, string name, Node bay)
    {
        // Across the entry side of the pad, in the bay's own frame.
        var z = -PlayField.PadHalfSize.Y - 0.4f;
        // The parent is the look's group and not the bay, so the bay's place and rotation are read
        // once here. Bays must be in position before this runs, and one moved later leaves its
        // barrier behind.
        var barrier = Shapes.Group(parent, name, bay.TransformPoint(new Vector3(0, 0, z)), bay.Rotation);
        Shapes.Post(barrier, "Post_L", new Vector3(-1.9f, 0, 0), 0.14f, 0.95f, Palette.Metal);
        Shapes.Post(barrier, "Post_R", new Vector3(1.9f, 0, 0), 0.14f, 0.95f, Palette.Metal);
        for (var i = 0; i < 6; i++)
        {
            // Six bars of 0.64 laid end to end span -1.92 to 1.92, just covering the posts at 1.9
            // on either side.
            Shapes.Cube(barrier, $"Bar_{i + 1}", new Vector3(-1.6f + (0.64f * i), 0.85f, 0), new Vector3(0.64f, 0.16f, 0.1f), i % 2 == 0 ? BarrierRed : BarrierWhite);
        }

        foreach (var x in (ReadOnlySpan<float>)[-1.2f, 1.2f])
        {
            // The cones stand 1.4 towards the bay from the bar, which is 1.0 inside the edge of
            // the pad.
            var cone = Shapes.Group(barrier, x < 0 ? "Cone_L" : "Cone_R", new Vector3(x, 0, 1.4f));
            Shapes.Mesh(cone, "Body", Shapes.Cone, Vector3.Zero, new Vector3(0.35f, 0.6f, 0.35f), Palette.Cone);
            Shapes.Cube(cone, "Foot", new Vector3(0, 0.02f, 0), new Vector3(0.42f, 0.04f, 0.42f), Palette.Cone);
        }
    }

    /// <summary>
    /// Degrees from +Z towards +X, hence X as the first argument: +Z gives 0, +X gives 90 and -X
    /// gives -90. Height is ignored.
    /// </summary>
    private static float YawAlong(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
}
