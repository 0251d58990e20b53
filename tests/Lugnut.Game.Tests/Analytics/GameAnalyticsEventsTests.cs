/*
 * Checks that a change to an upgrade's level becomes an analytics report carrying location,
 * upgrade and new level. The constructor builds two locations out of linked entities, then adds a
 * listener and a sender system to the fixture's runner. Tests change level variables inside a
 * frame and compare what the recorder received. The level variables sit in one shared list, so the
 * order in which locations are added decides which index means what.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Analytics.GameEvents;
using Lugnut.Game.Economy.Locations;
using Lugnut.Game.Economy.Upgrades;

namespace Lugnut.Game.Tests.Analytics;

public sealed class GameAnalyticsEventsTests : IDisposable
{
    private readonly AnalyticsFixture _fixture;
    /// <summary>
    /// Grows by two with each AddLocation call, meta level first; the properties below and the
    /// index used for a third location rely on that.
    /// </summary>
    private readonly List<GlobalVariableInt> _levels = [];

    public GameAnalyticsEventsTests()
    {
        _fixture = new AnalyticsFixture(before: f =>
        {
            // The callback runs while the fixture is still being constructed and _fixture is
            // unset, so the helper takes the fixture as an argument.
            AddLocation(f, "Highway Stop", meta: "PROFIT", group: "Services", essence: "WHEEL");
            AddLocation(f, "Harbor Road", meta: "PROFIT", group: "Services", essence: "WHEEL");
            f.Runner.Add(new TorvikAnalyticsListener());
            f.Runner.Add(new TorvikAnalyticsSender());
        });
    }

    // Per location: its meta upgrade's level, then its essence upgrade's level.
    private GlobalVariableInt FirstMeta => _levels[0];

    private GlobalVariableInt FirstEssence => _levels[1];

    private GlobalVariableInt SecondMeta => _levels[2];

    private GlobalVariableInt SecondEssence => _levels[3];

    public void Dispose() => _fixture.Dispose();

    [Fact]
    public void A_meta_upgrade_bought_from_2_to_3_reports_the_new_level()
    {
        // The starting level must leave no report of its own; the single entry expected below
        // comes from the step to 3.
        FirstMeta.SetSilently(2);

        _fixture.Frame(() => FirstMeta.Value++);

        Assert.Equal(["MetaUpgrades:Highway Stop:PROFIT 3"], _fixture.Recorder.Design);
        Assert.Equal(["MetaUpgrades {Highway Stop: {PROFIT: 3}}"], _fixture.Recorder.Nested);
        Assert.Equal(["MetaUpgrades PROFIT=3"], _fixture.Recorder.Flat);
    }

    [Fact]
    public void Two_changes_in_one_frame_report_once_with_the_later_level()
    {
        _fixture.Frame(() =>
        {
            // The level 1 is overwritten before the frame reports, so it must not show up
            // anywhere.
            FirstEssence.Value = 1;
            FirstEssence.Value = 2;
        });

        Assert.Equal(["ServicesUpgrades:Highway Stop:WHEEL 2"], _fixture.Recorder.Design);
    }

    [Fact]
    public void Each_later_change_is_reported_and_quiet_frames_report_nothing()
    {
        _fixture.Frame(() => FirstMeta.Value = 1);
        // Nothing changes in this frame; a mark left over from the frame before would show as a
        // second report of level 1.
        _fixture.Frame();
        _fixture.Frame(() => FirstMeta.Value = 2);

        Assert.Equal(["MetaUpgrades:Highway Stop:PROFIT 1", "MetaUpgrades:Highway Stop:PROFIT 2"], _fixture.Recorder.Design);
    }

    [Fact]
    public void An_upgrade_of_the_second_location_is_reported_under_its_own_location()
    {
        _fixture.Frame(() => SecondMeta.Value = 4);

        Assert.Equal(["MetaUpgrades:Harbor Road:PROFIT 4"], _fixture.Recorder.Design);
    }

    [Fact]
    public void Upgrades_changed_together_are_each_reported_once_in_the_usual_order()
    {
        _fixture.Frame(() => FirstMeta.Value = 1);
        // Reports do not follow the order of these writes: both essence upgrades come out ahead of
        // both meta upgrades, though SecondMeta is written before FirstEssence.
        _fixture.Frame(() =>
        {
            SecondEssence.Value = 3;
            SecondMeta.Value = 4;
            FirstEssence.Value = 1;
            FirstMeta.Value = 2;
        });

        // One already marked, three marked in this frame: the records' order is part of what is reported.
        Assert.Equal(
            [
                "MetaUpgrades:Highway Stop:PROFIT 1",
                "ServicesUpgrades:Harbor Road:WHEEL 3",
                "ServicesUpgrades:Highway Stop:WHEEL 1",
                "MetaUpgrades:Harbor Road:PROFIT 4",
                "MetaUpgrades:Highway Stop:PROFIT 2",
            ],
            _fixture.Recorder.Design);
    }

    [Fact]
    public void An_upgrade_of_a_location_added_after_the_start_is_reported()
    {
        // One frame runs first, so the new location appears after the systems have already been at
        // work.
        _fixture.Frame();
        AddLocation(_fixture, "Canal Yard", meta: "SPEED", group: "Cars", essence: "SEDAN");

        // Two locations fill indexes 0 to 3; Canal Yard adds SPEED at 4 and SEDAN at 5.
        _fixture.Frame(() => _levels[5].Value = 2);

        Assert.Equal(["CarsUpgrades:Canal Yard:SEDAN 2"], _fixture.Recorder.Design);
    }

    [Fact]
    public void A_tutorial_step_path_names_level_group_and_step() =>
        Assert.Equal("Tutorial>tutorial_level_4_G_step_0", GameAnalyticsConstants.TutorialStepPath(4, "G", 0));

    /// <summary>
    /// Links the entities the way the reports need them: the location points to a meta init and an
    /// essence init entity, the first lists the upgrade directly, and the second lists a group that
    /// lists the upgrade. The report path is put together from the names found along that chain.
    /// </summary>
    private void AddLocation(AnalyticsFixture f, string name, string meta, string group, string essence)
    {
        var world = f.World;
        // Both starting locations have a PROFIT and a WHEEL, so the prefix keeps their registered
        // names apart, as in Highway Stop/PROFIT and Harbor Road/PROFIT.
        var prefix = name + "/";
        var metaLevel = f.Globals.Register(new GlobalVariableInt(prefix + meta));
        var essenceLevel = f.Globals.Register(new GlobalVariableInt(prefix + essence));
        _levels.Add(metaLevel);
        _levels.Add(essenceLevel);

        var metaUpgrade = world.CreateEntity();
        // Reports show the value of the name variable, PROFIT, and not its longer key. Add returns
        // a reference to the stored component, so the assignment fills it in place.
        world.GetStash<MetaUpgradeDataComponent>().Add(metaUpgrade) = new MetaUpgradeDataComponent
        {
            name = new GlobalVariableString(prefix + meta + "/name", meta),
            level = metaLevel,
        };
        var metaInit = world.CreateEntity();
        world.GetStash<MetaUpgradeInitComponent>().Add(metaInit) = new MetaUpgradeInitComponent { metaUpgrades = [metaUpgrade] };

        var essenceUpgrade = world.CreateEntity();
        world.GetStash<EssenceUpgradeDataComponent>().Add(essenceUpgrade) = new EssenceUpgradeDataComponent
        {
            name = new GlobalVariableString(prefix + essence + "/name", essence),
            level = essenceLevel,
        };
        var groupEntity = world.CreateEntity();
        // The group's name leads the path of its essences: Services gives ServicesUpgrades:Highway
        // Stop:WHEEL.
        world.GetStash<EssenceUpgradeGroupDataComponent>().Add(groupEntity) = new EssenceUpgradeGroupDataComponent
        {
            name = new GlobalVariableString(prefix + group, group),
            essences = [essenceUpgrade],
        };
        var essenceInit = world.CreateEntity();
        world.GetStash<EssenceUpgradeGroupsInitDataComponent>().Add(essenceInit) = new EssenceUpgradeGroupsInitDataComponent { groups = [groupEntity] };

        var location = world.CreateEntity();
        world.GetStash<LocationDataComponent>().Add(location) = new LocationDataComponent
        {
            name = new GlobalVariableString(prefix + "name", name),
            metaUpgradesInitData = metaInit,
            essenceInitData = essenceInit,
        };
    }
}
