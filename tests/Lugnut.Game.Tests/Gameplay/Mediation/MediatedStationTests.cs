/*
 * Runs the mediation system inside a station with cars and mechanics, to show that its globals
 * reach the systems that use them. Mediate adds the system to the rig's runner and hands it the
 * very globals the station reads. Both tests call it before they create the upgrade record and
 * before rig.Build, then raise the level and watch the cars or the crew over several frames.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Economy.Shared;
using Lugnut.Game.Economy.Upgrades;
using Lugnut.Game.Gameplay.Cars;
using Lugnut.Game.Gameplay.Mediation;
using Lugnut.Game.Gameplay.Repairs;
using Lugnut.Game.Tests.Gameplay.Cars;

namespace Lugnut.Game.Tests.Gameplay.Mediation;

// The mediation on a working station: the crew upgrade sizes the crew, and a repair kind bought while
// a car is in service applies to the cars that come after it (the car in service keeps its repairs).
public class MediatedStationTests
{
    /// <summary>
    /// The place of the spoiler in the list that WithSpoiler returns; the test uses it to pick the
    /// same breakage out of the car's component.
    /// </summary>
    private const int SpoilerSlot = 1;

    [Fact]
    public void Buying_the_spoiler_upgrade_gives_later_cars_a_spoiler_repair_and_leaves_the_car_in_service_as_it_came()
    {
        using var rig = new StationRig(seed: 3);
        // The callback supplies each car's list of breakages and has to be set before Build.
        rig.Breakages = WithSpoiler;
        // Set off by hand before the mediation is added, so the station starts as it would with
        // the upgrade unbought.
        rig.Switches["Spoiler"].Value = false;
        Mediate(rig);
        var spoilerUpgrade = UpgradeRecords.Essence(rig.World, rig.Globals, "L1_SPOILER", "SPOILER", 0);
        // The level is a global shared by reference, so it can be kept after the component is read
        // and written later.
        var level = rig.World.GetStash<EssenceUpgradeDataComponent>().Get(spoilerUpgrade).level;
        rig.Build(1);
        var car = rig.CarOf(0, "Car1");
        Assert.True(rig.RunUntil(() => rig.Has<RideMarker>(car.Entity), 5));
        var spoiler = rig.Get<CarBreakagesListComponent>(car.Entity).carBreakages[SpoilerSlot];
        // A repair that is not needed is marked as both executed and finished from the beginning,
        // so the crew has nothing to do there.
        Assert.True(spoiler.isFinished && spoiler.isExecuted, "Without the upgrade the car comes in with its spoiler fine.");

        // The test stands between frames here, so the value is stored without publishing and the
        // publication is set for the next frame, which rig.Frame then runs.
        level.SetSilently(1);
        level.NextFrame(1);
        rig.Frame();
        Assert.True(rig.Switches["Spoiler"].Value);
        Assert.True(spoiler.isFinished && spoiler.isExecuted, "The car in service keeps the repairs it came in with.");

        // The crew serves it without a spoiler repair; the next visit needs one.
        Assert.True(rig.RunUntil(() => !rig.Has<RideMarker>(car.Entity), 120), "The car was not served.");
        Assert.True(rig.RunUntil(() => rig.Has<RideMarker>(car.Entity), 5));
        // All three flags are down on the next visit: the repair is waiting, neither in use nor
        // done.
        Assert.False(spoiler.isUse || spoiler.isExecuted || spoiler.isFinished);
        Assert.False(spoiler.breakageTransform.ActiveSelf, "The new car comes in without its spoiler.");
        Assert.Empty(rig.Problems);
    }

    /// <summary>
    /// Builds a lift, a spoiler change and a refill in slots 0 to 2. The spoiler breakage is
    /// pointed at a real part of the car, so the test can see the part hidden while its repair is
    /// due.
    /// </summary>
    private static List<CarBreakage> WithSpoiler(StationRig rig, Node car)
    {
        var part = car.AddChild(new Node("Spoiler"));
        part.AddBehaviour(new MeshRenderer("spoiler_wing"));
        var spoiler = StationRig.Breakage(car, StationRig.Asset<ChangeSpoiler>(1f, 10), SpoilerSlot);
        spoiler.breakageTransform = part;
        return
        [
            StationRig.Breakage(car, StationRig.Lift(), 0),
            spoiler,
            StationRig.Breakage(car, StationRig.Asset<Refill>(1f, 10), 2),
        ];
    }

    [Fact]
    public void The_crew_upgrade_at_level_0_gives_a_crew_of_one_and_each_level_one_more()
    {
        using var rig = new StationRig(seed: 4);

        // A crew size left from elsewhere; the saved level decides.
        rig.TeamCount.Value = 5;
        Mediate(rig);
        var team = UpgradeRecords.Meta(rig.World, rig.Globals, "L1_TEAM", "TEAM", 0, 0f, 0.1f, 0.2f);
        rig.Build(1);
        rig.Frames(3);
        // Level 0 gives 0 + 1 = 1 mechanic, although TeamCount stood at 5 before.
        Assert.Single(rig.Mechanics());

        var level = rig.World.GetStash<MetaUpgradeDataComponent>().Get(team).level;
        level.SetSilently(2);
        level.NextFrame(2);
        rig.Frames(3);
        // Level 2 gives 2 + 1 = 3, reached in one jump without passing level 1.
        Assert.Equal(3, rig.Mechanics().Count);
        Assert.Empty(rig.Problems);
    }

    /// <summary>Adds the mediation over the rig's globals.</summary>
    private static void Mediate(StationRig rig)
    {
        // Globals the station already owns are passed on as they are, so a write by the mediation
        // is seen by the station at once. The remaining ones are registered here. The rig's switch
        // names differ in places from the properties, such as Engine for FixEngine and Refilling
        // for Refill.
        var g = rig.Globals;
        rig.Runner.Add(new IdleModuleMediateSystem
        {
            RewardMultiplier = rig.RewardMultiplier, SpeedFactor = rig.SpeedFactor, TeamFactor = rig.TeamFactor, MarketingProfit = rig.MarketingProfit,
            RoadSpeed = g.Register(new GlobalVariableFloat("RoadSpeed", 1)), LocationsProfitMultiplier = rig.LocationProfitMultiplier,
            TeamCount = rig.TeamCount, PlacesCount = g.Register(new GlobalVariableInt("PlacesCount", 1)),
            MarketingLevel = g.Register(new GlobalVariableInt("MarketingLevel")), RoadLevel = g.Register(new GlobalVariableInt("RoadLevel")),
            FixEngine = rig.Switches["Engine"], InstallNeon = rig.Switches["Neon"], Spoiler = rig.Switches["Spoiler"], Intake = rig.Switches["Intake"],
            Cleaning = rig.Switches["Cleaning"], Refill = rig.Switches["Refilling"], Body = rig.Switches["Body"],
            RepairsUpgrades = rig.RepairsUpgrades, RepairsUpgradesRewarded = rig.RepairsUpgradesRewarded,
            SpeedUpgradeEvent = g.Register(new GlobalEvent("SpeedUpgradeEvent")), ProfitUpgradeEvent = g.Register(new GlobalEvent("ProfitUpgradeEvent")),
            TeamUpgradeEvent = rig.TeamUpgrade, OpenExpansions = g.Register(new GlobalEvent("OpenExpansions")),
        });
    }
}
