/*
 * Tests the meta and essence initializers on small data trees written inside each test, where
 * order, requirements and maximum levels can be worked out by hand. A test describes items to
 * UpgradeRig, adds locations, calls StartInitializers and follows the entities stored in
 * LocationDataComponent to the components that were built. Set-up exceptions are collected in the
 * rig's Failures, so a test checks that list instead of expecting a throw.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Game.Economy.Locations;
using Lugnut.Game.Economy.Upgrades;

namespace Lugnut.Game.Tests.Economy.Upgrades;

public class UpgradeInitializerTests
{
    [Fact]
    public void Every_location_gets_its_upgrades_in_its_own_order_with_requirements_resolved_inside_the_group()
    {
        // The items are declared in the opposite order to the location's keys (SPEED before
        // PROFIT, Services before Cars), so a build that followed the scheme's order would fail
        // the checks below.
        using var rig = new UpgradeRig(
            [new MetaItem("SPEED", [1, 2]), new MetaItem("PROFIT", [1, 2, 3])],
            [new GroupItem("Services", "Services", 2, "WHEEL", "WHEEL_REWARDED"), new GroupItem("Cars", "Cars", 4, "CAR3")],
            [new EssenceItem("WHEEL", [1, 2, 3]), new EssenceItem("WHEEL_REWARDED", [1, 1], Require: "WHEEL"), new EssenceItem("CAR3", [5], Visual: [1])]);
        var location = rig.AddLocation("L1", ["PROFIT", "SPEED"], ["Cars", "Services"]);
        var empty = rig.AddLocation("L2", [], []);
        rig.StartInitializers();

        Assert.Empty(rig.Failures);
        var place = rig.World.GetStash<LocationDataComponent>().Get(location);
        var meta = rig.World.GetStash<MetaUpgradeInitComponent>().Get(place.metaUpgradesInitData);
        Assert.Equal([rig.Meta("PROFIT"), rig.Meta("SPEED")], meta.metaUpgrades);
        // Reference equality matters here: a different event with the same name would not be the
        // one raised when the location opens.
        Assert.Same(place.openLocation, meta.show);
        Assert.Same(place.closeLocation, meta.hide);
        // The maximum is the number of costs less one: three costs for PROFIT give 2, two for
        // SPEED give 1.
        Assert.Equal((2, 1), (rig.MetaData("PROFIT").maxLevel, rig.MetaData("SPEED").maxLevel));

        var essence = rig.World.GetStash<EssenceUpgradeGroupsInitDataComponent>().Get(place.essenceInitData);
        var groups = rig.World.GetStash<EssenceUpgradeGroupDataComponent>();
        Assert.Equal(["Cars", "Services"], essence.groups.Select(g => groups.Get(g).name.Value));
        Assert.Equal([4, 2], essence.groups.Select(g => groups.Get(g).playerLevelToUnlock.Value));
        Assert.Equal([rig.Essence("WHEEL"), rig.Essence("WHEEL_REWARDED")], groups.Get(essence.groups[1]).essences);
        Assert.Same(place.closeLocation, essence.hide);
        Assert.Equal((rig.Essence("WHEEL"), Entity.None), (rig.EssenceData("WHEEL_REWARDED").requireEntity, rig.EssenceData("WHEEL").requireEntity));
        Assert.Equal((2, 0), (rig.EssenceData("WHEEL").maxLevel, rig.EssenceData("CAR3").maxLevel));
        // CAR3 has a single level and so no later visual level to measure progress towards, which
        // is stored as NaN. The assertion can match it because Equals treats NaN as equal to
        // itself, unlike the == operator.
        Assert.Equal([float.NaN], rig.EssenceData("CAR3").progressToNextVisualLevels);

        var nothing = rig.World.GetStash<LocationDataComponent>().Get(empty);
        // A location without keys still gets both init components, with empty lists, so code that
        // walks them needs no special case.
        Assert.Empty(rig.World.GetStash<MetaUpgradeInitComponent>().Get(nothing.metaUpgradesInitData).metaUpgrades);
        Assert.Empty(rig.World.GetStash<EssenceUpgradeGroupsInitDataComponent>().Get(nothing.essenceInitData).groups);
    }

    [Fact]
    public void An_upgrade_without_levels_has_the_maximum_0()
    {
        // An empty cost list would give -1 by counting entries less one; the initializers are
        // expected to stop at 0.
        using var rig = new UpgradeRig([new MetaItem("M", [])], [new GroupItem("G", "G", 1, "E")], [new EssenceItem("E", [])]);
        rig.AddLocation("L1", ["M"], ["G"]);
        rig.StartInitializers();

        Assert.Empty(rig.Failures);
        Assert.Equal((0, 0), (rig.MetaData("M").maxLevel, rig.EssenceData("E").maxLevel));
    }

    /// <summary>
    /// The two cases break the rule differently: LATER is in the same group but comes after FIRST,
    /// while NOWHERE does exist as an upgrade but belongs to another group.
    /// </summary>
    [Theory]
    [InlineData("LATER")]
    [InlineData("NOWHERE")]
    public void A_requirement_that_is_not_an_earlier_upgrade_of_the_group_stops_the_build_naming_both(string require)
    {
        using var rig = new UpgradeRig(
            [],
            [new GroupItem("G", "Services", 1, "FIRST", "LATER"), new GroupItem("Other", "Other", 1, "NOWHERE")],
            [new EssenceItem("FIRST", [1, 1], Require: require), new EssenceItem("LATER", [1, 1]), new EssenceItem("NOWHERE", [1])]);
        var location = rig.AddLocation("L1", [], ["G"]);
        rig.StartInitializers();

        var failure = Assert.Single(rig.Failures);
        Assert.Contains($"'FIRST' requires '{require}'", failure.Message, StringComparison.Ordinal);
        Assert.Contains("group 'G'", failure.Message, StringComparison.Ordinal);
        var init = rig.World.GetStash<LocationDataComponent>().Get(location).essenceInitData;
        // A failed build must not leave a half-filled group component behind on the init entity.
        Assert.False(rig.World.GetStash<EssenceUpgradeGroupsInitDataComponent>().Has(init));
    }
}
