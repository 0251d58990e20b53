using Lugnut.Game.Tests.Guidance;
using Lugnut.Engine.Content;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Storage;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Tests.Startup;

/// <summary>
/// Everything a player earned survives a restart: upgrade levels, every wallet, unlocked and active
/// locations, player level and experience, and what the levels imply on the station.
/// </summary>
public class ProgressRestartTests
{
    // What the upgrade levels set on the play field: rebuilt from the saved levels, never saved themselves.
    private static readonly string[] DerivedNames =
        ["TeamCount", "PlacesCount", "FixEngine", "InstallNeon", "Spoiler", "Intake", "Cleaning", "Refill", "Body", "RewardMultiplier", "SpeedFactor", "TeamFactor", "MarketingProfit", "LocationsProfitMultiplier"];

    [Fact]
    public void A_restart_on_the_same_store_rebuilds_the_same_progress()
    {
        var store = TutorialDone.In(new MemoryKeyValueStore());
        Dictionary<string, string> saved;
        Dictionary<string, string> derived;
        using (var first = NewSession(store))
        {
            Steps(first, 1);
            var wallet = first.Globals.Get<GlobalVariableBigNumber>("Location/Location1/SoftCurrency");
            wallet.Value = BigNumber.FromInt64(50_000_000);

            // Buy as the rows' buttons would: a crew upgrade, two places, a repair kind, and a location.
            Buy(first, "MetaUpgradePurchase", "MetaUpgrade/L1_TEAM/Key");
            Buy(first, "EssenceUpgradePurchase", "UpgradeEssence/L1_PLACES/Key");
            Buy(first, "EssenceUpgradePurchase", "UpgradeEssence/L1_PLACES/Key");
            Buy(first, "EssenceUpgradePurchase", "UpgradeEssence/L1_ENGINE_FIX/Key");
            first.Globals.Get<GlobalVariableFloat>("PlayerXP").Value = 10_000;
            Steps(first, 0.1);
            first.Globals.Get<GlobalEvent>("LevelUp").NextFrame(default);
            Steps(first, 0.1);
            first.Globals.Get<GlobalEventStringVariable>("UnlockLocation").NextFrame(first.Globals.Get<GlobalVariableString>("Location/Location2/Name"));
            Steps(first, 0.5);
            // The rows only offer what the wallet can pay; a negative wallet would not survive a restart.
            first.Globals.Get<GlobalVariableBigNumber>("Location/Location2/SoftCurrency").Value = BigNumber.FromInt64(5_000);
            Buy(first, "EssenceUpgradePurchase", "UpgradeEssence/L2_PLACES/Key");
            Steps(first, 5);

            Assert.Equal(0, first.StepFailures);
            Assert.Equal(2, first.Globals.Get<GlobalVariableInt>("PlayerLevel").Value);
            Assert.True(first.Globals.Get<GlobalVariableBool>("Location/Location2/IsActive").Value);
            Assert.Equal(1, first.Globals.Get<GlobalVariableInt>("UpgradeEssence/L2_PLACES/Level").Value);
            first.Quit();
            saved = Saved(first);
            derived = Derived(first);
        }

        using var second = NewSession(store);
        Assert.Empty(store.SetAsideValues);
        Assert.Equal(saved, Saved(second));

        // One frame after the field arrives the replay has rebuilt what the levels imply.
        Steps(second, 1);
        Assert.Equal(0, second.StepFailures);
        Assert.Equal(derived, Derived(second));
        // The player stands at the second location: its one bought place, none of the first location's repair kinds.
        Assert.Equal("2", derived["PlacesCount"]);
        Assert.Equal("False", derived["FixEngine"]);
        Assert.Equal(("1", "2", "1", "True"), (saved["UpgradeEssence/L1_ENGINE_FIX/Level"], saved["UpgradeEssence/L1_PLACES/Level"], saved["MetaUpgrade/L1_TEAM/Level"], saved["Location/Location2/IsUnlocked"]));
        Assert.Single(second.Scenes.LoadedScenes, s => s.Name == "Station_2");
    }

    private static GameSession NewSession(IKeyValueStore store) => GameSession.Create(new GameSessionOptions
    {
        Content = ShippedContent.Source(),
        Store = store,
        Log = new EngineLog(),
    });

    private static void Buy(GameSession session, string purchase, string key)
    {
        session.Globals.Get<GlobalEventStringVariable>(purchase).NextFrame(session.Globals.Get<GlobalVariableString>(key));
        Steps(session, 0.1);
    }

    private static void Steps(GameSession session, double seconds)
    {
        for (var i = 0; i < seconds * 50; i++)
        {
            session.Step(0.02);
        }
    }

    /// <summary>Every saved variable (levels, wallets, flags, player level and experience) as its saved text; timers reseed from the data and the last visit is a clock reading.</summary>
    private static Dictionary<string, string> Saved(GameSession session) =>
        session.Globals.All
            .Where(g => g is IGlobalVariable { AutoSave: true } && !g.Name.Contains("Timer", StringComparison.Ordinal) && g.Name != "LastVisit")
            .ToDictionary(g => g.Name, g => ((IGlobalVariable)g).Save(), StringComparer.Ordinal);

    /// <summary>The station globals the upgrade levels imply.</summary>
    private static Dictionary<string, string> Derived(GameSession session) =>
        DerivedNames.ToDictionary(n => n, n => ((IGlobalVariable)session.Globals.Get<GlobalEventBase>(n)).Save(), StringComparer.Ordinal);
}
