/*
 * Lets a GreedyAutoplayer play against a hand-built world and checks which events it publishes.
 * The constructor registers the wallet, button states and events, and the Meta, Essence and
 * Location helpers add entities for it to choose from. Step then advances the clock, runs the
 * autoplayer and moves to the next frame, where its events can be read. Together the tests fix its
 * priorities: a level-up or an affordable location comes before an upgrade, and among upgrades the
 * cheapest buyable one wins.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Timing;
using Lugnut.Game.Autoplay;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Economy.Levels;
using Lugnut.Game.Economy.Locations;
using Lugnut.Game.Economy.Shared;
using Lugnut.Game.Economy.Upgrades;
using Lugnut.Game.Tests.Core.Variables;

namespace Lugnut.Game.Tests.Autoplay;

public sealed class GreedyAutoplayerTests : IDisposable
{
    private readonly GlobalsFixture _fx = new();
    /// <summary>
    /// Advanced only by Step, so game time in these tests never depends on real time.
    /// </summary>
    private readonly FrameClock _clock = new();
    private readonly GlobalVariableBigNumber _coins;
    private readonly GlobalVariableString _normal;
    private readonly GlobalVariableString _buy;
    private readonly GlobalVariableString _upgrade;
    private readonly GlobalVariableString _noMoney;
    private readonly GlobalEventStringVariable _metaPurchase;
    private readonly GlobalEventStringVariable _essencePurchase;
    private readonly GlobalEventStringVariable _unlock;
    private readonly GlobalEvent _levelUp;
    private readonly GlobalEventInt _reward;

    public GreedyAutoplayerTests()
    {
        var g = _fx.Context;
        // The balance is 100 unless a test overwrites it, and the upgrade costs below are chosen
        // around that number.
        _coins = g.Register(new GlobalVariableBigNumber("Wallet", BigNumber.FromInt64(100)));
        _normal = g.Register(new GlobalVariableString("MetaStateNormal", "normal"));
        _buy = g.Register(new GlobalVariableString("StateBuy", "buy"));
        _upgrade = g.Register(new GlobalVariableString("StateUpgrade", "upgrade"));
        _noMoney = g.Register(new GlobalVariableString("StateNoMoney", "noMoney"));
        _metaPurchase = g.Register(new GlobalEventStringVariable("MetaUpgradePurchase"));
        _essencePurchase = g.Register(new GlobalEventStringVariable("EssenceUpgradePurchase"));
        _unlock = g.Register(new GlobalEventStringVariable("UnlockLocation"));
        // Registered without a field because no test reads it.
        g.Register(new GlobalEventStringVariable("ChangeLocation"));
        _levelUp = g.Register(new GlobalEvent("LevelUp"));
        _reward = g.Register(new GlobalEventInt("Reward"));
        // Not committed here; each test goes on to call a helper that commits the world.
        _fx.World.GetStash<CoinsDataComponent>().Add(_fx.World.CreateEntity()) = new CoinsDataComponent { currentCoins = _coins };
    }

    public void Dispose() => _fx.Dispose();

    [Fact]
    public void Buys_the_cheapest_row_it_can_afford_in_a_buyable_state()
    {
        // Only three rows qualify, at 90, 60 and 40. The 150 exceeds the balance of 100, the 10 is
        // in the no-money state, and the 5 lacks the current marker, so the two cheapest rows are
        // traps and 40 must win.
        Meta("M_EXPENSIVE", 90, _normal);
        Meta("M_TOO_DEAR", 150, _normal);
        Essence("E_CHEAP_BUT_GREY", 10, _noMoney);
        Essence("E_CHEAPEST", 40, _upgrade);
        Essence("E_MIDDLE", 60, _buy);
        Essence("E_NOT_CURRENT", 5, _buy, current: false);

        var bought = Play(frames: 1);

        Assert.Equal(["essence:E_CHEAPEST"], bought);
    }

    [Fact]
    public void Claims_a_reached_level_up_then_the_reward_on_the_frame_after()
    {
        var player = _fx.World.CreateEntity();
        _fx.World.GetStash<UserLevelDataComponent>().Add(player) = new UserLevelDataComponent
        {
            currentLevel = new GlobalVariableInt("Level", 1),
            reachedMaxXP = true,
        };
        // An affordable upgrade is on offer so that the test shows the level-up going first, not
        // merely happening.
        Meta("M_AFFORDABLE", 10, _normal);
        var autoplayer = new GreedyAutoplayer(_fx.World, _fx.Context);

        Step(autoplayer);
        Assert.True(_levelUp.IsPublished);
        Assert.False(_reward.IsPublished);
        Assert.False(_metaPurchase.IsPublished);

        // Get hands back a reference, so this write changes the stored component. The test clears
        // the flag itself to stand for the completed level-up, and the next step must publish the
        // reward.
        _fx.World.GetStash<UserLevelDataComponent>().Get(player).reachedMaxXP = false;
        Step(autoplayer);
        Assert.True(_reward.IsPublished);
        Assert.Equal(1, _reward.BatchedChanges.Peek());
        Assert.Equal(1, autoplayer.LevelUpsClaimed);
    }

    /// <summary>
    /// The location costs 500 and needs level 3. The first case meets both limits exactly, so they
    /// are inclusive; the second is one coin short and the third one level short.
    /// </summary>
    [Theory]
    [InlineData(500, 3, true)]
    [InlineData(499, 3, false)]
    [InlineData(500, 2, false)]
    public void Unlocks_the_next_location_once_level_and_balance_allow(int coins, int playerLevel, bool unlocks)
    {
        _coins.Value = BigNumber.FromInt64(coins);
        _fx.World.GetStash<UserLevelDataComponent>().Add(_fx.World.CreateEntity()) = new UserLevelDataComponent
        {
            currentLevel = new GlobalVariableInt("Level", playerLevel),
        };
        Location(0, "First", unlocked: true, active: true, cost: 0, needLevel: 1);
        var second = Location(1, "Second", unlocked: false, active: false, cost: 500, needLevel: 3);
        // The fallback: when the location is out of reach the autoplayer must buy this instead of
        // waiting, and when it is in reach this must be left alone.
        Meta("M_AFFORDABLE", 10, _normal);
        var autoplayer = new GreedyAutoplayer(_fx.World, _fx.Context);

        Step(autoplayer);

        Assert.Equal(unlocks, _unlock.IsPublished);
        if (unlocks)
        {
            // The event has to carry the location's own name variable, the same instance, not just
            // an equal string.
            Assert.Same(second, _unlock.BatchedChanges.Peek());
            Assert.False(_metaPurchase.IsPublished);
        }
        else
        {
            Assert.True(_metaPurchase.IsPublished);
        }
    }

    [Fact]
    public void Waits_between_decisions_like_a_player()
    {
        Meta("M_CHEAP", 1, _normal);
        var autoplayer = new GreedyAutoplayer(_fx.World, _fx.Context);
        var frames = 0;
        var purchases = 0;
        // The small tolerance absorbs rounding: sixty additions of 1/60 can end just below 1.0,
        // which would otherwise let a 61st frame in.
        while (_clock.Time < 1.0 - 1e-9)
        {
            Step(autoplayer, 1.0 / 60);
            frames++;
            // Counts frames in which a purchase is visible, at most one per frame.
            purchases += _metaPurchase.IsPublished ? 1 : 0;
        }

        Assert.Equal(60, frames);
        // The cast drops any fraction, so only complete decision intervals within the second
        // count.
        Assert.Equal((int)(1.0 / GreedyAutoplayer.DecisionSeconds), purchases);
    }

    /// <summary>
    /// Runs a fresh autoplayer and lists its purchases as kind:key. Batches are read after each
    /// step, because they belong to the current frame. Within one frame meta entries are listed
    /// before essence ones, whatever order they were published in.
    /// </summary>
    private List<string> Play(int frames)
    {
        var autoplayer = new GreedyAutoplayer(_fx.World, _fx.Context);
        var bought = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            Step(autoplayer);
            foreach (var key in _metaPurchase.BatchedChanges)
            {
                bought.Add("meta:" + key!.Value);
            }

            foreach (var key in _essencePurchase.BatchedChanges)
            {
                bought.Add("essence:" + key!.Value);
            }
        }

        return bought;
    }

    // The autoplayer acts between frames: what it publishes is seen in the next frame.
    private void Step(GreedyAutoplayer autoplayer, double seconds = 0.5)
    {
        // The clock has to move before Run, since the autoplayer spaces its decisions by time. The
        // default of half a second is enough for a new decision on each step, as the level-up test
        // relies on.
        _clock.Advance(seconds);
        autoplayer.Run(_clock);
        // Without this the published events would not yet be visible to the assertions.
        _fx.NextFrame();
    }

    /// <summary>
    /// Adds a meta upgrade that is always current. The key and cost variables are made directly
    /// rather than registered, so they are reached only through the component.
    /// </summary>
    private void Meta(string key, int cost, GlobalVariableString state)
    {
        var entity = _fx.World.CreateEntity();
        _fx.World.GetStash<MetaUpgradeDataComponent>().Add(entity) = new MetaUpgradeDataComponent
        {
            key = new GlobalVariableString(key + "/Key", key),
            cost = new GlobalVariableBigNumber(key + "/Cost", BigNumber.FromInt64(cost)),
        };
        _fx.World.GetStash<MetaUpgradeButtonComponent>().Add(entity) = new MetaUpgradeButtonComponent { state = state };
        _fx.World.GetStash<CurrentDataMarker>().Add(entity);
        _fx.World.Commit();
    }

    /// <summary>
    /// Like Meta, but for essence upgrades; passing current as false leaves the marker off, so the
    /// row should be passed over whatever its price.
    /// </summary>
    private void Essence(string key, int cost, GlobalVariableString state, bool current = true)
    {
        var entity = _fx.World.CreateEntity();
        _fx.World.GetStash<EssenceUpgradeDataComponent>().Add(entity) = new EssenceUpgradeDataComponent
        {
            key = new GlobalVariableString(key + "/Key", key),
            cost = new GlobalVariableBigNumber(key + "/Cost", BigNumber.FromInt64(cost)),
        };
        _fx.World.GetStash<EssenceUpgradeButtonComponent>().Add(entity) = new EssenceUpgradeButtonComponent { state = state };
        if (current)
        {
            _fx.World.GetStash<CurrentDataMarker>().Add(entity);
        }

        _fx.World.Commit();
    }

    /// <summary>
    /// Returns the name variable so that a test can check for that very instance in the unlock
    /// event.
    /// </summary>
    private GlobalVariableString Location(int index, string name, bool unlocked, bool active, int cost, int needLevel)
    {
        var nameVariable = new GlobalVariableString(name + "/Name", name);
        _fx.World.GetStash<LocationDataComponent>().Add(_fx.World.CreateEntity()) = new LocationDataComponent
        {
            index = new GlobalVariableInt(name + "/Index", index),
            name = nameVariable,
            isUnlocked = new GlobalVariableBool(name + "/IsUnlocked", unlocked),
            isActive = new GlobalVariableBool(name + "/IsActive", active),
            unlockCost = new GlobalVariableBigNumber(name + "/UnlockCost", BigNumber.FromInt64(cost)),
            needLevel = new GlobalVariableInt(name + "/NeedLevel", needLevel),
        };
        _fx.World.Commit();
        return nameVariable;
    }
}
