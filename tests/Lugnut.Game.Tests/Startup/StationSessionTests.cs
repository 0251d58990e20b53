using Lugnut.Engine.Content;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Storage;
using Lugnut.Game.Content.Station;
using Lugnut.Game.Core.Data;
using Lugnut.Game.Content.Templates;
using Lugnut.Game.Gameplay.Cars;
using Lugnut.Game.Gameplay.Mechanics;
using Lugnut.Game.Startup;
using Lugnut.Game.Tests.Gameplay.Mediation;
using Xunit.Abstractions;

namespace Lugnut.Game.Tests.Startup;

/// <summary>The real game on the real content, headless: every play field serves cars and pays for them.</summary>
public class StationSessionTests(ITestOutputHelper output)
{
    private const double FrameSeconds = 0.02;
    private const double Minutes = 6;
    private const double StuckSeconds = 120;

    private static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");

    // Each location's play field, with a crew of three, all six places open and every repair kind bought.
    [Theory]
    [InlineData("Station_1", 5)]
    [InlineData("Station_1", 2024)]
    [InlineData("Station_2", 7)]
    [InlineData("Station_3", 11)]
    [InlineData("Station_3", 20)]
    public void The_station_serves_cars_in_several_bays_and_earns_coins_without_a_stuck_mechanic(string field, int seed)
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
            Content = new FolderContentSource(ContentRoot),
            Store = new MemoryKeyValueStore(),
            Log = log,
            Seed = seed,
        });
        if (field != TemplateNames.StationScene)
        {
            session.Scenes.Unload(TemplateNames.StationScene);
            session.Scenes.LoadAdditive(field);
        }

        BuyEverything(session);
        session.Step(FrameSeconds);
        var scene = session.Scenes.LoadedScenes.Single(s => s.Name == field);
        var layout = StationLayout.Of(scene)!;
        var carBay = layout.Bays.SelectMany(b => b.Cars.Values.Select(car => (Car: car, Bay: b.Index))).ToList();
        var coins = session.Globals.Get<GlobalVariableBigNumber>("Coins");
        var rides = session.World.GetStash<RideMarker>();
        var mechanics = session.World.GetStash<MechanicComponent>();
        var crew = session.World.Filter().With<MechanicComponent>().Build();

        var servedPerBay = new int[layout.Bays.Count];
        var riding = new bool[carBay.Count];
        var stateSince = new Dictionary<Entity, (MechanicState State, double Since)>();
        var longestWork = 0.0;
        var crewSize = 0;
        var frames = (int)(Minutes * 60 / FrameSeconds);
        for (var f = 0; f < frames; f++)
        {
            session.Step(FrameSeconds);
            var now = session.Clock.Time;
            for (var i = 0; i < carBay.Count; i++)
            {
                var entity = carBay[i].Car.Entity;
                var ride = !entity.IsNone && rides.Has(entity);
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
                if (!stateSince.TryGetValue(mechanic, out var seen) || seen.State != state)
                {
                    stateSince[mechanic] = (state, now);
                }
                else if (state is >= MechanicState.Preparing and <= MechanicState.Finished)
                {
                    longestWork = Math.Max(longestWork, now - seen.Since);
                }
            }

            crewSize = Math.Max(crewSize, count);
        }

        output.WriteLine($"{field}, seed {seed}: served per bay [{string.Join(", ", servedPerBay)}], coins {coins.Value}, crew {crewSize}, longest work state {longestWork:0.0} s");
        Assert.Empty(errors);
        Assert.Equal(0, session.StepFailures);
        Assert.Equal(3, crewSize);
        Assert.True(servedPerBay.Count(n => n > 0) >= 3, $"cars served only in bays [{string.Join(", ", servedPerBay)}]");

        // Every served car paid each of its repairs once; the cars still in a bay at the end paid part of theirs.
        var served = servedPerBay.Sum();
        var perVisit = CarBlueprints.For(CarCatalog.Styles[0], liftsWaitForWheels: false).Breakages.Sum(b => StationWiring.Tuning(b.Kind).Profit);
        Assert.True(
            coins.Value >= BigNumber.FromInt64((long)perVisit * served) && coins.Value < BigNumber.FromInt64((long)perVisit * (served + layout.Bays.Count)),
            $"{coins.Value} coins for {served} cars at {perVisit} a visit");
        Assert.True(longestWork < StuckSeconds, $"a mechanic stayed {longestWork:0.0} s in one working state");
    }

    /// <summary>The active location's upgrades as the economy would hold them after some play: the mediation turns them into the station's globals.</summary>
    private static void BuyEverything(GameSession session)
    {
        var (world, globals) = (session.World, session.Globals);

        // The first location is the one the shipped car table offers its first bought cars at.
        var cars = world.GetStash<CarsRareComponent>().Get(world.Filter().With<CarsRareComponent>().Build().First()).items;
        UpgradeRecords.Location(world, globals, "Highway Stop", cars.First(c => c.isBought.Value).level.Value, active: true);
        UpgradeRecords.Meta(world, globals, "L1_TEAM", "TEAM", 2, 0f, 0f, 0f);
        UpgradeRecords.Essence(world, globals, "L1_PLACES", "PLACES", 5, [0f, 1f, 2f, 3f, 4f, 5f]);
        foreach (var kind in new[] { "REFILL", "CLEANING_GLASS", "ENGINE_FIX", "INSTALL_NEON", "SPOILER", "INTAKE", "BODY" })
        {
            UpgradeRecords.Essence(world, globals, "L1_" + kind, kind, 1);
        }
    }
}
