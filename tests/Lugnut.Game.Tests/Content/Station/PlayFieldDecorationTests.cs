/*
 * Checks the decorations that a loaded field's layout lists, each a set of visuals keyed by level
 * under a global and an upgrade type. One test looks at which levels have visuals and that they
 * start hidden with something to draw; the other matches the barriers to the closed bays. Both run
 * once per play field, on a rig of their own.
 */
using Lugnut.Game.Content.Station;
using Lugnut.Game.Gameplay.Mediation;

namespace Lugnut.Game.Tests.Content.Station;

// The scenery each play field grows with its upgrades.
public class PlayFieldDecorationTests
{
    public static TheoryData<string> Fields => [.. PlayFields.All.Select(f => f.SceneName)];

    [Theory]
    [MemberData(nameof(Fields))]
    public void Every_field_dresses_up_with_marketing_road_and_places_and_hides_it_all_until_a_level_shows_it(string field)
    {
        using var rig = new StationContentRig();
        var (_, layout) = rig.LoadField(field);
        // ToDictionary throws on a repeated key, so this also requires that no two decorations
        // share a global and a type.
        var byLevel = layout.Decorations.ToDictionary(d => (d.LevelGlobal, d.Type));

        Assert.Equal([1, 2, 3, 4], byLevel[(UpgradeDecor.MarketingLevel, UpgradeType.Additive)].Visuals.Keys.Order());
        Assert.Equal([1, 2], byLevel[(UpgradeDecor.RoadLevel, UpgradeType.Additive)].Visuals.Keys.Order());
        Assert.Contains(0, byLevel[(UpgradeDecor.RoadLevel, UpgradeType.Replace)].Visuals.Keys);
        Assert.All(layout.Decorations.SelectMany(d => d.Visuals.Values), v => Assert.False(v.ActiveSelf));

        // Every visual has something to draw.
        foreach (var visual in layout.Decorations.SelectMany(d => d.Visuals.Values).Distinct())
        {
            var renderers = new List<Lugnut.Engine.Rendering.MeshRenderer>();
            visual.GetBehavioursInChildren(renderers, includeInactive: true);
            Assert.NotEmpty(renderers);
        }
    }

    [Theory]
    [MemberData(nameof(Fields))]
    public void With_some_places_open_a_barrier_stands_across_each_closed_bay_and_none_across_an_open_one(string field)
    {
        using var rig = new StationContentRig();
        var (_, layout) = rig.LoadField(field);
        var closed = layout.Decorations.Single(d => d.LevelGlobal == UpgradeDecor.PlacesCount);

        // The keys are counts of open places. There is none for zero or for all bays open: with
        // six bays the keys are 1 to 5.
        Assert.Equal(Enumerable.Range(1, PlayField.BayCount - 1), closed.Visuals.Keys.Order());
        foreach (var (count, visual) in closed.Visuals)
        {
            // Each barrier stands at the entry of the bay nearest it.
            var barred = visual.Children
                .Select(b => layout.Bays.MinBy(bay => System.Numerics.Vector3.Distance(bay.Bay.Position, b.Position))!.Index)
                .Order();
            // Bays open in index order, so with four of six open the barred ones are 4 and 5.
            // Comparing sorted sequences also catches two barriers at one bay.
            Assert.Equal(Enumerable.Range(count, PlayField.BayCount - count), barred);
        }
    }
}
