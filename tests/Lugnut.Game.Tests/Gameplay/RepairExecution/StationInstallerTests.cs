/*
 * Installs the station's systems from JSON text, starts them and runs one update and one late
 * pass, to show that their bindings and services resolve. In each bind entry the left side is a
 * system's field and the right side the name of a global, so the globals and services are
 * registered before Install looks them up. Exceptions the runner reports while running are
 * gathered in a list that must end up empty.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Tweening;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Gameplay.Repairs;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Tests.Gameplay.RepairExecution;

public class StationInstallerTests
{
    /// <summary>The station's entries as a play field's installer lists them, with every field bound.</summary>
    private const string Installer =
        """
        {
          "update": [
            { "system": "RepairsInitializer", "bind": { "ExecuteCompleted": "ExecuteCompleted", "FinishCompleted": "FinishCompleted" } },
            { "system": "GlobalEventVarBoolChainSystem", "bind": { "trigger": "Initialized", "next": ["TeamUpgrade"] } },
            { "system": "DeferredEventPublishSystem", "bind": { "trigger": "CarStopEvent", "target": "Later", "delay": "Delay" } },
            {
              "system": "CarSpawnSystem",
              "bind": { "Engine": "FixEngine", "Spoiler": "Spoiler", "Intake": "Intake", "Cleaning": "Cleaning", "Refilling": "Refill", "Body": "Body", "Neon": "InstallNeon" }
            },
            { "system": "CarMovementSystem", "bind": { "CarStopEvent": "CarStopEvent" } },
            {
              "system": "SpawnSystem",
              "bind": {
                "TeamCount": "TeamCount", "TeamUpgrade": "TeamUpgrade", "SpawnEvent": "SpawnEvent",
                "ExtraTeamCount": "ExtraTeamCount", "FastTeamCount": "FastTeamCount", "ExtraTeamSpawn": "ExtraTeamSpawn", "FastTeamSpawn": "FastTeamSpawn",
                "DespawnedBoostMechanic": "DespawnedBoostMechanic"
              }
            },
            {
              "system": "MechanicsControlSystem",
              "bind": {
                "SpeedUpgradeMultiplier": "SpeedUpgradeMultiplier", "BoostedSpeedMultiplier": "BoostedSpeedMultiplier", "SpawnEvent": "SpawnEvent",
                "CarStopEvent": "CarStopEvent", "SpeedUpgrade": "SpeedUpgradeEvent", "Initialized": "Initialized",
                "spawnAnimationEnded": "spawnAnimationEnded", "restAnimationEnded": "restAnimationEnded", "carAvoidEvent": "carAvoidEvent"
              }
            },
            {
              "system": "MechanicsRepairSystem",
              "bind": {
                "RewardMultiplier": "RewardMultiplier", "SpeedFactor": "SpeedFactor", "TeamFactor": "TeamFactor", "MarketingProfit": "MarketingProfit",
                "BoostedGainMultiplier": "BoostedGainMultiplier", "BoostedSpeedMultiplier": "BoostedSpeedMultiplier",
                "LocationProfitMultiplier": "LocationsProfitMultiplier", "RepairsUpgrades": "RepairsUpgrades", "RepairsUpgradesRewarded": "RepairsUpgradesRewarded",
                "ExecuteCompleted": "ExecuteCompleted", "FinishCompleted": "FinishCompleted", "DespawnedBoostMechanic": "DespawnedBoostMechanic"
              }
            },
            { "system": "DebugMechanicSystem", "bind": { "IsDebugMode": "IsDebugMode" } }
          ],
          "late": ["RemoveEntitySystem"]
        }
        """;

    [Fact]
    public void The_station_systems_install_from_an_installer_with_the_engine_services_and_start()
    {
        var world = new World();
        using var _ = world;
        var log = new EngineLog();
        var globals = new GlobalsContext(world, new MemoryKeyValueStore(), log);
        // Events without a payload. The names are the right-hand sides of the bind entries, which
        // can differ from the field: the field SpeedUpgrade is bound to SpeedUpgradeEvent.
        // Renaming one here means changing the JSON too.
        foreach (var name in new[] { "Initialized", "TeamUpgrade", "CarStopEvent", "Later", "SpawnEvent", "SpeedUpgradeEvent" })
        {
            globals.Register(new GlobalEvent(name));
        }

        // The first seven are the repair switches of CarSpawnSystem, under global names that
        // partly differ from its fields: Engine reads FixEngine, Refilling reads Refill and Neon
        // reads InstallNeon.
        foreach (var name in new[] { "FixEngine", "Spoiler", "Intake", "Cleaning", "Refill", "Body", "InstallNeon", "IsDebugMode" })
        {
            globals.Register(new GlobalVariableBool(name, true));
        }

        // BoostedSpeedMultiplier is registered once but bound by two systems, which therefore
        // share one value. LocationsProfitMultiplier has an s that the system's field
        // LocationProfitMultiplier lacks.
        foreach (var name in new[] { "Delay", "SpeedUpgradeMultiplier", "BoostedSpeedMultiplier", "RewardMultiplier", "SpeedFactor", "TeamFactor", "MarketingProfit", "BoostedGainMultiplier", "LocationsProfitMultiplier" })
        {
            globals.Register(new GlobalVariableFloat(name, 1));
        }

        foreach (var name in new[] { "TeamCount", "ExtraTeamCount", "FastTeamCount" })
        {
            globals.Register(new GlobalVariableInt(name, 1));
        }

        globals.Register(new GlobalEventBool("ExtraTeamSpawn"));
        globals.Register(new GlobalEventBool("FastTeamSpawn"));
        // SpawnSystem and MechanicsRepairSystem both bind this event, so they meet through the one
        // instance registered here.
        globals.Register(new GlobalEventInt("DespawnedBoostMechanic"));
        // The payload is a pair of numbers identifying a repair: the two indices it was
        // initialised with. RepairsInitializer and MechanicsRepairSystem bind the same two events,
        // so a completion raised on one side can be heard on the other.
        globals.Register(new GlobalEventIntTuple("ExecuteCompleted"));
        globals.Register(new GlobalEventIntTuple("FinishCompleted"));
        globals.Register(new GlobalEventNavMeshAgent("spawnAnimationEnded"));
        globals.Register(new GlobalEventNavMeshAgent("restAnimationEnded"));
        globals.Register(new GlobalEventVector3NavMeshAgent("carAvoidEvent"));
        // The keys of both dictionaries are repair types, not names, which is why each is given
        // the resolver from RepairKinds.
        globals.Register(new GlobalVariableTypeFloatDictionary("RepairsUpgrades", RepairKinds.Known.Resolve));
        globals.Register(new GlobalVariableTypeFloatDictionary("RepairsUpgradesRewarded", RepairKinds.Known.Resolve));
        var clock = new FrameClock();
        // The tween runner's error handler rethrows, so a failing tween is not passed over in
        // silence. The clock is added with an explicit type argument because inference would
        // register it as FrameClock rather than as ITimeScale.
        var services = new ServiceRegistry()
            .Add(log)
            .Add(new SeededRandom(3))
            .Add(new TweenRunner((_, e) => throw e))
            .Add<ITimeScale>(clock);
        var failures = new List<Exception>();
        // The callback stores an exception instead of throwing it, so the check at the end can
        // show everything the runner reported.
        var runner = new SystemsRunner(world, (e, _) => failures.Add(e));

        new SystemInstaller(SystemCatalog.ForGame(), services, globals).Install(InstallerConfig.Parse(Installer, "station.json"), runner);
        runner.Start();
        // The order follows a real frame: systems are started once, then the globals begin their
        // frame before the update pass, and the late pass comes last.
        globals.BeginFrame();
        runner.RunUpdate(0.02f);
        runner.RunLate(0.02f);

        // Nine is the number of entries in the "update" array and one that of the "late" array;
        // adding a system to the JSON changes these figures.
        Assert.Equal(9, runner.UpdateSystems.Count);
        Assert.Single(runner.LateSystems);
        Assert.Empty(failures);
    }
}
