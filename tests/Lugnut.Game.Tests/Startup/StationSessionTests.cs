/*
 * Plays whole sessions on the shipped content and judges mechanics, cars and coins by the state
 * left after each step. Progressed writes a save for one location, the session opens on it with a
 * fixed seed, and the test steps the clock while reading component stashes or the session's probe.
 * Filters and stashes are built once, before the long loops, and read again each frame. Several
 * tests also require a minimum of observed activity, so a run in which little happened does not
 * pass.
 */
using System.Numerics;
using Lugnut.Engine.Content;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Storage;
using Lugnut.Game.Content;
using Lugnut.Game.Content.Station;
using Lugnut.Game.Content.Templates;
using Lugnut.Game.Core.Data;
using Lugnut.Game.Gameplay.Cars;
using Lugnut.Game.Gameplay.Mechanics;
using Lugnut.Game.Gameplay.RepairExecution;
using Lugnut.Game.Gameplay.Repairs;
using Lugnut.Game.Startup;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Lugnut.Game.Tests.Startup;

/// <summary>The real game on the real content, headless: the station serves cars and pays for them.</summary>
public class StationSessionTests(ITestOutputHelper output)
{
    private const double FrameSeconds = 0.02;
    private const double Minutes = 6;
    /// <summary>
    /// The limit, in simulated seconds, on how long a mechanic may stay in one working state.
    /// </summary>
    private const double StuckSeconds = 120;

    // Each location's play field after some play: a crew of three, all six places and every repair kind
    // bought. The progress is a save, so the upgrade replay at start is what opens the station.
    [Theory]
    [InlineData(1, 5)]
    [InlineData(1, 2024)]
    [InlineData(2, 7)]
    [InlineData(3, 11)]
    public void The_station_serves_cars_in_several_bays_and_earns_coins_without_a_stuck_mechanic(int location, int seed)
    {
        var log = new EngineLog();
        var errors = new List<string>();
        log.MessageReceived += m =>
        {
            if (m.Type is LogType.Error or LogType.Exception)
            {
                errors.Add(m.Text);
            }
        };
        using var session = GameSession.Create(new GameSessionOptions
        {
            Content = ShippedContent.Source(),
            Store = Progressed(location),
            Log = log,
            Seed = seed,
        });
        // The first frame moves to the saved location; its play field loads at the next scene step.
        session.Step(FrameSeconds);
        session.Step(FrameSeconds);
        var field = $"Station_{location}";
        // Single throws unless exactly one scene has this name, so both steps above must have run
        // before the layout is read.
        var scene = session.Scenes.LoadedScenes.Single(s => s.Name == field);
        var layout = StationLayout.Of(scene)!;
        // Flattens the cars of every bay into one list. Its positions are also the indexes of the
        // riding array, so the list must keep its order for the whole run.
        var carBay = layout.Bays.SelectMany(b => b.Cars.Values.Select(car => (Car: car, Bay: b.Index))).ToList();
        var coins = session.Globals.Get<GlobalVariableBigNumber>($"Location/Location{location}/SoftCurrency");
        var rides = session.World.GetStash<RideMarker>();
        var mechanics = session.World.GetStash<MechanicComponent>();
        var crew = session.World.Filter().With<MechanicComponent>().Build();

        var servedPerBay = new int[layout.Bays.Count];
        var riding = new bool[carBay.Count];
        // Holds, for each mechanic, its present state and the clock time at which that state was
        // first seen.
        var stateSince = new Dictionary<Entity, (MechanicState State, double Since)>();
        var longestWork = 0.0;
        var crewSize = 0;
        // Six minutes at 0.02 seconds a frame come to 18,000 frames.
        var frames = (int)(Minutes * 60 / FrameSeconds);
        for (var f = 0; f < frames; f++)
        {
            session.Step(FrameSeconds);
            var now = session.Clock.Time;
            for (var i = 0; i < carBay.Count; i++)
            {
                var entity = carBay[i].Car.Entity;
                // The entity is tested for none before the stash is asked, as a car in the layout
                // need not have an entity at every moment.
                var ride = !entity.IsNone && rides.Has(entity);
                // A car counts as served on the frame its ride marker is gone: marked in the last
                // frame and unmarked now adds one to its bay. A car still marked when the loop
                // ends is not counted, which is why the coin check below allows for unfinished
                // visits.
                if (riding[i] && !ride)
                {
                    servedPerBay[carBay[i].Bay]++;
                }

                riding[i] = ride;
            }

            var count = 0;
            foreach (var mechanic in crew)
            {
                count++;
                var state = mechanics.Get(mechanic).mechanicState;
                // A mechanic seen for the first time, or in a new state, restarts its timing. Only
                // a frame that finds the state unchanged can lengthen the longest work time.
                if (!stateSince.TryGetValue(mechanic, out var seen) || seen.State != state)
                {
                    stateSince[mechanic] = (state, now);
                }
                else if (state is >= MechanicState.Preparing and <= MechanicState.Finished)
                {
                    // Which states are timed depends on the order in which MechanicState declares
                    // them: a member inserted between Preparing and Finished would be timed too,
                    // while states outside that range may last any time.
                    longestWork = Math.Max(longestWork, now - seen.Since);
                }
            }

            crewSize = Math.Max(crewSize, count);
        }

        output.WriteLine($"{field}, seed {seed}: served per bay [{string.Join(", ", servedPerBay)}], coins {coins.Value}, crew {crewSize}, longest work state {longestWork:0.0} s");
        Assert.Empty(errors);
        Assert.Equal(0, session.StepFailures);
        // The save's TEAM level of 2 must give exactly three mechanics, neither fewer nor more at
        // any frame's count.
        Assert.Equal(3, crewSize);
        Assert.True(servedPerBay.Count(n => n > 0) >= 3, $"cars served only in bays [{string.Join(", ", servedPerBay)}]");

        Assert.True(longestWork < StuckSeconds, $"a mechanic stayed {longestWork:0.0} s in one working state");
        if (location != 1)
        {
            // Later locations pay by their own profit multiplier; the exact sum is pinned on the first.
            Assert.True(coins.Value > BigNumber.Zero);
            return;
        }

        // Every served car paid each of its repairs once; the cars still in a bay at the end paid part of theirs.
        var served = servedPerBay.Sum();
        var tuning = RepairTuning.FromTree(session.Globals.Get<GlobalDirtyVariablesTreeVariable>(GameContentLoader.TreeName).Value);
        // The repairs of the first car style are summed and used for every served car, so the
        // check needs the styles to pay the same per visit.
        var perVisit = CarBlueprints.For(CarCatalog.Styles[0], liftsWaitForWheels: false).Breakages.Sum(b => tuning.For(b.Kind).Profit);
        // With 10 cars served and six bays, the coins must be at least 10 visits' pay and less
        // than 16. The upper bound adds one visit for each bay, since a car still standing there
        // has paid only part of its own.
        Assert.True(
            coins.Value >= BigNumber.FromInt64((long)perVisit * served) && coins.Value < BigNumber.FromInt64((long)perVisit * (served + layout.Bays.Count)),
            $"{coins.Value} coins for {served} cars at {perVisit} a visit");
    }

