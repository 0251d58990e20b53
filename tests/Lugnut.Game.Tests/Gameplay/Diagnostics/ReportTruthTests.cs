/*
 * Runs whole game sessions on the shipped content and compares the figures of the session's two
 * probes with what the test works out itself from entities, globals and events. A test gets its
 * own session from NewSession, finds the components and globals it needs, then advances the game
 * with Step and reads the probes at the end. Play is real simulation, so the tests wait for a
 * situation to arise, or cause it by stopping an agent or sending a request, before they judge the
 * figures.
 */
using Lugnut.Engine.Content;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Storage;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Economy.Upgrades;
using Lugnut.Game.Gameplay.Cars;
using Lugnut.Game.Gameplay.Mechanics;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Tests.Gameplay.Diagnostics;

/// <summary>
/// The run report's figures against what really happened in the shipped game: a mechanic that cannot move
/// is stuck, served cars are the ones that drove out repaired, earnings are credits, purchases are completed ones.
/// </summary>
public class ReportTruthTests
{
    /// <summary>
    /// Seconds of game time per step. Fifty steps make one second, so a bound of 50 * 120 steps is
    /// two minutes.
    /// </summary>
    private const double Frame = 1 / 50.0;

    [Fact]
    public void A_mechanic_that_cannot_move_and_the_car_it_was_walking_to_are_reported_stuck()
    {
        using var session = NewSession();
        var world = session.World;
        var mechanics = world.Filter().With<MechanicComponent>().Build();
        var stash = world.GetStash<MechanicComponent>();
        // The default entity counts as none, which keeps the search below running and lets the
        // assertion after it tell a timeout from a find.
        Entity walking = default;
        for (var i = 0; i < 50 * 120 && walking.IsNone; i++)
        {
            session.Step(Frame);
            foreach (var entity in mechanics)
            {
                if (stash.Get(entity).mechanicState == MechanicState.Preparing)
                {
                    walking = entity;
                }
            }
        }

        Assert.False(walking.IsNone, "nobody walked to a car");
        // A zero here shows that ordinary walking is not reported, so the 1 asserted at the end
        // comes from the stop made below.
        Assert.Equal(0, session.Probe.StuckMechanics);

        // As if an obstacle stood in its way: it keeps its path and never gets there.
        stash.Get(walking).navMeshAgent.IsStopped = true;
        // The deadline is 150 seconds on the session's own clock, not a count of steps.
        var until = session.Clock.Time + 150;
        while (session.Clock.Time < until)
        {
            session.Step(Frame);
        }

        // The mechanic must still be in its walking state, otherwise the report would be about one
        // that gave up or moved on to something else.
        Assert.Equal(MechanicState.Preparing, stash.Get(walking).mechanicState);
        Assert.Equal(1, session.Probe.StuckMechanics);
        // Only a lower bound, because other cars may be waiting as well as the one this mechanic
        // was sent to.
        Assert.True(session.Probe.StuckCars >= 1, "the car it never reached stood at its bay all along");
    }

    [Fact]
    public void Served_cars_are_the_ones_that_drove_out_repaired_and_earnings_are_every_credit_whatever_was_spent()
    {
        using var session = NewSession();
        var world = session.World;
        var cars = world.Filter().With<CarMovementComponent>().Build();
        var movements = world.GetStash<CarMovementComponent>();
        var repaired = world.GetStash<CarRepairedMarker>();
        var wallet = session.Globals.Get<GlobalVariableBigNumber>("Location/Location1/SoftCurrency");
        // Last state seen per entity id. A car met for the first time has no earlier state, so its
        // first sighting counts as neither an arrival nor a departure.
        var seen = new Dictionary<int, CarState>();
        var arrivals = 0;
        var drovenOutRepaired = 0;
        var credits = BigNumber.Zero;
        var spent = BigNumber.Zero;
        var previous = wallet.Value;
        // Subscribed before the first step, so no credit is missed in the total that the probe is
        // compared with.
        session.Globals.Get<GlobalEventBigNumber>("CoinsCredited").Subscribe(amount => credits += amount);
        // Until a car stands at its bay, so arrivals and departures differ.
        while (session.Clock.Time < 240 || arrivals == drovenOutRepaired)
        {
            session.Step(Frame);
            foreach (var car in cars)
            {
                var state = movements.Get(car).carState;
                if (seen.TryGetValue(car.Id, out var before) && before != state)
                {
                    // Counting changes of state, not states, counts a car once however many frames
                    // it stands. A departure also needs the repaired marker, so a car that leaves
                    // without it adds nothing.
                    arrivals += state == CarState.Stop ? 1 : 0;
                    drovenOutRepaired += state == CarState.EndRide && repaired.Has(car) ? 1 : 0;
                }

                seen[car.Id] = state;
            }

            // The player spends in the frames coins come in: the balance's rises under-count what was earned.
            if (wallet.Value > previous && wallet.Value >= 10)
            {
                // If the balance went from 50 to 80, this leaves 70, and a count made from
                // balances would see 20 where 30 was earned.
                wallet.Value -= 10;
                spent += 10;
            }

            // Taken after the spending, so the next rise is measured from the lowered balance.
            previous = wallet.Value;
        }

        Assert.True(drovenOutRepaired > 0, "no car left");
        // With both counts equal, a probe that counted arrivals would pass the next assertion too.
        Assert.True(arrivals > drovenOutRepaired, "every car that came had already left");
        Assert.Equal(drovenOutRepaired, session.Probe.CarsServed);
        Assert.True(spent > BigNumber.Zero);
        Assert.Equal(credits, session.Probe.CoinsEarned);
        Assert.Equal(0, session.StepFailures);
    }

