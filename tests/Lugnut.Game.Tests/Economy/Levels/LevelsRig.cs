/*
 * Provides the shared test bench for the player level, its reward and the reward multiplier. The
 * constructor registers the globals and installs a generated data tree, Installed adds the
 * initializers and systems that share those globals, and Started adds optional text binding and
 * starts the fixture. After that a test advances the game with Frame, Frames or FillBar and looks
 * at the globals or at the User and Range components. Values that stand for a saved game have to
 * be set between construction and Started, since the initializers read them at the start.
 */
using Lugnut.Game.Tests.Advertising;
using System.Globalization;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Storage;
using Lugnut.Game.Advertising;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Economy.Levels;
using Lugnut.Game.Tests.Core.Data;
using Lugnut.Game.Ui.Binding;

namespace Lugnut.Game.Tests.Economy.Levels;

/// <summary>
/// A single-wallet world with the whole player-level set: the globals the installer binds, a data tree with
/// the given level table, endless growth and multiplier range, and (when installed) every level system in
/// the installer's order with the no-video ad grants.
/// </summary>
internal sealed class LevelsRig : IDisposable
{
    /// <summary>
    /// The defaults give level thresholds of 100, 250 and 500 and a multiplier going 2, 3, 4, 5.
    /// The tree is installed last, and no system exists yet, so a test can still change any global
    /// before starting.
    /// </summary>
    public LevelsRig(string thresholds = "100 250 500", float xpAdd = 50, int min = 2, int max = 5, int step = 1, IKeyValueStore? store = null)
    {
        Fixture = new GameFixture(store);
        var c = Fixture.Context;
        PlayerLevel = c.Register(new GlobalVariableInt("PlayerLevel", 1, autoSave: true));
        PlayerXP = c.Register(new GlobalVariableFloat("PlayerXP", 0, autoSave: true));
        PlayerXPSlider = c.Register(new GlobalVariableFloat("PlayerXPSlider"));
        ReceiveExp = c.Register(new GlobalVariableBool("ReceiveExp", true));
        LevelUp = c.Register(new GlobalEvent("LevelUp"));
        MaxXPReached = c.Register(new GlobalEvent("MaxXPReached"));
        LevelCoinReward = c.Register(new GlobalVariableBigNumber("LevelCoinReward", autoSave: true));
        Reward = c.Register(new GlobalEventInt("Reward"));
        // Zero lies below the default range and marks a save without a chosen multiplier; the
        // initializer then replaces it with the minimum.
        Multiplier = c.Register(new GlobalVariableInt("LevelRewardMultiplier", 0, autoSave: true));
        RewardedShow = c.Register(new AdvertisingEvent("RewardedShow"));
        RewardedCompleted = c.Register(new AdvertisingEvent("RewardedCompleted"));
        Coins = c.Register(new GlobalVariableBigNumber("Coins"));
        Average = c.Register(new GlobalVariableBigNumber("CoinsAverage"));
        Fixture.InstallTree(Schemes(thresholds, xpAdd, min, max, step));
    }

    public GameFixture Fixture { get; }

    public GlobalVariableInt PlayerLevel { get; }

    public GlobalVariableFloat PlayerXP { get; }

    public GlobalVariableFloat PlayerXPSlider { get; }

    public GlobalVariableBool ReceiveExp { get; }

    public GlobalEvent LevelUp { get; }

    public GlobalEvent MaxXPReached { get; }

    public GlobalVariableBigNumber LevelCoinReward { get; }

    public GlobalEventInt Reward { get; }

    public GlobalVariableInt Multiplier { get; }

    public AdvertisingEvent RewardedShow { get; }

    public AdvertisingEvent RewardedCompleted { get; }

    public GlobalVariableBigNumber Coins { get; }

    public GlobalVariableBigNumber Average { get; }

    public Lugnut.Engine.Ecs.World World => Fixture.World;

    /// <summary>
    /// Returns a reference into the component, looked up anew on each access, so a test reads the
    /// current state and not an earlier copy.
    /// </summary>
    public ref UserLevelDataComponent User => ref new UserLevelData(World).Component;

    /// <summary>
    /// Finds the first entity that carries the range, so it is usable only after Started has run
    /// the initializer that creates it.
    /// </summary>
    public ref LevelRewardMultiplierComponent Range =>
        ref World.GetStash<LevelRewardMultiplierComponent>().Get(World.Filter().With<LevelRewardMultiplierComponent>().Build().First());

