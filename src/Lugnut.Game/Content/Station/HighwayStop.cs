/*
 * Supplies one location's plan as a single shared, read-only object. Bay stops and routes are
 * computed once, when that object is constructed; the Build methods instead add nodes under the
 * root they are handed on each call. Positions come from StationGeometry and most building is
 * passed on to StationDecor, so this class holds mainly the spawn points, the upgrade scenery and
 * a few hand-placed coordinates. Those literals are not derived from StationGeometry and must be
 * checked by hand when the layout moves.
 */
using System.Numerics;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Content.Templates;

namespace Lugnut.Game.Content.Station;

/// <summary>
/// The first location, "Highway Stop": a row of six bays between a country highway and a back lane,
/// a red-roofed garage at the west end, grass and pines all round (<see cref="StationGeometry"/>).
/// </summary>
public sealed class HighwayStop : PlayField
{
    public static HighwayStop Instance { get; } = new();

    private HighwayStop()
    {
        // The index i picks the stop and both paths of the same bay, and runs from 0 to 5 in
        // opening order. Yaw 0 makes each bay face +Z.
        Bays = [.. Enumerable.Range(0, BayCount).Select(i => new BayPlan(
            StationGeometry.BayStop(i), 0, StationGeometry.EntryPathId(i), StationGeometry.EntryPoints(i), StationGeometry.ExitPathId(i), StationGeometry.ExitPoints(i)))];
    }

    public override string SceneName => TemplateNames.StationScene;

    public override string Title => "Highway Stop";

    public override IReadOnlyList<BayPlan> Bays { get; }

    public override StationYard Yard => StationYard.Standard;

    public override ColorRgba Sky => Palette.Sky;

    public override Vector3 SecretBoosterSpot => new(-19.5f, 0, -6.5f);

    public override bool IsOnRoad(Vector3 point) => StationGeometry.IsOnRoad(point);

    public override void BuildGround(Node root) => StationDecor.BuildGround(root);

    public override Node BuildGarage(Node root) => StationDecor.BuildGarage(root);

    public override List<SpawnPointLayout> BuildSpawnPoints(Node root)
    {
        var group = Shapes.Group(root, "SpawnPoints");
        // X of the garage's east wall, worked out from StationGeometry, so this method doesn't
        // need the door node that BuildGarage returns. Both points stand 1.3 outside it, 1.2 apart
        // in z, turned to +X, away from the building.
        var doorX = StationGeometry.GarageCentre.X + StationGeometry.GarageHalfSize.X;
        return
        [
            new(Shapes.Group(group, "SpawnPoint_1", new Vector3(doorX + 1.3f, 0, -0.6f), Shapes.Yaw(90)), 1, 0.4f),
            new(Shapes.Group(group, "SpawnPoint_2", new Vector3(doorX + 1.3f, 0, 0.6f), Shapes.Yaw(90)), 1, 0.4f),
        ];
    }

    public override List<RestPointLayout> BuildRestArea(Node root) => StationDecor.BuildRestArea(root);

    public override void BuildScenery(Node root) => StationDecor.BuildDecorations(root);

    public override List<DecorationLayout> BuildUpgradeDecorations(Node root, IReadOnlyList<BayLayout> bays)
    {
        var node = Shapes.Group(root, "UpgradeDecorations");
        const float roadZ = StationGeometry.RoadZ;
        // The road's +Z edge; the bunting posts stand 0.6 beyond it.
        var edge = roadZ + StationGeometry.RoadHalfWidth;
        // The light string has seven points for six bays, half a spacing off FirstBayX: i = 0
        // gives minus 0.5 spacings, i = 6 gives plus 5.5. The 7 is BayCount + 1 written out, so it
        // must follow any change to that count.
        return
        [
            UpgradeDecor.Marketing(node, new UpgradeDecor.MarketingSpots(
                Billboard: new Vector3(2f, 0, StationGeometry.BackLaneZ + 3.8f),
                BillboardYaw: 0,
                BuntingPosts: [new(-30.5f, 0, edge + 0.6f), new(-19f, 0, edge + 0.6f), new(-7f, 0, edge + 0.6f), new(5f, 0, edge + 0.6f), new(17f, 0, edge + 0.6f), new(22.5f, 0, edge + 0.6f)],
                LightStrings: [[.. Enumerable.Range(0, 7).Select(i => new Vector3(StationGeometry.FirstBayX - (StationGeometry.BaySpacing / 2) + (i * StationGeometry.BaySpacing), 0, 5.2f))]],
                Pylon: new Vector3(-13.5f, 0, StationGeometry.BackLaneZ + 4.2f),
                Accent: Palette.SignBlue,
                Slogan: "TYRES  OIL  WASH")),
            UpgradeDecor.RoadMarkings(node, [new UpgradeDecor.RoadStretch(new Vector3(-70f, 0, roadZ), new Vector3(70f, 0, roadZ), StationGeometry.RoadHalfWidth)]),
            UpgradeDecor.RoadLamps(
                node,
                [(new Vector3(-12.8f, 0, -10.9f), 0), (new Vector3(-0.8f, 0, -10.9f), 0), (new Vector3(11.2f, 0, -10.9f), 0)],
                [(new Vector3(-14f, 0, StationGeometry.BackLaneZ + 2.6f), 180), (new Vector3(2f, 0, StationGeometry.BackLaneZ + 2.6f), 180), (new Vector3(18f, 0, StationGeometry.BackLaneZ + 2.6f), 180), (new Vector3(StationGeometry.SideLaneX + 2.6f, 0, 0), -90)]),
            UpgradeDecor.ClosedBays(node, bays),
        ];
    }
}
