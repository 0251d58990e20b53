/*
 * The real content folder is loaded through the game's own loader, and the result is checked for
 * mistakes that would otherwise show up only in play. Loading fills the fixture's context with
 * globals and returns the variable tree; initializers then read that tree into components when the
 * fixture starts. One test checks the resulting cars, multipliers, effects and timers. The other
 * matches timers to their tree items and runs the two time scale systems for a frame.
 */
using Lugnut.Engine.Content;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Content;
using Lugnut.Game.Core.Data;
using Lugnut.Game.Core.Timers;
using Lugnut.Game.Startup;
using Lugnut.Game.Tests.Core.Data;
using Lugnut.Game.Tests.Core.Timers;

namespace Lugnut.Game.Tests.Content;

/// <summary>The content folder the game ships, as copied next to the tests.</summary>
public class ShippedContentTests
{
    private static readonly FolderContentSource Shipped = new(ShippedContent.Root);

    [Fact]
    public void The_shipped_content_builds_a_tree_its_readers_accept()
    {
        using var f = new GameFixture();
        var tree = GameContentLoader.Load(Shipped, f.Context, GameGlobalKinds.Create(f.Context));
        f.Add(new DirtyDataInitializer { variableTree = tree });
        f.Add(new GameplayDDEInitializer());
        // Collected after the load, because the load is what puts the shipped timers into the
        // context. The array would miss timers registered later.
        var timers = f.Context.All.OfType<TimerVariable>().ToArray();
        f.Add(new TimerInitializer { timers = timers });
        f.Start();

        Assert.Empty(f.Failures);
        // The listed schemes must be present, but further ones are allowed, so adding a scheme to
        // the content does not break this check.
        Assert.Superset(
            new HashSet<string>(["CarsRare", "ChangeLocation", "EndlessPlayerLevels", "EssenceUpgradeEffectsAssets", "LevelRewardMultiplier", "Location", "LocationsProfit", "MetaUpgrade", "PlayerLevels", "Timer", "UpgradeEssence", "UpgradeGroup"]),
            tree.Value.Schemes.Keys.ToHashSet());

        // Every location offers the six car types under the bays' keys; Car1 and Car2 come bought.
        var cars = Single<CarsRareComponent>(f.World).items;
        for (var location = 0; location < 3; location++)
        {
            // A car row names its location by number in its level field, from 0 to 2.
            var rows = cars.Where(c => c.level.Value == location).ToList();
            Assert.Equal(["Car1", "Car2", "Car3", "Car4", "Car5", "Car6"], rows.Select(c => c.carName.Value));
            Assert.Equal([true, true, false, false, false, false], rows.Select(c => c.isBought.Value));
        }

        // Three locations of six cars account for all 18 rows, so no row may belong to a location
        // outside 0 to 2.
        Assert.Equal(18, cars.Count);
        // The bought flag must save itself, or purchases would not be kept.
        Assert.All(cars, c => Assert.True(c.isBought.AutoSave));
        Assert.Equal([1f, 1.5f, 2.25f], Single<LocationsProfitMultiplierComponent>(f.World).items.Select(l => l.multiplier.Value));
        var effects = Single<EssenceUpgradeEffectsAssetsComponent>(f.World).items;
        Assert.Contains("WHEEL", effects.Keys);
        Assert.Contains("REFILL", effects.Keys);
        Assert.Contains("CLEANING_GLASS", effects.Keys);
        var interstitial = f.Context.Get<TimerVariable>("InterstitialTimer").Value;
        Assert.Equal((90f, true, true), (interstitial.timeLeft, interstitial.active, interstitial.isUnscaledTime));
    }

    [Fact]
    public void Every_shipped_timer_meant_for_the_tree_has_its_item_and_the_game_runs_at_normal_speed()
    {
        using var f = new GameFixture();
        var tree = GameContentLoader.Load(Shipped, f.Context, GameGlobalKinds.Create(f.Context));
        // These are the ids a timer can refer to: the ID text of each item in the tree's timer
        // scheme.
        var ids = tree.Value.Schemes[TimerConstants.SCHEME].Items.Values.Select(i => i.StringVariables[TimerConstants.ID].Value).ToHashSet();
        var timers = f.Context.All.OfType<TimerVariable>().ToArray();

        // Assert.All passes on an empty sequence, so a load that yields no timers has to be caught
        // first.
        Assert.NotEmpty(timers);
        Assert.All(timers.Where(t => t.Value.UseDDE), t => Assert.Contains(t.Value.DDEClassName, ids));

        // The fake engine starts at half speed, so reading 1 at the end proves that the systems
        // wrote it.
        var engine = new FakeTimeScale { TimeScale = 0.5f };
        // The modifiers are picked by name prefix, so a new global starting with TimeScale joins
        // them by itself. TimeScale is left out because it receives their combined result and must
        // not feed into it.
        var modifiers = f.Context.All.Where(g => g.Name.StartsWith("TimeScale", StringComparison.Ordinal) && g.Name != "TimeScale").ToArray();
        f.Add(new SetTimeScaleVariableSystem { modificators = modifiers, timeScale = f.Context.Get<GlobalVariableFloat>("TimeScale") });
        f.Add(new TimeScaleSystem(engine, f.Log) { timeScale = f.Context.Get<GlobalVariableFloat>("TimeScale") });
        f.Start();
        var baseSpeed = f.Context.Get<GlobalVariableFloat>("TimeScaleBase");
        // The number does not change here; the line matters only for what the setter does on a
        // write.
        baseSpeed.Value = baseSpeed.Value;
        f.Runner.RunUpdate(0.02f);

        Assert.Empty(f.Failures);
        Assert.Equal(1f, engine.TimeScale);
    }

    /// <summary>
    /// Takes the first entity holding T, so it suits components that the content creates once.
    /// </summary>
    private static T Single<T>(World world)
        where T : struct => world.GetStash<T>().Get(world.Filter().With<T>().Build().First());
}