    [Fact]
    public void Only_purchases_that_raised_a_level_are_counted()
    {
        using var session = NewSession();
        session.Step(Frame);
        session.Step(Frame);
        var world = session.World;
        var data = world.GetStash<MetaUpgradeDataComponent>();
        // Assert.Single both demands exactly one match and returns it, so a missing or doubled key
        // fails here and not later.
        var meta = Assert.Single(All(world.Filter().With<MetaUpgradeDataComponent>().Build()), e => data.Get(e).key.Value == "L1_PROFIT");
        var request = session.Globals.Get<GlobalEventStringVariable>("MetaUpgradePurchase");
        var wallet = session.Globals.Get<GlobalVariableBigNumber>("Location/Location1/SoftCurrency");
        // A large balance, so that a purchase that fails to happen cannot be put down to an empty
        // wallet.
        wallet.Value = BigNumber.Parse("1000000");
        var level = data.Get(meta).level.Value;

        // Two requests in one frame buy one level; a request for no upgrade buys nothing.
        request.NextFrame(data.Get(meta).key);
        request.NextFrame(data.Get(meta).key);
        session.Step(Frame);
        request.NextFrame(new GlobalVariableString("Nothing", "NO_SUCH_UPGRADE"));
        session.Step(Frame);
        session.Step(Frame);

        Assert.Equal(level + 1, data.Get(meta).level.Value);
        // Three requests were sent but one level was gained, so the probe has to count the result
        // and not the requests.
        Assert.Equal(1, session.EconomyProbe.Purchases);
    }

    [Fact]
    public void Purchases_are_counted_on_both_sides_of_a_location_switch_and_the_switch_buys_nothing()
    {
        using var session = NewSession();
        session.Step(Frame);
        session.Step(Frame);
        var world = session.World;
        var data = world.GetStash<MetaUpgradeDataComponent>();
        var metas = All(world.Filter().With<MetaUpgradeDataComponent>().Build());
        var first = Assert.Single(metas, e => data.Get(e).key.Value == "L1_PROFIT");
        var second = Assert.Single(metas, e => data.Get(e).key.Value == "L2_PROFIT");
        var request = session.Globals.Get<GlobalEventStringVariable>("MetaUpgradePurchase");
        var change = session.Globals.Get<GlobalEventStringVariable>("ChangeLocation");
        session.Globals.Get<GlobalVariableBigNumber>("Location/Location1/SoftCurrency").Value = BigNumber.Parse("1000000");
        session.Globals.Get<GlobalVariableBigNumber>("Location/Location2/SoftCurrency").Value = BigNumber.Parse("1000000");
        // Both wallets are filled and the second location is unlocked up front, so the moves and
        // purchases below do not wait on play.
        session.Globals.Get<GlobalVariableBool>("Location/Location2/IsUnlocked").Value = true;

        // Queues one request and steps twice, so it has been handled before the next purchase or
        // move begins.
        void Buy(Entity upgrade)
        {
            request.NextFrame(data.Get(upgrade).key);
            session.Step(Frame);
            session.Step(Frame);
        }

        // Asks for the location by name, then gives the switch ten steps, 0.2 seconds, to
        // complete.
        void MoveTo(string location)
        {
            change.NextFrame(new GlobalVariableString("Target", location));
            for (var i = 0; i < 10; i++)
            {
                session.Step(Frame);
            }
        }

        Buy(first);
        MoveTo("Harbor Road");
        Buy(second);
        Buy(second);
        MoveTo("Highway Stop");
        Buy(first);

        Assert.Equal(2, data.Get(first).level.Value);
        Assert.Equal(2, data.Get(second).level.Value);
        // One purchase, then two, then one make 4. A probe that started over at each switch would
        // show 1, and one that took the levels met after a switch for purchases would show more
        // than 4.
        Assert.Equal(4, session.EconomyProbe.Purchases);
        Assert.Equal(0, session.StepFailures);
    }

    /// <summary>
    /// Copies the filter's present entities into an array, which does not follow later changes to
    /// the filter.
    /// </summary>
    private static Entity[] All(Filter filter) => [.. filter];

    /// <summary>
    /// The store is new and in memory, so no progress carries over between tests, and the fixed
    /// seed keeps the random choices the same from run to run.
    /// </summary>
    private static GameSession NewSession() => GameSession.Create(new GameSessionOptions
    {
        Content = ShippedContent.Source(),
        Store = new MemoryKeyValueStore(),
        Log = new EngineLog(),
        SplashSeconds = 0,
        Seed = 9,
    });
}