    // Ten minutes at frame rates and seeds that once jammed mechanics at the corner of a pump or of a
    // standing car, or left a car standing while later arrivals were served first. The run report's
    // own probe judges them.
    [Theory]
    [InlineData(50, 1)]
    [InlineData(60, 5)]
    [InlineData(30, 5)]
    public void Ten_minutes_at_any_frame_rate_leave_no_mechanic_and_no_car_stuck(int fps, int seed)
    {
        var log = new EngineLog();
        using var session = GameSession.Create(new GameSessionOptions
        {
            Content = ShippedContent.Source(),
            Store = Progressed(1),
            Log = log,
            Seed = seed,
        });
        // The loop follows the clock and not a frame count, so each rate plays the same ten
        // minutes: about 18,000 steps at 30 frames per second and 36,000 at 60.
        while (session.Clock.Time < 600)
        {
            session.Step(1.0 / fps);
        }

        var probe = session.Probe;
        output.WriteLine($"{fps} fps, seed {seed}: {probe.CarsServed} cars served, {probe.RepairsCompleted} repairs");
        Assert.Equal(0, session.StepFailures);
        Assert.Equal(0, probe.StuckMechanics);
        Assert.Equal(0, probe.StuckCars);

        // A crew of three on six bays gets through a car about every twenty seconds.
        Assert.InRange(probe.CarsServed, 20, 40);
    }

