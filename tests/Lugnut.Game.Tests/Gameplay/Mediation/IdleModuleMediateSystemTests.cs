/*
 * Checks how published upgrade levels, the active location and a window request are turned into
 * the globals, table entries and events that the play field reads. A test fills a MediationRig
 * with upgrades, locations or rows, calls Start, and runs frames one by one. The first frame after
 * Start replays the levels already present, so tests let it pass before they publish a change of
 * their own. SetLevel is called inside a frame's callback, and the results are read once that
 * frame, or the one after it, has ended.
 */
using Lugnut.Engine.Globals;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Gameplay.Repairs;

namespace Lugnut.Game.Tests.Gameplay.Mediation;

public class IdleModuleMediateSystemTests
{
    // Meta or essence, the upgrade's name, the level it is raised to with its factor and visual level,
    // and a global the handler writes with the value it must have.
    public static TheoryData<bool, string, float, int, int, string, string> Handlers => new()
    {
        { true, "PROFIT", 1.5f, 2, 0, "RewardMultiplier", "1.5" },
        { true, "SPEED", 0.4f, 1, 0, "SpeedFactor", "0.4" },
        { true, "TEAM", 0.25f, 0, 0, "TeamCount", "1" },
        { true, "TEAM", 0.25f, 3, 0, "TeamCount", "4" },
        { true, "TEAM", 0.25f, 3, 0, "TeamFactor", "0.25" },
        { false, "PLACES", 2.7f, 3, 0, "PlacesCount", "3" },
        { false, "PLACES", 0f, 0, 0, "PlacesCount", "1" },
        { false, "PLACES", 5.99f, 9, 0, "PlacesCount", "6" },
        { false, "MARKETING", 0.25f, 4, 2, "MarketingLevel", "2" },
        { false, "MARKETING", 0.25f, 4, 2, "MarketingProfit", "0.25" },
        { false, "ROAD", 1.3f, 2, 1, "RoadLevel", "1" },
        { false, "ROAD", 1.3f, 2, 1, "RoadSpeed", "1.3" },
    };

