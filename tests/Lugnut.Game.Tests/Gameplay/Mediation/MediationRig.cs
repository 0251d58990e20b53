/*
 * Assembles the mediation system with a world, a store, a log, its globals and a runner, so tests
 * can drive it without the rest of the game. Tests first create records and preset globals, then
 * call Start once, then step with Frame, writing levels or moving the active location between or
 * inside frames. System exceptions and logged warnings or errors do not stop a test; they collect
 * in Problems. Dispose ends the runner and the world but leaves the store usable for another rig.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;
using Lugnut.Game.Core.Data;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Economy.Locations;
using Lugnut.Game.Economy.Shared;
using Lugnut.Game.Economy.Upgrades;
using Lugnut.Game.Gameplay.Mediation;
using Lugnut.Game.Gameplay.Repairs;

namespace Lugnut.Game.Tests.Gameplay.Mediation;

/// <summary>
/// A world with the mediation's globals at the authored level-0 defaults, and helpers that make the
/// records the economy would build: meta and essence upgrades, locations, profit rows, car rows.
/// Upgrade variables are saved under their names, so a second rig on the same store is a restart.
/// </summary>
internal sealed class MediationRig : IDisposable
{
    /// <summary>
    /// Property initialisers run before this body, so World, Log and Problems exist when the log
    /// handler and the globals are set up.
    /// </summary>
    public MediationRig(IKeyValueStore? store = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        // Attached before the globals are created, so that problems logged while they are built or
        // read from the store are caught too.
        Log.MessageReceived += m =>
        {
            if (m.Type is LogType.Error or LogType.Exception or LogType.Warning)
            {
                Problems.Add(m.Text);
            }
        };
        Globals = new GlobalsContext(World, Store, Log);
        // An exception thrown in a system ends up here as text and is not rethrown, so a test that
        // leaves Problems unchecked can pass over it.
        Runner = new SystemsRunner(World, (e, _) => Problems.Add(e.ToString()));
        // Each global is registered under the name tests pass to Get, which is not always the
        // property's name: TeamUpgradeEvent is found as "TeamUpgrade". Multipliers, RoadSpeed and
        // the two counts start at 1, the rest at their type's default.
        System = new IdleModuleMediateSystem
        {
            RewardMultiplier = Register(new GlobalVariableFloat("RewardMultiplier", 1)),
            SpeedFactor = Register(new GlobalVariableFloat("SpeedFactor")),
            TeamFactor = Register(new GlobalVariableFloat("TeamFactor")),
            MarketingProfit = Register(new GlobalVariableFloat("MarketingProfit")),
            RoadSpeed = Register(new GlobalVariableFloat("RoadSpeed", 1)),
            LocationsProfitMultiplier = Register(new GlobalVariableFloat("LocationsProfitMultiplier", 1)),
            TeamCount = Register(new GlobalVariableInt("TeamCount", 1)),
            PlacesCount = Register(new GlobalVariableInt("PlacesCount", 1)),
            MarketingLevel = Register(new GlobalVariableInt("MarketingLevel")),
            RoadLevel = Register(new GlobalVariableInt("RoadLevel")),
            FixEngine = Register(new GlobalVariableBool("FixEngine")),
            InstallNeon = Register(new GlobalVariableBool("InstallNeon")),
            Spoiler = Register(new GlobalVariableBool("Spoiler")),
            Intake = Register(new GlobalVariableBool("Intake")),
            Cleaning = Register(new GlobalVariableBool("Cleaning")),
            Refill = Register(new GlobalVariableBool("Refill")),
            Body = Register(new GlobalVariableBool("Body")),
            RepairsUpgrades = Register(new GlobalVariableTypeFloatDictionary("RepairsUpgrades", RepairKinds.Known.Resolve)),
            RepairsUpgradesRewarded = Register(new GlobalVariableTypeFloatDictionary("RepairsUpgradesRewarded", RepairKinds.Known.Resolve)),
            SpeedUpgradeEvent = Register(new GlobalEvent("SpeedUpgradeEvent")),
            ProfitUpgradeEvent = Register(new GlobalEvent("ProfitUpgradeEvent")),
            TeamUpgradeEvent = Register(new GlobalEvent("TeamUpgrade")),
            OpenExpansions = Register(new GlobalEvent("OpenExpansions")),
            LocationLevel = Register(new GlobalVariableInt("LocationLevel")),
        };
        // Added but not started, which leaves tests time to build their records before Start.
        Runner.Add(System);
    }

    public IKeyValueStore Store { get; }

    public World World { get; } = new();

    public EngineLog Log { get; } = new();

    public List<string> Problems { get; } = [];

    public GlobalsContext Globals { get; }

    public SystemsRunner Runner { get; }

    public IdleModuleMediateSystem System { get; }

    /// <summary>
    /// Called after the records exist, since the system sets up its tables and first values from
    /// what it finds.
    /// </summary>
    public void Start() => Runner.Start();

    /// <summary>One frame; <paramref name="before"/> runs at its start, as a system ahead of the mediation would.</summary>
    public void Frame(Action? before = null)
    {
        // Opens the new frame and so ends the last one's publications. It must come before the
        // action, or a level written there would be lost to the update below.
        Globals.BeginFrame();
        before?.Invoke();
        // Makes entities and markers added by the test, before or inside the action, visible to
        // the system's filters in this update.
        World.Commit();
        Runner.RunUpdate(0.02f);
        Runner.RunLate(0.02f);
    }

    public T Get<T>(string name)
        where T : GlobalEventBase => Globals.Get<T>(name);

    /// <summary>A current meta upgrade (saved level) with the factor its level has in <paramref name="factors"/>.</summary>
    public Entity Meta(string key, string name, int level, params float[] factors) => UpgradeRecords.Meta(World, Globals, key, name, level, factors);

    /// <summary>A current essence upgrade (saved level) with its factor and visual level at that level.</summary>
    public Entity Essence(string key, string name, int level, float[]? factors = null, int[]? visualLevels = null) =>
        UpgradeRecords.Essence(World, Globals, key, name, level, factors, visualLevels);

    /// <summary>
    /// Returned by reference so that a caller works on the stored component and not on a copy.
    /// </summary>
    public ref EssenceUpgradeDataComponent EssenceData(Entity entity) => ref World.GetStash<EssenceUpgradeDataComponent>().Get(entity);

    public ref MetaUpgradeDataComponent MetaData(Entity entity) => ref World.GetStash<MetaUpgradeDataComponent>().Get(entity);

    /// <summary>Raises an upgrade as a purchase does: the factor of the new level first, then the level (which publishes it).</summary>
    public void SetLevel(Entity upgrade, int level, float factor, int visualLevel = 0)
    {
        // The component decides the kind, so callers need not say which they hold. An entity
        // without essence data is taken to be a meta upgrade and must have that component.
        if (World.GetStash<EssenceUpgradeDataComponent>().Has(upgrade))
        {
            ref var essence = ref EssenceData(upgrade);
            essence.factor.Value = factor;
            // Written before the level as well, so that a handler set off by the level finds both
            // numbers up to date.
            essence.visualLevel.Value = visualLevel;
            essence.level.Value = level;
            return;
        }

        // Meta upgrades have no visual level, so that argument is ignored for them.
        ref var meta = ref MetaData(upgrade);
        meta.factor.Value = factor;
        meta.level.Value = level;
    }

    /// <summary>
    /// Leaving out the last argument gives a location without essence groups, which is enough
    /// unless a test opens a window.
    /// </summary>
    public Entity Location(string name, int index, bool active, Entity essenceInit = default) =>
        UpgradeRecords.Location(World, Globals, name, index, active, essenceInit);

    /// <summary>Moves the active location and the current data, as a location switch does.</summary>
    public void Activate(Entity location, params Entity[] current)
    {
        // Works in two rounds, first the active marker and then the current-data marker. Old
        // markers are removed before new ones are added, so a location or record that was marked
        // already can be passed again. Nothing is committed here; the next Frame does that.
        var active = World.GetStash<IsActiveMarker>();
        foreach (var entity in World.Filter().With<IsActiveMarker>().Build())
        {
            active.Remove(entity);
        }

        active.Add(location);
        var marked = World.GetStash<CurrentDataMarker>();
        foreach (var entity in World.Filter().With<CurrentDataMarker>().Build())
        {
            marked.Remove(entity);
        }

        // Without arguments the loop adds nothing, and no record is left as current data.
        foreach (var entity in current)
        {
            marked.Add(entity);
        }
    }

    /// <summary>
    /// All rows go into one component on one new entity, in the order given. The name is also part
    /// of the keys, so Harbor Road's multiplier is registered as "LocationsProfit/Harbor
    /// Road/Multiplier".
    /// </summary>
    public void ProfitRows(params (string Name, float Multiplier)[] rows)
    {
        var entity = World.CreateEntity();
        World.GetStash<LocationsProfitMultiplierComponent>().Add(entity) = new LocationsProfitMultiplierComponent
        {
            items = [.. rows.Select(r => new LocationsProfitMultiplier
            {
                name = Register(new GlobalVariableString($"LocationsProfit/{r.Name}/Name", r.Name)),
                multiplier = Register(new GlobalVariableFloat($"LocationsProfit/{r.Name}/Multiplier", r.Multiplier)),
            })],
        };
    }

    public List<CarRare> CarRows(params (string Item, string Name, int Level, bool Bought)[] rows)
    {
        // The query is run once by ToList. Left lazy, it would register new globals each time it
        // was enumerated, and the rows returned to the test would not be the ones in the
        // component.
        var list = rows.Select(r => new CarRare
        {
            carName = Register(new GlobalVariableString($"CarsRare/{r.Item}/Name", r.Name)),
            rare = Register(new GlobalVariableString($"CarsRare/{r.Item}/Rare", "Rare")),
            level = Register(new GlobalVariableInt($"CarsRare/{r.Item}/Level", r.Level)),
            isBought = Register(new GlobalVariableBool($"CarsRare/{r.Item}/IsBought", r.Bought)),
        }).ToList();
        // The component and the caller share this list, so a test sees isBought change on the rows
        // it holds.
        World.GetStash<CarsRareComponent>().Add(World.CreateEntity()) = new CarsRareComponent { items = list };
        return list;
    }

    /// <summary>A location's essence groups: each a name and its window's open event.</summary>
    public (Entity Init, List<GlobalEvent> Opens) EssenceGroups(params string[] names)
    {
        // Opens has the same order as the names, so a test can compare it by position.
        var init = World.CreateEntity();
        var groups = new List<Entity>();
        var opens = new List<GlobalEvent>();
        foreach (var name in names)
        {
            var group = World.CreateEntity();
            // The number of groups so far is part of the key, which keeps equal names in one call
            // apart. The third name "Cars" gives "UpgradeGroup/Cars/2/OpenEvent". The count starts
            // again with each call, so the same name at the same position in two calls would give
            // the same key.
            var open = Register(new GlobalEvent($"UpgradeGroup/{name}/{groups.Count}/OpenEvent"));
            World.GetStash<EssenceUpgradeGroupDataComponent>().Add(group) = new EssenceUpgradeGroupDataComponent
            {
                name = Register(new GlobalVariableString($"UpgradeGroup/{name}/{groups.Count}/Name", name)),
            };
            World.GetStash<EssenceUpgradeGroupAssetsComponent>().Add(group) = new EssenceUpgradeGroupAssetsComponent { open = open };
            // Added last, because both keys above read the count and have to get the same number.
            groups.Add(group);
            opens.Add(open);
        }

        World.GetStash<EssenceUpgradeGroupsInitDataComponent>().Add(init) = new EssenceUpgradeGroupsInitDataComponent { groups = groups };
        return (init, opens);
    }

    public void Dispose()
    {
        // The runner goes first, so that its systems are shut down while the world they work on
        // still exists.
        Runner.Dispose();
        World.Dispose();
    }

    /// <summary>
    /// Hands back the global with its own type, so it can be registered and assigned to a property
    /// in one expression.
    /// </summary>
    private T Register<T>(T global)
        where T : GlobalEventBase => Globals.Register(global);
}