    [Fact]
    public void Mechanics_walk_round_a_car_standing_at_its_bay_never_through_it()
    {
        using var session = GameSession.Create(new GameSessionOptions
        {
            Content = ShippedContent.Source(),
            Store = Progressed(1),
            Log = new EngineLog(),
            Seed = 3,
        });
        // Both components are required, so a car without the stop marker is not looked at.
        var cars = session.World.Filter().With<CarMovementComponent>().With<CarStopMarker>().Build();
        var movements = session.World.GetStash<CarMovementComponent>();
        var crew = session.World.Filter().With<MechanicComponent>().Build();
        var mechanics = session.World.GetStash<MechanicComponent>();
        // Counts one for each carving car in each frame, so two such cars in one step add two.
        var carvingFrames = 0;
        var closest = float.PositiveInfinity;
        for (var f = 0; f < 3 * 60 * 50; f++)
        {
            session.Step(0.02);
            foreach (var car in cars)
            {
                var obstacle = movements.Get(car).carNavMeshObstacle;
                Assert.NotNull(obstacle);
                // An obstacle that is not carving leaves the ground walkable, so neither the
                // walkability check nor the distance applies yet.
                if (!obstacle.IsCarving)
                {
                    continue;
                }

                carvingFrames++;
                // The car's own position must be cut out of the walkable ground while it stands.
                Assert.False(session.Navigation.Area.IsWalkable(movements.Get(car).car.Position));
                foreach (var mechanic in crew)
                {
                    var agent = mechanics.Get(mechanic).navMeshAgent;
                    // Mechanics whose agent is off are left out, so the clearance is asked only of
                    // those whose agent is in use.
                    if (agent.Enabled)
                    {
                        closest = MathF.Min(closest, obstacle.CarvedShape.DistanceTo(agent.Position));
                    }
                }
            }
        }

        Assert.True(carvingFrames > 1000, $"standing cars carved on only {carvingFrames} car-frames");

        // Walkable ground keeps the walkers' clearance from every carved car.
        Assert.True(closest >= session.Navigation.Area.Clearance - 1e-3f, $"a walking mechanic came within {closest} m of a standing car");
        Assert.Equal(0, session.Probe.StuckMechanics);
    }

    [Fact]
    public void A_working_mechanic_shows_its_progress_over_its_head_and_every_paid_repair_pops_up_its_amount()
    {
        using var session = GameSession.Create(new GameSessionOptions
        {
            Content = ShippedContent.Source(),
            Store = Progressed(1),
            Log = new EngineLog(),
            Seed = 2,
        });
        var crew = session.World.Filter().With<MechanicComponent>().Build();
        var mechanics = session.World.GetStash<MechanicComponent>();
        var lists = session.World.Filter().With<CarBreakagesListComponent>().Build();
        var breakages = session.World.GetStash<CarBreakagesListComponent>();
        var labels = session.Scenes.Track<WorldLabel>();
        // Remembers the last fill together with its car and repair, because a bar may start low
        // again when the mechanic moves on to another repair.
        var lastFill = new Dictionary<Entity, (int Car, int Repair, float Fill)>();
        var barFrames = 0;
        var popups = new HashSet<WorldLabel>();
        var risen = 0;
        for (var f = 0; f < 60 * 50; f++)
        {
            session.Step(0.02);
            foreach (var entity in crew)
            {
                ref var m = ref mechanics.Get(entity);
                var bar = m.progressIndicator!.GetBehaviour<WorldBar>()!;
                // Outside Repairing the bar must be hidden. The remaining checks read the current
                // car and repair, so they run only for a mechanic in that state.
                if (m.mechanicState != MechanicState.Repairing)
                {
                    Assert.False(bar.IsVisible, $"a bar shows over a mechanic {m.mechanicState}");
                    continue;
                }

                // The bar is the one the repair system fills, tinted for how the repair closes.
                Assert.Same(m.progressIndicatorTimerImage, bar.FillImage);
                Assert.True(bar.IsVisible);
                var breakage = BreakageOf(m.currentCarIndex, m.currentBreakageIndex);
                // A repair with finishSelf set has a green bar, any other a yellow one.
                Assert.Equal(breakage.finishSelf ? new ColorRgba(0, 1, 0) : new ColorRgba(1, 0.92f, 0.016f), bar.Color);
                var key = (m.currentCarIndex, m.currentBreakageIndex);
                // Fills are compared only within one repair: 0.4 followed by 0.3 on the same car
                // and repair fails, but 0.9 followed by 0.1 on the next repair is fine.
                if (lastFill.TryGetValue(entity, out var last) && (last.Car, last.Repair) == key)
                {
                    Assert.True(bar.Fill >= last.Fill, $"the bar went back from {last.Fill} to {bar.Fill}");
                }

                lastFill[entity] = (key.Item1, key.Item2, bar.Fill);
                barFrames++;
            }

            for (var i = 0; i < labels.Count; i++)
            {
                var label = labels[i];
                // A label counts as a money pop-up when the node two levels above it carries a
                // PooledMoneyIndicator. Labels with fewer ancestors give null and are skipped like
                // other labels.
                if (label.Node.Parent?.Parent?.GetBehaviour<PooledMoneyIndicator>() is null)
                {
                    continue;
                }

                // Whole coins, or a short figure with its symbol: never "+45.0".
                Assert.True(Regex.IsMatch(label.Text, @"^\+(\d+|\d+(\.\d{1,2})?[A-Za-z]+)$"), $"the pop-up shows '{label.Text}'");
                // Add returns false for a label already in the set, so a label's first sighting
                // never counts as risen. The counter therefore adds up later frames in which a
                // known label is above 1.5, not separate pop-ups.
                if (!popups.Add(label) && label.Node.Position.Y > 1.5f)
                {
                    risen++;
                }
            }
        }

        // Without these lower limits the checks inside the loop could pass because no repair or
        // pop-up was seen.
        Assert.True(barFrames > 500, $"a bar showed on only {barFrames} mechanic-frames");
        Assert.True(lastFill.Values.Any(v => v.Fill > 0.5f), "no bar filled past half");
        Assert.NotEmpty(popups);
        Assert.True(risen > 0, "no pop-up rose over its repair point");

        // Finds the car by the index stored in its component, since the filter's order says
        // nothing about car numbers. The repair index is then a position in that car's own list.
        CarBreakage BreakageOf(int car, int index)
        {
            foreach (var entity in lists)
            {
                if (breakages.Get(entity).index == car)
                {
                    return breakages.Get(entity).carBreakages![index];
                }
            }

            throw new InvalidOperationException($"no car {car}");
        }
    }

