/*
 * Runs a whole game session on the shipped content and checks that button states follow a cause
 * within the frame that delivers it. Each test steps two frames to settle, records which rows are
 * blocked, then sets globals and queues an event that the next step handles. The helpers at the
 * end read rows straight from the component stashes. They return copies, so a row has to be read
 * again after a step to see its new state.
 */
using Lugnut.Game.Tests.Guidance;
using Lugnut.Engine.Content;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Storage;
using Lugnut.Game.Economy.Locations;
using Lugnut.Game.Economy.Upgrades;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Tests.Economy.Shared;

/// <summary>
/// The shipped installer: a level-up and a level reward change what the rows and location buttons show in
/// the frame they happen, not at the next repair payout. Run in the first frames, before any car has paid.
/// </summary>
public class SameFrameStateTests
{
    [Fact]
    public void A_level_up_reaches_the_location_buttons_and_the_essence_rows_in_its_own_frame()
    {
        using var session = NewSession();
        session.Step(1 / 60.0);
        session.Step(1 / 60.0);
        var world = session.World;
        var second = Location(world, 1);
        // The level is read from the content rather than written here, so the test follows the
        // data when the second location's requirement changes.
        var need = second.Data.needLevel.Value;
        Assert.Equal("needLevel", ButtonState(world, second.Entity));
        // Remembers the blocked rows by entity, because the state copied into each tuple does not
        // change when the row does.
        var waiting = EssenceRows(world).Where(r => r.NeedLevel == need && r.State == "needLevel").Select(r => r.Entity).ToList();

        // One level short with a full bar; the claim comes through the level-up event as the window sends it.
        session.Globals.Get<GlobalVariableInt>("PlayerLevel").Value = need - 1;
        session.Globals.Get<GlobalVariableFloat>("PlayerXP").Value = 1_000_000;
        session.Step(1 / 60.0);
        // NextFrame only queues the event; the step below delivers it and is the single frame in
        // which the buttons must change.
        session.Globals.Get<GlobalEvent>("LevelUp").NextFrame();
        session.Step(1 / 60.0);

        Assert.Equal(need, session.Globals.Get<GlobalVariableInt>("PlayerLevel").Value);
        Assert.NotEqual("needLevel", ButtonState(world, second.Entity));
        Assert.All(waiting, row => Assert.NotEqual("needLevel", EssenceRows(world).Single(r => r.Entity == row).State));
        Assert.Equal(0, session.StepFailures);
    }

    [Fact]
    public void A_level_reward_reaches_the_rows_it_makes_affordable_in_its_own_frame()
    {
        using var session = NewSession();
        session.Step(1 / 60.0);
        session.Step(1 / 60.0);
        var world = session.World;
        // Costs are kept from before the reward, so the expectation below does not depend on what
        // the reward's frame did to the rows.
        var essence = EssenceRows(world).Where(r => r.State == "noMoney").Select(r => (r.Entity, r.Cost)).ToList();
        var meta = MetaRows(world).Where(r => r.State == "noMoney").Select(r => (r.Entity, r.Cost)).ToList();
        Assert.NotEmpty(essence);
        Assert.NotEmpty(meta);
        var reward = BigNumber.Parse("1000");
        // Without at least one essence row costing 1000 or less, the loop below could pass while
        // no row changed at all.
        Assert.Contains(essence, r => r.Cost <= reward);

        // The amount has to be in place before the event's frame, since the event itself carries
        // only the number 1.
        session.Globals.Get<GlobalVariableBigNumber>("LevelCoinReward").Value = reward;
        session.Globals.Get<GlobalEventInt>("Reward").NextFrame(1);
        session.Step(1 / 60.0);

        // Equality with the whole reward also shows that the balance was zero beforehand and that
        // nothing else paid in these frames.
        Assert.Equal(reward, session.Globals.Get<GlobalVariableBigNumber>("Location/Location1/SoftCurrency").Value);
        foreach (var (entity, cost) in essence)
        {
            var shown = EssenceRows(world).Single(r => r.Entity == entity).State;
            // Checks both directions: a row costing exactly 1000 must leave noMoney, and one
            // costing more must stay there.
            Assert.Equal(cost <= reward, shown != "noMoney");
        }

        foreach (var (entity, cost) in meta)
        {
            var shown = MetaRows(world).Single(r => r.Entity == entity).State;
            Assert.Equal(cost <= reward, shown != "noMoney");
        }

        Assert.Equal(0, session.StepFailures);
    }

    private static (Entity Entity, LocationDataComponent Data) Location(World world, int index)
    {
        var stash = world.GetStash<LocationDataComponent>();
        // Single throws unless exactly one location has this index, so a wrong index stops the
        // test here.
        var entity = All(world.Filter().With<LocationDataComponent>().Build()).Single(e => stash.Get(e).index.Value == index);
        return (entity, stash.Get(entity));
    }

    /// <summary>
    /// Null until a state has been chosen for the button.
    /// </summary>
    private static string? ButtonState(World world, Entity entity) => world.GetStash<LocationButtonComponent>().Get(entity).state?.Value;

    private static List<(Entity Entity, int NeedLevel, BigNumber Cost, string? State)> EssenceRows(World world)
    {
        var data = world.GetStash<EssenceUpgradeDataComponent>();
        var buttons = world.GetStash<EssenceUpgradeButtonComponent>();
        return [.. All(world.Filter().With<EssenceUpgradeDataComponent>().With<EssenceUpgradeButtonComponent>().Build())
            .Select(e => (e, data.Get(e).needLevel.Value, data.Get(e).cost.Value, buttons.Get(e).state?.Value))];
    }

    private static List<(Entity Entity, BigNumber Cost, string? State)> MetaRows(World world)
    {
        var data = world.GetStash<MetaUpgradeDataComponent>();
        var buttons = world.GetStash<MetaUpgradeButtonComponent>();
        return [.. All(world.Filter().With<MetaUpgradeDataComponent>().With<MetaUpgradeButtonComponent>().Build())
            .Select(e => (e, data.Get(e).cost.Value, buttons.Get(e).state?.Value))];
    }

    /// <summary>
    /// Copies the filter's entities into an array so that the LINQ calls above can work on them.
    /// </summary>
    private static Entity[] All(Filter filter) => [.. filter];

    /// <summary>
    /// Every call gets its own in-memory store, with the tutorial prepared as done, so the tests
    /// share no progress.
    /// </summary>
    private static GameSession NewSession() => GameSession.Create(new GameSessionOptions
    {
        Content = ShippedContent.Source(),
        Store = TutorialDone.In(new MemoryKeyValueStore()),
        Log = new EngineLog(),
        SplashSeconds = 0,
    });
}