    /// <summary>The scheme files of the three level schemes; thresholds space separated ("" for none).</summary>
    public static (string Scheme, string Json)[] Schemes(string thresholds, float xpAdd, int min, int max, int step)
    {
        // Names follow the position, starting at one: "100 250" becomes Level1 with 100 and Level2
        // with 250. Empty entries are dropped, so an empty string gives a scheme with no levels at
        // all.
        var rows = thresholds.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select((xp, i) => $"\"Level{i + 1}\": {{ \"XPNeededToReach\": {{ \"int\": {xp} }} }}");
        // The endless growth is a float and is formatted with the invariant culture: on a machine
        // with a decimal comma, 0.5 would otherwise turn into "0,5" and break the JSON. The other
        // numbers are integers or text taken over as given.
        return
        [
            ("PlayerLevels", $"{{ \"items\": {{ {string.Join(", ", rows)} }} }}"),
            ("EndlessPlayerLevels", string.Create(CultureInfo.InvariantCulture, $"{{ \"items\": {{ \"Endless\": {{ \"XPAdd\": {{ \"float\": {xpAdd} }} }} }} }}")),
            ("LevelRewardMultiplier", $"{{ \"items\": {{ \"Default\": {{ \"MinValue\": {{ \"int\": {min} }}, \"MaxValue\": {{ \"int\": {max} }}, \"Step\": {{ \"int\": {step} }} }} }} }}"),
        ];
    }

    /// <summary>The level initializers, the wallet and every level system, in the installer's order.</summary>
    public LevelsRig Installed()
    {
        // The order decides in which frame an effect is seen. The level system comes before the
        // one that fixes the reward, so a level-up and its new reward land in the same frame, and
        // the reset of the multiplier comes last so that the payment can still use the chosen
        // value.
        var f = Fixture;
        f.Add(new UserLevelDataInitializer { currentLevel = PlayerLevel, playerXP = PlayerXP, playerXPSlider = PlayerXPSlider });
        f.Add(new PlayerLevelsDataInitializer());
        f.Add(new EndlessPlayerLevelsDataInitializer());
        f.Add(new LevelRewardMultiplierInitializer { currentMultiplier = Multiplier });
        f.Add(new CoinsDataSystem { initCoins = Coins, initAverage = Average });
        f.Add(new PlayerLevelSystem { levelUpEvents = [LevelUp], onMaxXPReached = [MaxXPReached], receiveExp = ReceiveExp });
        f.Add(new SetLevelRewardSystem { LevelCoinReward = LevelCoinReward, levelUpEvents = [LevelUp] });
        f.Add(new RewardSystem { LevelCoinReward = LevelCoinReward, Reward = Reward });
        f.Add(new IncrementLevelRewardMultiplierSystem());
        // The kit answers each rewarded request at once, without a video. It also supplies the
        // interstitial event, which the advertising data system needs although no level test uses
        // it.
        var ads = new AdvertisingKit(f.Context, RewardedShow, RewardedCompleted).GrantingAtOnce();
        f.Add(new AdvertisingDataSystem { RewardedShow = RewardedShow, InterstitialShow = ads.InterstitialShow });
        f.Add(ads.System(f.Log));
        f.Add(new AddRewardMultiplierSystem { Reward = Reward, rewardedSuccess = RewardedCompleted });
        f.Add(new ResetLevelRewardMultiplierSystem());
        return this;
    }

    /// <summary>
    /// Call it once per rig, after any saved values are in place; it returns the rig so that
    /// construction and start fit in one expression.
    /// </summary>
    public LevelsRig Started(bool withBinding = false)
    {
        Installed();
        if (withBinding)
        {
            // What shows bound labels, after the systems whose values they show.
            Fixture.Add(new BinderSystem());
            Fixture.Add(new DefaultUpdateTextSystem());
        }

        // Everything must have been added by now, because the start is what runs the initializers.
        Fixture.Start();
        return this;
    }

    /// <summary>
    /// One frame as the loop runs it: the globals step, then what <paramref name="input"/> does (as a tap
    /// delivered before the systems), then the systems.
    /// </summary>
    public void Frame(Action? input = null, float deltaTime = 1 / 60f)
    {
        // Opens the frame for the globals first, so events queued for the next frame are due
        // before the input and the systems run.
        Fixture.Context.BeginFrame();
        input?.Invoke();
        Fixture.Runner.RunUpdate(deltaTime);
        Fixture.Runner.RunLate(deltaTime);
    }

    /// <summary>
    /// Steps without any input, for effects that need several frames to arrive.
    /// </summary>
    public void Frames(int count, float deltaTime = 1 / 60f)
    {
        for (var i = 0; i < count; i++)
        {
            Frame(deltaTime: deltaTime);
        }
    }

    /// <summary>Frames until the bar is full, at most <paramref name="limit"/>.</summary>
    public void FillBar(int limit = 100_000)
    {
        // Steps of half a second keep this short: a threshold of 100 takes about 200 frames from
        // empty. The flag is tested before each step, so a bar that is already full costs none.
        for (var i = 0; i < limit && !User.reachedMaxXP; i++)
        {
            Frame(deltaTime: 0.5f);
        }

        // Fails here when the limit ran out, so that a test does not go on with a bar that is only
        // partly filled.
        Assert.True(User.reachedMaxXP, "the bar never filled");
    }

    public static BigNumber Amount(string text) => BigNumber.Parse(text);

    public void Dispose() => Fixture.Dispose();
}
