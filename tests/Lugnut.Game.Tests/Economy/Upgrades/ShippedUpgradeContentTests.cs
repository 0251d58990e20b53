/*
 * Checks the upgrade content that ships with the game by loading its folder through UpgradeRig and
 * reading what the initializers build from it. The private helper makes a rig with three
 * locations, whose panel and group keys are formed from the location prefix. Two tests then call
 * StartInitializers and inspect the component data, while the screen test calls Start, runs frames
 * and reads the states that rows show. The locations have to exist before either start call,
 * because set-up resolves their keys. Each test owns its rig and disposes it, so no world or
 * globals carry over.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Game.Core.Data;
using Lugnut.Game.Economy.Upgrades;

namespace Lugnut.Game.Tests.Economy.Upgrades;

/// <summary>The upgrades the game ships, read by the real initializers for the three locations.</summary>
public class ShippedUpgradeContentTests
{
    private static readonly string[] Locations = ["L1", "L2", "L3"];
    /// <summary>
    /// Suffixes of essence keys: with a location prefix, "WHEEL" becomes "L1_WHEEL". The
    /// start-level check walks this list in order, so a new kind is covered once it is added here.
    /// </summary>
    private static readonly string[] RepairKinds = ["WHEEL", "REFILL", "CLEANING_GLASS", "ENGINE_FIX", "INSTALL_NEON", "SPOILER", "INTAKE", "BODY"];

    /// <summary>
    /// Returns the rig before any set-up has run, so the caller picks StartInitializers or Start,
    /// and must also dispose it.
    /// </summary>
    private static (UpgradeRig Rig, Entity[] Locations) Shipped(long coins)
    {
        var rig = UpgradeRig.Shipped(coins);
        // AddLocation changes the rig, and Select is lazy. ToArray runs it once for each name; a
        // bare query would do nothing until enumerated and would register the same globals again
        // on a second pass.
        var locations = Locations
            .Select(l => rig.AddLocation(l, [$"{l}_PROFIT", $"{l}_SPEED", $"{l}_TEAM"], [$"{l}_Services", $"{l}_Expansions", $"{l}_Cars"]))
            .ToArray();
        return (rig, locations);
    }

    [Fact]
    public void Every_upgrade_has_an_entry_for_each_level_from_0_to_its_maximum_and_its_requirement_resolves()
    {
        var (rig, _) = Shipped(0);
        // A deconstruction cannot be a using declaration, so this second name exists to dispose
        // the rig when the test ends.
        using var __ = rig;
        rig.StartInitializers();
        Assert.Empty(rig.Failures);

        ref var tree = ref rig.World.GetDirtyData();
        var metas = rig.World.Filter().With<MetaUpgradeDataComponent>().Build();
        var essences = rig.World.Filter().With<EssenceUpgradeDataComponent>().Build();

        // Every authored item belongs to a location's panel or group.
        Assert.Equal(tree.GetScheme(MetaUpgradeConstants.SCHEME).Items.Count, metas.Count);
        Assert.Equal(tree.GetScheme(EssenceUpgradeConstants.SCHEME).Items.Count, essences.Count);

        foreach (var entity in metas)
        {
            var m = rig.World.GetStash<MetaUpgradeDataComponent>().Get(entity);
            var key = m.key.Value;
            // Both ends count: a maximum of 2 means levels 0, 1 and 2. The parallel lists below
            // therefore need maxLevel + 1 entries, as they are indexed by level.
            Assert.Equal(Enumerable.Range(0, m.maxLevel + 1), m.levels.Value);
            Assert.All(new[] { m.costs.Value.Count, m.factors.Value.Count, m.needPlayerLevels.Value.Count }, c => Assert.Equal(m.maxLevel + 1, c));
            Assert.Contains(m.name.Value, new[] { "PROFIT", "SPEED", "TEAM" });
            Assert.EndsWith("_" + m.name.Value, key, StringComparison.Ordinal);
            Assert.True(m.level.AutoSave, key);
            Assert.Equal(0, m.level.Value);
            Assert.True(NeverFalls(m.costs.Value.Select(c => c)), key);
        }

        foreach (var entity in essences)
        {
            var e = rig.World.GetStash<EssenceUpgradeDataComponent>().Get(entity);
            var key = e.key.Value;
            var n = e.maxLevel + 1;
            Assert.Equal(Enumerable.Range(0, n), e.levels.Value);
            Assert.All(
                new[] { e.costs.Value.Count, e.factors.Value.Count, e.visualLevels.Value.Count, e.needLevels.Value.Count, e.isRewarded.Value.Count, e.upgradeDescriptionsList.Value.Count },
                c => Assert.Equal(n, c));
            Assert.True(e.level.AutoSave, key);
            Assert.EndsWith("_" + e.name.Value, key, StringComparison.Ordinal);

            var rewarded = e.name.Value.EndsWith("_REWARDED", StringComparison.Ordinal);
            // The name suffix and the resolved requirement must agree in both directions: a
            // rewarded upgrade without a requirement fails, and so does a plain upgrade that has
            // one.
            Assert.Equal(rewarded, !e.requireEntity.IsNone);
            if (rewarded)
            {
                var required = rig.World.GetStash<EssenceUpgradeDataComponent>().Get(e.requireEntity);
                // The pair is tied by key as well, so "L1_WHEEL_REWARDED" has to require
                // "L1_WHEEL" and not some other upgrade of the group.
                Assert.Equal(key, required.key.Value + "_REWARDED");
                // Take leaves out the entry of the maximum level: with a maximum of 2, entries 0
                // and 1 must be rewarded and entry 2 may be either.
                Assert.All(e.isRewarded.Value.Take(e.maxLevel), Assert.True);
                Assert.Equal(required.level.Value, e.level.Value);
            }
            else
            {
                Assert.All(e.isRewarded.Value, Assert.False);
                Assert.True(NeverFalls(e.costs.Value), key);
            }
        }

        foreach (var location in Locations)
        {
            // Only wheels are serviced from the start; every other repair kind is bought to be offered.
            Assert.Equal(RepairKinds.Select(k => k == "WHEEL" ? 1 : 0), RepairKinds.Select(k => rig.EssenceData($"{location}_{k}").level.Value));

            // The station has six bays and starts with one open; the crew is the team level plus one.
            var places = rig.EssenceData($"{location}_PLACES");
            // The cast works on a factor cut towards zero, so factors 0 to 5 give 1 to 6 bays, and
            // 2.9 would still count as 3.
            Assert.Equal([1, 2, 3, 4, 5, 6], places.factors.Value.Select(f => (int)MathF.Truncate(f) + 1));
            Assert.InRange(rig.MetaData($"{location}_TEAM").maxLevel, 1, 6);
            Assert.Equal(1f, rig.MetaData($"{location}_PROFIT").factors.Value[0]);
        }
    }

    // A location whose first steps need a higher level than the one that unlocks it leaves a player who
    // just arrived with nothing to buy for a whole level.
    [Fact]
    public void Every_location_offers_its_first_steps_at_the_level_that_unlocks_it()
    {
        var (rig, _) = Shipped(0);
        using var __ = rig;
        rig.StartInitializers();
        ref var tree = ref rig.World.GetDirtyData();
        for (var i = 0; i < Locations.Length; i++)
        {
            // Location numbers in the tree start at 1 while the loop starts at 0, so i = 0 pairs
            // "Location1" with the prefix "L1_".
            var arrival = tree.GetIntVariable("Location", $"Location{i + 1}", "NeedLevel").Value;
            var prefix = Locations[i] + "_";
            foreach (var key in new[] { "PROFIT", "SPEED", "TEAM" })
            {
                Assert.True(rig.MetaData(prefix + key).needPlayerLevels.Value[0] <= arrival, $"{prefix}{key} needs more than level {arrival}");
            }

            foreach (var key in new[] { "WHEEL", "REFILL", "PLACES" })
            {
                var upgrade = rig.EssenceData(prefix + key);
                // The entry is picked by the upgrade's own starting level, not by 0. Wheels start
                // at level 1, so their next step is judged by entry 1, whereas refills start at 0
                // and use entry 0.
                Assert.True(upgrade.needLevels.Value[upgrade.level.Value] <= arrival, $"{prefix}{key} needs more than level {arrival}");
            }
        }
    }

    [Fact]
    public void The_screens_of_every_location_build_and_each_row_shows_one_state_by_the_rules()
    {
        var (rig, locations) = Shipped(100);
        using var _ = rig;
        rig.Start();
        foreach (var location in locations)
        {
            // MakeCurrent schedules its open and close events for the next frame, so frames have
            // to run before the next switch or the screens would get no chance to answer.
            rig.MakeCurrent(location);
            rig.Frames(2);
        }

        // The loop ends on the third location, so the first is made current again before the
        // states of its rows are compared.
        rig.MakeCurrent(locations[0]);
        rig.Frames(2);

        Assert.Empty(rig.Failures);
        Assert.Empty(rig.Errors);
        foreach (var entity in rig.World.Filter().With<EssenceUpgradeButtonComponent>().Build())
        {
            Assert.Single(UpgradeRig.ShownStates(rig.World.GetStash<EssenceUpgradeButtonComponent>().Get(entity).states));
        }

        // With 100 coins and no player yet (level 1) at the first location:
        Assert.Equal(
            ["upgrade", "rewarded", "buy", "needUnlock", "needLevel"],
            new[] { "L1_WHEEL", "L1_WHEEL_REWARDED", "L1_REFILL", "L1_REFILL_REWARDED", "L1_CLEANING_GLASS" }.Select(rig.EssenceState));
        Assert.Equal(["normal", "normal", "noMoney"], new[] { "L1_PROFIT", "L1_SPEED", "L1_TEAM" }.Select(rig.MetaState));
    }

    /// <summary>
    /// Zip pairs each cost with its successor: 5, 5, 8 gives (5, 5) and (5, 8) and passes, while 5,
    /// 3 fails. A list with fewer than two costs has no pairs and passes.
    /// </summary>
    private static bool NeverFalls(IEnumerable<Lugnut.Engine.Numbers.BigNumber> costs)
    {
        var list = costs.ToList();
        return list.Zip(list.Skip(1)).All(p => p.First <= p.Second);
    }
}