    /// <summary>
    /// The rows show where each number comes from. TeamCount is the level plus one, so 0 gives 1
    /// and 3 gives 4. PlacesCount is the factor cut to a whole number plus one, so 5.99 gives 6
    /// although the level is 9. MarketingLevel and RoadLevel take the visual level, 2 and not 4 in
    /// the marketing rows.
    /// </summary>
    [Theory]
    [MemberData(nameof(Handlers))]
    public void A_published_level_runs_the_handler_of_the_upgrades_name(bool meta, string name, float factor, int level, int visual, string global, string expected)
    {
        using var rig = new MediationRig();

        // Start from another level so a handler that did not run leaves a different value behind.
        var upgrade = meta ? rig.Meta("U", name, 7, 9f) : rig.Essence("U", name, 7, [9f], [5]);
        // Everything is registered before Start, so the first frame already runs the handler with
        // level 7.
        rig.Start();
        rig.Frame();
        // Comparing as text lets one theory cover whole-number and fractional globals alike.
        Assert.NotEqual(expected, ((IGlobalVariable)rig.Get<GlobalEventBase>(global)).ValueToString());

        // The assertion follows this frame directly, so the handler has to run in the same frame
        // in which the level is published.
        rig.Frame(() => rig.SetLevel(upgrade, level, factor, visual));

        Assert.Equal(expected, ((IGlobalVariable)rig.Get<GlobalEventBase>(global)).ValueToString());
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void Levels_published_after_quiet_frames_or_by_an_upgrade_that_arrives_later_are_still_mediated()
    {
        using var rig = new MediationRig();
        var places = rig.Essence("U1", "PLACES", 1, [0f, 1f, 2f, 3f]);
        rig.Start();
        rig.Frame();
        // Level 1 picks factor 1 from the table, and one is added to it.
        Assert.Equal(2, rig.Get<GlobalVariableInt>("PlacesCount").Value);
        for (var i = 0; i < 5; i++)
        {
            rig.Frame();
        }

        // Factor 3 gives 4 places, after frames in which nothing was published.
        rig.Frame(() => rig.SetLevel(places, 3, 3f));
        Assert.Equal(4, rig.Get<GlobalVariableInt>("PlacesCount").Value);

        // An upgrade made mid-play whose level publishes in the frame it appears, before the mediation hears it.
        rig.Frame();
        rig.Frame(() =>
        {
            // The upgrade and its first published level appear in the same callback, so a system
            // that only listens from the following frame on would miss this level.
            var road = rig.Essence("U2", "ROAD", 0, [1f, 1.7f], [0, 1]);
            rig.SetLevel(road, 1, 1.7f, 1);
        });
        Assert.Equal((1, 1.7f), (rig.Get<GlobalVariableInt>("RoadLevel").Value, rig.Get<GlobalVariableFloat>("RoadSpeed").Value));
        Assert.Empty(rig.Problems);
    }

    [Theory]
    [InlineData("PROFIT", "ProfitUpgradeEvent")]
    [InlineData("SPEED", "SpeedUpgradeEvent")]
    [InlineData("TEAM", "TeamUpgrade")]
    public void Meta_handlers_announce_their_change_on_the_next_frame(string name, string eventName)
    {
        using var rig = new MediationRig();
        var upgrade = rig.Meta("U", name, 0, 0f, 1f);
        var announced = rig.Get<GlobalEvent>(eventName);
        rig.Start();

        // The replay at start runs the handler once; its announcement comes and goes.
        rig.Frame();
        rig.Frame();
        rig.Frame();
        Assert.False(announced.IsPublished);

        // The level's own frame shows no event, the next one shows it, and the one after that no
        // longer does.
        rig.Frame(() => rig.SetLevel(upgrade, 1, 1f));
        Assert.False(announced.IsPublished);
        rig.Frame();
        Assert.True(announced.IsPublished);
        rig.Frame();
        Assert.False(announced.IsPublished);
    }

    /// <summary>
    /// Upgrade name, repair type and switch global do not follow from one another, as INTAKE with
    /// ChangeTurbocharger shows, so the mapping is spelled out. A null switch marks a kind that has
    /// none.
    /// </summary>
    public static TheoryData<string, Type, string?> RepairKinds => new()
    {
        { "WHEEL", typeof(WheelRepair), null },
        { "REFILL", typeof(Refill), "Refill" },
        { "CLEANING_GLASS", typeof(Cleaning), "Cleaning" },
        { "SPOILER", typeof(ChangeSpoiler), "Spoiler" },
        { "INTAKE", typeof(ChangeTurbocharger), "Intake" },
        { "ENGINE_FIX", typeof(FixEngine), "FixEngine" },
        { "INSTALL_NEON", typeof(InstallNeon), "InstallNeon" },
        { "BODY", typeof(BodyRepair), "Body" },
    };

    [Theory]
    [MemberData(nameof(RepairKinds))]
    public void A_repair_upgrade_switches_its_kind_on_above_level_0_and_sets_its_bonuses(string name, Type kind, string? switchName)
    {
        using var rig = new MediationRig();
        var upgrade = rig.Essence("U", name, 0);
        // The name with the suffix leads to the same repair type but writes to the second table.
        var rewarded = rig.Essence("R", name + "_REWARDED", 0);
        var bonuses = rig.Get<GlobalVariableTypeFloatDictionary>("RepairsUpgrades");
        var reductions = rig.Get<GlobalVariableTypeFloatDictionary>("RepairsUpgradesRewarded");
        // For a kind without a switch the gate stays null and the fallbacks below satisfy the
        // switch assertions, so that row checks only the two tables.
        var gate = switchName is null ? null : rig.Get<GlobalVariableBool>(switchName);
        rig.Start();
        rig.Frame();
        Assert.False(gate?.Value ?? false);

        rig.Frame(() => rig.SetLevel(upgrade, 1, 0.5f));
        Assert.True(gate?.Value ?? true);
        Assert.Equal(0.5f, bonuses.Value[kind]);
        // The plain upgrade must leave the rewarded table at the 0 it got at set-up.
        Assert.Equal(0f, reductions.Value[kind]);

        // Already on: the switch is not written again, so nothing reads it as a change.
        rig.Frame(() => rig.SetLevel(upgrade, 2, 0.75f));
        Assert.False(gate?.IsPublished ?? false);
        Assert.Equal(0.75f, bonuses.Value[kind]);

        // The other way round, the rewarded upgrade changes its own table only, and the 0.75
        // stays.
        rig.Frame(() => rig.SetLevel(rewarded, 1, 0.3f));
        Assert.Equal(0.3f, reductions.Value[kind]);
        Assert.Equal(0.75f, bonuses.Value[kind]);

        // Going back to level 0 has to turn the switch off again, not just stop turning it on.
        rig.Frame(() => rig.SetLevel(upgrade, 0, 0f));
        Assert.False(gate?.Value ?? false);
        Assert.Equal(0f, bonuses.Value[kind]);
    }

    [Fact]
    public void Set_up_gives_both_factor_tables_a_fresh_entry_at_0_for_each_upgradable_kind()
    {
        using var rig = new MediationRig();
        var bonuses = rig.Get<GlobalVariableTypeFloatDictionary>("RepairsUpgrades");
        // Holds one kind that must not survive and one that must go back to 0, so merging into the
        // old table would fail. The reference is kept to show that the table itself is replaced.
        var stale = new Dictionary<Type, float> { [typeof(CarRise)] = 3f, [typeof(WheelRepair)] = 2f };
        bonuses.Value = stale;
        rig.Start();

        // No frame has run yet, so the tables have to be ready when Start returns. Both sides are
        // sorted because a dictionary promises no order of its keys.
        Type[] kinds = [typeof(WheelRepair), typeof(Refill), typeof(FixEngine), typeof(InstallNeon), typeof(Cleaning), typeof(ChangeSpoiler), typeof(ChangeTurbocharger), typeof(BodyRepair)];
        foreach (var table in new[] { bonuses, rig.Get<GlobalVariableTypeFloatDictionary>("RepairsUpgradesRewarded") })
        {
            Assert.NotSame(stale, table.Value);
            Assert.Equal(kinds.Order(TypeOrder.Instance), table.Value.Keys.Order(TypeOrder.Instance));
            Assert.All(table.Value.Values, v => Assert.Equal(0f, v));
        }
    }

    [Fact]
    public void An_upgrade_whose_name_has_no_handler_changes_nothing()
    {
        using var rig = new MediationRig();
        // Level 1 has a factor of 4 and a visual level of 3, so a handler run by mistake would
        // leave visible values.
        var upgrade = rig.Essence("U", "JETPACK", 0, [0f, 4f], [0, 3]);
        rig.Start();
        rig.Frame();
        rig.Frame();
        // The upgrade's own globals start with U/ and change with its level, so they are left out.
        // The lists are made now, before the change, to keep the old values.
        var derived = rig.Globals.All.OfType<IGlobalVariable>().Where(v => !v.Key.StartsWith("U/", StringComparison.Ordinal)).ToList();
        var before = derived.Select(v => v.ValueToString()).ToList();

        rig.Frame(() => rig.SetLevel(upgrade, 1, 4f, 3));
        // The second frame gives an announcement that comes a frame late the chance to show up.
        rig.Frame();

        Assert.Equal(before, derived.Select(v => v.ValueToString()));
        Assert.DoesNotContain(rig.Globals.All, g => g.IsPublished);
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void The_active_locations_index_sets_its_profit_multiplier_and_a_location_without_a_row_keeps_the_last()
    {
        using var rig = new MediationRig();
        rig.ProfitRows(("Highway Stop", 1f), ("Harbor Road", 1.5f));
        rig.Location("Highway Stop", 0, active: true);
        var harbor = rig.Location("Harbor Road", 1, active: false);
        var desert = rig.Location("Desert Junction", 2, active: false);
        var multiplier = rig.Get<GlobalVariableFloat>("LocationsProfitMultiplier");
        var level = rig.Get<GlobalVariableInt>("LocationLevel");
        // A value that no row holds, so reading 1 after the first frame proves that it was written
        // and not left over.
        multiplier.Value = 7f;
        rig.Start();
        rig.Frame();
        Assert.Equal((1f, 0), (multiplier.Value, level.Value));

        rig.Activate(harbor);
        rig.Frame();
        rig.Frame();
        Assert.Equal((1.5f, 1), (multiplier.Value, level.Value));

        rig.Activate(desert);
        rig.Frame();
        rig.Frame();
        // The index moves on to 2 while the multiplier stays at 1.5, so a missing row neither
        // stops the level from being set nor resets the multiplier.
        Assert.Equal((1.5f, 2), (multiplier.Value, level.Value));
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void Moving_to_another_location_rebuilds_the_play_field_globals_from_its_own_levels()
    {
        using var rig = new MediationRig();
        var highway = rig.Location("Highway Stop", 0, active: true);
        var highwayTeam = rig.Meta("L1_TEAM", "TEAM", 2, 0f, 0.1f, 0.2f);
        var highwayPlaces = rig.Essence("L1_PLACES", "PLACES", 4, [0f, 1f, 2f, 3f, 4f]);
        var harbor = rig.Location("Harbor Road", 1, active: false);
        var team = rig.Meta("L2_TEAM", "TEAM", 0, 0f, 0.1f);
        var places = rig.Essence("L2_PLACES", "PLACES", 1, [0f, 1.5f]);
        // Ties the two upgrades to the first location. The second location's upgrades are tied to
        // it only when it is activated below.
        rig.Activate(highway, highwayTeam, highwayPlaces);
        var crewCall = rig.Get<GlobalEvent>("TeamUpgrade");
        rig.Start();
        rig.Frame();
        // Team level 2 gives 3, and places level 4 picks factor 4, which gives 5.
        Assert.Equal((3, 5), (rig.Get<GlobalVariableInt>("TeamCount").Value, rig.Get<GlobalVariableInt>("PlacesCount").Value));

        rig.Frame();
        rig.Frame();
        // The announcement from the start has to be over, or it could be taken for the one caused
        // by the move.
        Assert.False(crewCall.IsPublished);
        rig.Activate(harbor, team, places);
        rig.Frame();
        rig.Frame();
        // Team level 0 gives 1, and factor 1.5 is cut to 1 and gives 2 places. Values kept from
        // the first location would still read 3 and 5.
        Assert.Equal((1, 2), (rig.Get<GlobalVariableInt>("TeamCount").Value, rig.Get<GlobalVariableInt>("PlacesCount").Value));

        // The crew is called in once its size is set, never before with the last location's size.
        Assert.False(crewCall.IsPublished);
        rig.Frame();
        Assert.True(crewCall.IsPublished, "The new play field's crew is called in.");
    }

    [Fact]
    public void A_location_without_a_crew_upgrade_still_calls_its_crew_in_at_start()
    {
        using var rig = new MediationRig();
        rig.Location("Highway Stop", 0, active: true);
        // Only a places upgrade exists, so no team handler can run and the call has to come from
        // elsewhere in the start.
        rig.Essence("L1_PLACES", "PLACES", 2, [0f, 1f, 2f]);
        var crewCall = rig.Get<GlobalEvent>("TeamUpgrade");
        rig.Start();
        rig.Frame();

        // The call is already out in the first frame, with the crew size at 1.
        Assert.True(crewCall.IsPublished);
        Assert.Equal(1, rig.Get<GlobalVariableInt>("TeamCount").Value);
        rig.Frame();
        Assert.False(crewCall.IsPublished);
    }

    [Fact]
    public void A_rare_car_upgrade_buys_that_car_at_the_active_location_only_and_a_missing_row_changes_nothing()
    {
        using var rig = new MediationRig();
        rig.Location("Highway Stop", 0, active: false);
        rig.Location("Harbor Road", 1, active: true);
        // The first row has the right car at the wrong location and the third the wrong car at the
        // right location, so only the middle one fits both.
        var rows = rig.CarRows(("L1_Car3", "Car3", 0, false), ("L2_Car3", "Car3", 1, false), ("L2_Car4", "Car4", 1, false));
        var car3 = rig.Essence("L2_CAR3", "CAR3", 0);
        var car5 = rig.Essence("L2_CAR5", "CAR5", 0);
        rig.Start();
        rig.Frame();
        Assert.All(rows, r => Assert.False(r.isBought.Value));

        // Car5 has no row. It goes first, while nothing is bought, so a purchase made by mistake
        // would show.
        rig.Frame(() => rig.SetLevel(car5, 1, 0f));
        Assert.All(rows, r => Assert.False(r.isBought.Value));

        rig.Frame(() => rig.SetLevel(car3, 1, 0f));
        Assert.Equal([false, true, false], rows.Select(r => r.isBought.Value));
        Assert.Empty(rig.Problems);
    }

    [Fact]
    public void Open_expansions_opens_the_active_locations_expansions_window_on_the_next_frame()
    {
        using var rig = new MediationRig();
        // The wanted group sits in the middle, so simply opening the first or the last one would
        // fail.
        var (init, opens) = rig.EssenceGroups("Services", "Expansions", "Cars");
        // The inactive location has a group of the same name, which shows that the choice goes by
        // location as well as by name.
        var (otherInit, otherOpens) = rig.EssenceGroups("Expansions");
        rig.Location("Highway Stop", 0, active: true, init);
        rig.Location("Harbor Road", 1, active: false, otherInit);
        var request = rig.Get<GlobalEvent>("OpenExpansions");
        rig.Start();
        rig.Frame();

        rig.Frame(request.Publish);
        // The frame that carries the request opens nothing yet; the window event follows in the
        // next.
        Assert.DoesNotContain(opens.Concat(otherOpens), o => o.IsPublished);
        rig.Frame();

        Assert.Equal([false, true, false], opens.Select(o => o.IsPublished));
        Assert.False(otherOpens[0].IsPublished);
    }

    /// <summary>
    /// Type has no order of its own, so sorting needs a comparer. Full names compared ordinally
    /// give the same order under any culture.
    /// </summary>
    private sealed class TypeOrder : IComparer<Type>
    {
        public static TypeOrder Instance { get; } = new();

        public int Compare(Type? x, Type? y) => string.CompareOrdinal(x?.FullName, y?.FullName);
    }
}