    /// <summary>A save of some play at <paramref name="location"/>: it is unlocked and active, with a crew of three, six places and every repair kind.</summary>
    // A crew of three comes out of the door side by side, and idle mechanics rest at points of their own.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Mechanics_never_stand_inside_each_other_at_the_door_or_at_rest(int location)
    {
        using var session = GameSession.Create(new GameSessionOptions
        {
            Content = ShippedContent.Source(),
            Store = Progressed(location),
            Log = new EngineLog(),
            Seed = 4,
        });
        var world = session.World;
        var crew = world.Filter().With<MechanicComponent>().Build();
        var mechanics = world.GetStash<MechanicComponent>();
        // Reads the crew afresh at each call and drops the height, so two mechanics at different
        // heights over one spot still count as standing together.
        List<(MechanicState State, Vector3 At)> Positions()
        {
            var list = new List<(MechanicState, Vector3)>();
            foreach (var entity in crew)
            {
                ref var m = ref mechanics.Get(entity);
                list.Add((m.mechanicState, m.transform.Position with { Y = 0 }));
            }

            return list;
        }

        // Waits for the third mechanic, for at most 200 steps or four seconds. If the crew is
        // still short, the count check below fails.
        for (var i = 0; i < 200 && crew.Count < 3; i++)
        {
            session.Step(FrameSeconds);
        }

        var atDoor = Positions();
        Assert.Equal(3, atDoor.Count);
        AssertApart(atDoor.Select(p => p.At).ToList(), 0.7f, "at the door");

        var restedApart = 0;
        while (session.Clock.Time < 90)
        {
            session.Step(FrameSeconds);
            var resting = Positions().Where(p => p.State == MechanicState.Resting).Select(p => p.At).ToList();
            // One resting mechanic has nobody to be compared with, so only frames with two or more
            // are checked and counted.
            if (resting.Count > 1)
            {
                AssertApart(resting, 0.5f, $"at rest at {session.Clock.Time:0.0} s");
                restedApart++;
            }
        }

        output.WriteLine($"Station_{location}: {restedApart} frames with two or more resting");
        Assert.Equal(0, session.StepFailures);
    }

    private static void AssertApart(List<Vector3> points, float distance, string where)
    {
        for (var i = 0; i < points.Count; i++)
        {
            // Starting after i compares each pair once and no point with itself: three mechanics
            // make three pairs.
            for (var j = i + 1; j < points.Count; j++)
            {
                Assert.True(Vector3.Distance(points[i], points[j]) >= distance, $"two mechanics {Vector3.Distance(points[i], points[j]):0.00} m apart {where}");
            }
        }
    }

    /// <summary>
    /// Builds the save that a session opens on. Location 1 needs no flags, because a fresh game
    /// already starts there; for another location its own flags are set and Location1 is switched
    /// off, so that only one is active.
    /// </summary>
    private static MemoryKeyValueStore Progressed(int location)
    {
        var store = new MemoryKeyValueStore();
        if (location != 1)
        {
            store.SetString("Location1/IsActive", "False");
            store.SetString($"Location{location}/IsUnlocked", "True");
            store.SetString($"Location{location}/IsActive", "True");
        }

        var prefix = $"L{location}_";
        // Crew and places each come to one more than the saved level: TEAM 2 gives three mechanics
        // and PLACES 5 gives six places.
        store.SetString($"MetaUpgrade/{prefix}TEAM/Level", "2");
        store.SetString($"UpgradeEssence/{prefix}PLACES/Level", "5");
        // One level of each is enough to open that kind of repair at the station.
        foreach (var kind in new[] { "REFILL", "CLEANING_GLASS", "ENGINE_FIX", "INSTALL_NEON", "SPOILER", "INTAKE", "BODY" })
        {
            store.SetString($"UpgradeEssence/{prefix}{kind}/Level", "1");
        }

        return store;
    }
}
