/*
 * Builds the station that the car tests run against. The constructor makes the engine parts,
 * registers the global variables and events, and adds the systems, handing each the same instances
 * that the properties expose, so a test can set a value or read an event directly. Build then lays
 * out the scene from the settable properties and loads it; after that Frame, Frames and RunUntil
 * move time on. Anything that goes wrong ends up in Problems, which tests check to be empty.
 * Dispose ends the systems and the world.
 */
using System.Numerics;
using Lugnut.Engine.Animation;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Navigation;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Runtime;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Storage;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Tweening;
using Lugnut.Engine.Ui;
using Lugnut.Game.Core.Data;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Gameplay.Cars;
using Lugnut.Game.Gameplay.Mechanics;
using Lugnut.Game.Gameplay.Paths;
using Lugnut.Game.Gameplay.RepairExecution;
using Lugnut.Game.Gameplay.Repairs;
using Lugnut.Game.Gameplay.Utilities;
using Lugnut.Game.Ui.Widgets;

namespace Lugnut.Game.Tests.Gameplay.Cars;

/// <summary>
/// A small station stepped through the real frame loop: bays with their paths and one car object per car
/// type, a crew with its pool, a spawn point, rest points, a money pop-up pool, the wallet, and the real
/// station systems. Logged problems and step failures are kept.
/// </summary>
internal sealed class StationRig : IDisposable
{
    /// <summary>
    /// One step is a fiftieth of a second, so 100 frames are two seconds of game time.
    /// </summary>
    public const double FrameSeconds = 0.02;
    public const string MechanicTemplate = "Mechanic";
    public const string PopupTemplate = "MoneyPopup";
    /// <summary>
    /// The z of the last point of each entry path, where a car stops to be repaired.
    /// </summary>
    public const float BayStop = 0;
    /// <summary>
    /// Cars wait here, 7 units short of the first entry point at z -7, and are put back here after
    /// a visit.
    /// </summary>
    public const float SpawnZ = -14;

    private readonly List<Node> _bays = [];

    /// <summary>
    /// The same seed gives the same random source to the spawner, the crew spawning and the
    /// mechanics. With numberingLast the repair numbering runs after the other systems, which lets
    /// a test see what that order changes.
    /// </summary>
    public StationRig(int seed = 7, bool numberingLast = false)
    {
        // Attached before any other part gets the log, so warnings and errors raised while the rig
        // is being set up are kept too. Plain information messages are ignored.
        Log.MessageReceived += m =>
        {
            if (m.Type is LogType.Error or LogType.Exception or LogType.Warning)
            {
                Problems.Add(m.Text);
            }
        };
        Random = new SeededRandom(seed);
        Scenes = new SceneManager(Log, World, Clock);
        Templates = new TemplateRegistry(Scenes);
        Globals = new GlobalsContext(World, new MemoryKeyValueStore(), Log);
        // A failing system or tween is recorded as text instead of ending the test at once, so a
        // test that cares must check Problems itself.
        Runner = new SystemsRunner(World, (e, _) => Problems.Add(e.ToString()));
        Tweens = new TweenRunner((_, e) => Problems.Add(e.ToString()));
        // The loop gets the same clock, scenes, world, globals and runner that the rest of the rig
        // uses; a second instance of one of them would not be stepped.
        Loop = new FrameLoop(Clock, new FrameSynchronizationContext(e => Problems.Add(e.Message)), new EngineDelays(), Scenes, World, Globals, Runner);
        // Tweens, animators and navigation are stepped by the loop as well, so pop-ups, repairs
        // and walking mechanics advance with Frame and need no calls of their own.
        Loop.AddRuntimeStep(Tweens);
        Loop.AddRuntimeStep(Animators);
        Loop.AddRuntimeStep(new NavigationStep(Nav));

        // Variables and events are registered before the systems are made, because the systems
        // take them in their initializers below.
        RoadFactor = Register(new GlobalVariableFloat("RoadFactor", 1));
        CarStopEvent = Register(new GlobalEvent("CarStopEvent"));
        Switches = new Dictionary<string, GlobalVariableBool>(StringComparer.Ordinal);
        foreach (var name in new[] { "Engine", "Spoiler", "Intake", "Cleaning", "Refilling", "Body", "Neon" })
        {
            // The dictionary key is the bare name, while the global is registered with a prefix:
            // Switches["Body"] holds SwitchBody. Starting at true means the kind is bought.
            Switches[name] = Register(new GlobalVariableBool("Switch" + name, true));
        }

        TeamCount = Register(new GlobalVariableInt("TeamCount", 1));
        TeamUpgrade = Register(new GlobalEvent("TeamUpgrade"));
        SpawnEvent = Register(new GlobalEvent("SpawnEvent"));
        SpeedUpgradeMultiplier = Register(new GlobalVariableFloat("SpeedUpgradeMultiplier"));
        BoostedSpeedMultiplier = Register(new GlobalVariableFloat("BoostedSpeedMultiplier", 1));
        BoostedGainMultiplier = Register(new GlobalVariableFloat("BoostedGainMultiplier", 1));
        // The multipliers set to 1 leave payouts and speeds as authored, so a default visit pays
        // exactly 10, 20 and 30.
        RewardMultiplier = Register(new GlobalVariableFloat("RewardMultiplier", 1));
        SpeedFactor = Register(new GlobalVariableFloat("SpeedFactor"));
        TeamFactor = Register(new GlobalVariableFloat("TeamFactor"));
        MarketingProfit = Register(new GlobalVariableFloat("MarketingProfit"));
        LocationProfitMultiplier = Register(new GlobalVariableFloat("LocationProfitMultiplier", 1));
        RepairsUpgrades = Register(new GlobalVariableTypeFloatDictionary("RepairsUpgrades", RepairKinds.Known.Resolve));
        RepairsUpgradesRewarded = Register(new GlobalVariableTypeFloatDictionary("RepairsUpgradesRewarded", RepairKinds.Known.Resolve));
        ExecuteCompleted = Register(new GlobalEventIntTuple("ExecuteCompleted"));
        FinishCompleted = Register(new GlobalEventIntTuple("FinishCompleted"));
        DespawnedBoostMechanic = Register(new GlobalEventInt("DespawnedBoostMechanic"));
        CarAvoidEvent = Register(new GlobalEventVector3NavMeshAgent("carAvoidEvent"));
        SpawnAnimationEnded = Register(new GlobalEventNavMeshAgent("spawnAnimationEnded"));
        RestAnimationEnded = Register(new GlobalEventNavMeshAgent("restAnimationEnded"));
        ExtraTeamSpawn = Register(new GlobalEventBool("ExtraTeamSpawn"));
        ExtraTeamCount = Register(new GlobalVariableInt("ExtraTeamCount", 1));
        Coins = Register(new GlobalVariableBigNumber("Coins"));
        Average = Register(new GlobalVariableBigNumber("AverageEarnings"));

        Runner.Add(new CoinsDataSystem { initCoins = Coins, initAverage = Average });
        // The repairs system below gets these same two events, which is how the two sides hear of
        // each other; separate instances would leave them unconnected.
        var numbering = new RepairsInitializer(Tweens, Clock, Log) { ExecuteCompleted = ExecuteCompleted, FinishCompleted = FinishCompleted };
        // Normally added here, ahead of the spawner, so that a car is already numbered when the
        // spawner looks at it in the same frame. The property is set either way.
        Numbering = numberingLast ? numbering : Add(numbering);
        Runner.Add(new FollowPathSystem { RoadFactor = RoadFactor });
        Spawner = Add(new CarSpawnSystem(Random, Log)
        {
            Engine = Switches["Engine"], Spoiler = Switches["Spoiler"], Intake = Switches["Intake"], Cleaning = Switches["Cleaning"],
            Refilling = Switches["Refilling"], Body = Switches["Body"], Neon = Switches["Neon"],
        });
        // Added after the spawner, so a car sent in during a frame reaches this system in that
        // same frame.
        Movement = Add(new CarMovementSystem(Tweens) { CarStopEvent = CarStopEvent });
        Crews = Add(new SpawnSystem(Random, Tweens)
        {
            TeamCount = TeamCount, TeamUpgrade = TeamUpgrade, SpawnEvent = SpawnEvent, DespawnedBoostMechanic = DespawnedBoostMechanic,
            ExtraTeamSpawn = ExtraTeamSpawn, ExtraTeamCount = ExtraTeamCount,
        });
        // Shares SpawnEvent with the crew spawning above and CarStopEvent with the car movement,
        // which is how mechanics learn of new crew members and of cars that have stopped.
        Control = Add(new MechanicsControlSystem(Tweens, Random)
        {
            SpeedUpgradeMultiplier = SpeedUpgradeMultiplier, BoostedSpeedMultiplier = BoostedSpeedMultiplier, SpawnEvent = SpawnEvent,
            CarStopEvent = CarStopEvent, carAvoidEvent = CarAvoidEvent, spawnAnimationEnded = SpawnAnimationEnded, restAnimationEnded = RestAnimationEnded,
        });
        Repairs = Add(new MechanicsRepairSystem(Tweens, Log)
        {
            RewardMultiplier = RewardMultiplier, SpeedFactor = SpeedFactor, TeamFactor = TeamFactor, MarketingProfit = MarketingProfit,
            BoostedGainMultiplier = BoostedGainMultiplier, BoostedSpeedMultiplier = BoostedSpeedMultiplier, LocationProfitMultiplier = LocationProfitMultiplier,
            RepairsUpgrades = RepairsUpgrades, RepairsUpgradesRewarded = RepairsUpgradesRewarded,
            ExecuteCompleted = ExecuteCompleted, FinishCompleted = FinishCompleted, DespawnedBoostMechanic = DespawnedBoostMechanic,
        });

        // The late place in the order: the spawner has already run when the numbering gets its
        // turn, so the first car is sent in one frame later.
        if (numberingLast)
        {
            Add(numbering);
        }

        // The settings are read each time a mechanic is made, not here, so a test can still change
        // them between the constructor and the first spawn.
        Templates.Register(MechanicTemplate, _ => BuildMechanic(MechanicSpeed, Spawning, FastRepairFactor));
        Templates.Register(PopupTemplate, _ => BuildPopup());
    }

    public World World { get; } = new();

    public EngineLog Log { get; } = new();

    /// <summary>
    /// Holds warnings, logged errors, exceptions from systems and tweens, and those caught by the
    /// frame loop's synchronization context, in the order they came.
    /// </summary>
    public List<string> Problems { get; } = [];

    public FrameClock Clock { get; } = new();

    public SceneManager Scenes { get; }

    public TemplateRegistry Templates { get; }

    public GlobalsContext Globals { get; }

    public SystemsRunner Runner { get; }

    public TweenRunner Tweens { get; }

    public FrameLoop Loop { get; }

    public AnimatorStep Animators { get; } = new();

    /// <summary>The damage each car body shows at rest.</summary>
    public const float Damage = 0.6f;

    public MeshDeformerManager Deformers { get; } = new();

    /// <summary>
    /// The walkable ground runs from -30 to 30 on both axes. Bays stand 12 apart from x -6, so
    /// three of them fit with their repair points 2.5 to each side; a fourth at x 30 would have a
    /// point at 32.5, outside.
    /// </summary>
    public NavWorld Nav { get; } = new(NavArea.FromRectangle(new Vector2(-30, -30), new Vector2(30, 30), 0.25f));

    public SeededRandom Random { get; }

    public GlobalVariableFloat RoadFactor { get; }

    public GlobalEvent CarStopEvent { get; }

    /// <summary>
    /// Keyed by the repair kind's short name, without the Switch prefix of the registered variable.
    /// A name outside the constructor's list throws.
    /// </summary>
    public Dictionary<string, GlobalVariableBool> Switches { get; }

    public GlobalVariableInt TeamCount { get; }

    public GlobalEvent TeamUpgrade { get; }

    public GlobalEvent SpawnEvent { get; }

    public GlobalVariableFloat SpeedUpgradeMultiplier { get; }

    public GlobalVariableFloat BoostedSpeedMultiplier { get; }

    public GlobalVariableFloat BoostedGainMultiplier { get; }

    public GlobalVariableFloat RewardMultiplier { get; }

    public GlobalVariableFloat SpeedFactor { get; }

    public GlobalVariableFloat TeamFactor { get; }

    public GlobalVariableFloat MarketingProfit { get; }

    public GlobalVariableFloat LocationProfitMultiplier { get; }

    public GlobalVariableTypeFloatDictionary RepairsUpgrades { get; }

    public GlobalVariableTypeFloatDictionary RepairsUpgradesRewarded { get; }

    public GlobalEventIntTuple ExecuteCompleted { get; }

    public GlobalEventIntTuple FinishCompleted { get; }

    public GlobalEventInt DespawnedBoostMechanic { get; }

    public GlobalEventVector3NavMeshAgent CarAvoidEvent { get; }

    public GlobalEventNavMeshAgent SpawnAnimationEnded { get; }

    public GlobalEventNavMeshAgent RestAnimationEnded { get; }

    public GlobalEventBool ExtraTeamSpawn { get; }

    public GlobalVariableInt ExtraTeamCount { get; }

    public GlobalVariableBigNumber Coins { get; }

    public GlobalVariableBigNumber Average { get; }

    public RepairsInitializer Numbering { get; }

    public CarSpawnSystem Spawner { get; }

    public CarMovementSystem Movement { get; }

    public SpawnSystem Crews { get; }

    public MechanicsControlSystem Control { get; }

    public MechanicsRepairSystem Repairs { get; }

    /// <summary>Authored walking speed of new mechanics.</summary>
    public float MechanicSpeed { get; set; } = 3.5f;

    /// <summary>Seconds of idling before a mechanic goes to rest.</summary>
    public float RestDelay { get; set; } = 1000;

    /// <summary>New mechanics start in their spawn animation.</summary>
    public bool Spawning { get; set; }

    /// <summary>When set, new mechanics are of the fast kind with this repair speed factor.</summary>
    public float? FastRepairFactor { get; set; }

    /// <summary>
    /// The nodes and the scene below are null until Build has run its frame, so read them only
    /// after it.
    /// </summary>
    public Node Crew { get; private set; } = null!;

    public Node ExtraCrew { get; private set; } = null!;

    public Node PopupPool { get; private set; } = null!;

    public List<Node> RestPoints { get; } = [];

    public List<Node> Bays => _bays;

    /// <summary>Every car object: its bay, its car key, its node and its breakage list.</summary>
    public List<CarObject> Cars { get; } = [];

    /// <summary>The car-type rows (key, location index, bought) of the rare-car table; set before <see cref="Build"/>.</summary>
    public List<(string Key, int Level, bool Bought)> CarTypes { get; } = [("Car1", 0, true)];

    /// <summary>Makes one car object's repair list; the default is a lift, a cleaning that needs it, and a refill that needs the cleaning.</summary>
    public Func<StationRig, Node, List<CarBreakage>> Breakages { get; set; } = ChainedRepairs;

    public Scene Scene { get; private set; } = null!;

    /// <summary>Lays out <paramref name="bays"/> bays with their car objects, the crews, points and pools, and loads it over one frame.</summary>
    public void Build(int bays, int restPoints = 2)
    {
        // Nothing is laid out at this point: the function runs when the scene is loaded, and reads
        // CarTypes and Breakages then.
        Scenes.Register("Station", () =>
        {
            var scene = new Scene("Station");
            var rare = World.CreateEntity();
            // The table is copied from CarTypes into variables of its own, row by row in the same
            // order. Changing CarTypes after Build has no effect on it; a test must change the
            // row's variables.
            World.GetStash<CarsRareComponent>().Add(rare) = new CarsRareComponent
            {
                items = [.. CarTypes.Select(t => new CarRare
                {
                    carName = new GlobalVariableString("carName", t.Key),
                    rare = new GlobalVariableString("rare", "common"),
                    level = new GlobalVariableInt("level", t.Level),
                    isBought = new GlobalVariableBool("isBought", t.Bought),
                })],
            };
            for (var b = 0; b < bays; b++)
            {
                // BuildBay adds the bay's paths and cars to the scene itself and returns the bay
                // node, which is added here as the last of them.
                scene.AddRoot(BuildBay(b, scene));
            }

            Crew = scene.AddRoot(new Node("Crew"));
            Crew.AddBehaviour(new TransformProvider());
            Crew.AddBehaviour(new TeamMarkerProvider());
            ExtraCrew = scene.AddRoot(new Node("ExtraCrew"));
            ExtraCrew.AddBehaviour(new TransformProvider());
            ExtraCrew.AddBehaviour(new ExtraTeamMarkerProvider());
            // This pool and the extra one below make mechanics from the same template; only the
            // marker on the node tells which crew a pool serves.
            var pool = scene.AddRoot(new Node("MechanicPool"));
            pool.AddBehaviour(new ObjectPoolProvider(Templates, new Lugnut.Engine.Scenes.TemplateReference(MechanicTemplate), Clock));
            pool.AddBehaviour(new PlayerPoolMarkerProvider());
            var extraPool = scene.AddRoot(new Node("ExtraPool"));
            extraPool.AddBehaviour(new ObjectPoolProvider(Templates, new Lugnut.Engine.Scenes.TemplateReference(MechanicTemplate), Clock));
            extraPool.AddBehaviour(new ExtraPlayerPoolMarkerProvider());
            PopupPool = scene.AddRoot(new Node("PopupPool"));
            PopupPool.AddBehaviour(new ObjectPoolProvider(Templates, new Lugnut.Engine.Scenes.TemplateReference(PopupTemplate), Clock));
            PopupPool.AddBehaviour(new IndicatorPoolMarkerProvider());
            // New mechanics appear around this point, 8 units past the bays on the exit side.
            var spawn = scene.AddRoot(new Node("SpawnPoint") { Position = new Vector3(0, 0, 8) });
            spawn.AddBehaviour(new TransformProvider());
            spawn.AddBehaviour(new SpawnPointProvider(new SpawnPointComponent { animation = 3, spawnRadius = 1 }));
            for (var r = 0; r < restPoints; r++)
            {
                // Rest points stand in a row 4 apart: the default two are at x -10 and x -6.
                var rest = scene.AddRoot(new Node($"Rest{r}") { Position = new Vector3(-10 + (4 * r), 0, 12), LocalEulerAngles = new Vector3(0, 90, 0) });
                rest.AddBehaviour(new RestPointProvider(7, 8));
                RestPoints.Add(rest);
            }

            return scene;
        });
        var operation = Scenes.LoadAdditive("Station");
        // One frame finishes the load and also runs the systems, so when Build returns a bay with
        // a bought car type may already have its car riding. The operation's scene is read only
        // after this frame.
        Frame();
        Scene = operation.Scene!;
    }

    public void Frame() => Loop.Step(FrameSeconds);

    /// <summary>
    /// A count of zero or less steps nothing.
    /// </summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; false when <paramref name="seconds"/> of game time pass first.</summary>
    public bool RunUntil(Func<bool> condition, double seconds = 60)
    {
        // The time limit becomes a number of frames, with a fraction cut off: 10 seconds are 500
        // frames.
        var frames = (int)(seconds / FrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            // The frame comes before the test, so even a condition that already holds costs one
            // frame. On success the rig stands on the very frame where the condition first held,
            // which tests rely on for checks about the next frame.
            Frame();
            if (condition())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Calls the crew in (as the scene's start-of-scene wiring does) and steps until they stand in the yard.</summary>
    public void CallCrew()
    {
        // Without this call no crew comes and cars wait at the bay unrepaired. TeamCount is read
        // for the size of the crew, so set it beforehand.
        TeamUpgrade.NextFrame();
        Frames(3);
    }

    public bool Has<T>(Entity entity)
        where T : struct => World.GetStash<T>().Has(entity);

    /// <summary>
    /// Returns a reference into the component storage, so writing through it changes the entity.
    /// Take it again after each frame instead of keeping it, since components can be added and
    /// removed in between.
    /// </summary>
    public ref T Get<T>(Entity entity)
        where T : struct => ref World.GetStash<T>().Get(entity);

    /// <summary>Every live mechanic entity, in filter order.</summary>
    public List<Entity> Mechanics()
    {
        // The entities are copied to a list, so a caller can step frames or change mechanics while
        // going through it.
        var list = new List<Entity>();
        foreach (var entity in World.Filter().With<MechanicComponent>().Build())
        {
            list.Add(entity);
        }

        return list;
    }

    public ref MechanicComponent Mechanic(Entity entity) => ref Get<MechanicComponent>(entity);

    /// <summary>
    /// Execute indexes are places in this same list: the cleaning waits for entry 0 and the refill
    /// for entry 1, which forces the order 0, 1, 2. Profits of 10, 20 and 30 make the wallet show
    /// which repairs are paid. Reordering the list means changing the indexes too.
    /// </summary>
    public static List<CarBreakage> ChainedRepairs(StationRig rig, Node car) =>
    [
        Breakage(car, Lift(), 0, executeSelf: true, finishSelf: true),
        Breakage(car, Asset<Cleaning>(2f, 20), 1, executeSelf: false, executeIndex: [0]),
        Breakage(car, Asset<Refill>(1.5f, 30), 2, executeSelf: false, executeIndex: [1]),
    ];

    /// <summary>
    /// The back side, angle and height are the same for each lift; only the duration and the profit
    /// can be chosen.
    /// </summary>
    public static CarRise Lift(float duration = 1f, int profit = 10)
    {
        var lift = Asset<CarRise>(duration, profit);
        lift.carSide = CarSide.Back;
        lift.angle = 4;
        lift.height = 0.4f;
        return lift;
    }

    /// <summary>An authored asset as content would have it: no engine wiring yet.</summary>
    public static T Asset<T>(float duration, int profit)
        where T : RepairBehaviour, new() =>
        new() { duration = duration, moneyProfit = profit, speedUpgradeBound = 1, teamUpgradeBound = 1, animatorValue = 5 };

    /// <summary>A breakage on <paramref name="car"/>'s body, worked from a repair point beside the car (slot picks the side place).</summary>
    public static CarBreakage Breakage(Node car, RepairBehaviour asset, int slot, bool executeSelf = true, bool finishSelf = true, int[]? executeIndex = null, int[]? finishIndex = null)
    {
        // The car must already have its Body child, so this can be called only once BuildCar has
        // added it.
        var body = car.Find("Body")!;
        // Even slots stand on one side and odd ones on the other, and each pair moves 1.5 along
        // the car by whole-number division: slot 0 is at (2.5, -1.5), slot 1 at (-2.5, -1.5), slot
        // 2 at (2.5, 0) and slot 3 at (-2.5, 0).
        var point = car.AddChild(new Node($"RepairPoint{slot}") { LocalPosition = new Vector3(slot % 2 == 0 ? 2.5f : -2.5f, 0, -1.5f + (1.5f * (slot / 2)) ) });
        return new CarBreakage
        {
            repairBehaviour = asset,
            breakageTransform = asset is BodyRepair ? car.Find("Body")! : body,
            repairPoint = point,
            executeSelf = executeSelf,
            finishSelf = finishSelf,
            executeIndex = executeIndex ?? [],
            finishIndex = finishIndex ?? [],
        };
    }

    /// <summary>The bay node's car object of <paramref name="key"/>.</summary>
    public CarObject CarOf(int bay, string key) => Cars.Single(c => c.Bay == bay && c.Key == key);

    public void Dispose()
    {
        // The runner goes first, so the systems end while the world they work on still exists.
        Runner.Dispose();
        World.Dispose();
    }

    /// <summary>
    /// Hands the registered variable or event on with its own type, so one line can both register
    /// it and set the property.
    /// </summary>
    private T Register<T>(T global)
        where T : GlobalEventBase => Globals.Register(global);

    /// <summary>
    /// Adds the system and returns it with its own type. The order of these calls is the order in
    /// which the systems are added to the runner, so moving one can shift an effect by a frame.
    /// </summary>
    private T Add<T>(T system)
        where T : Lugnut.Engine.Ecs.IInitializer
    {
        Runner.Add(system);
        return system;
    }

    private Node BuildBay(int index, Scene scene)
    {
        // Bay 0 stands at x -6 with path ids 1 and 2, bay 1 at x 6 with ids 11 and 12. Steps of
        // ten keep the ids of different bays apart.
        var x = -6 + (12 * index);
        var entryId = (10 * index) + 1;
        var exitId = (10 * index) + 2;
        // The entry path leads from z -7 to the stop, and the exit path from z 7 to z 16, both
        // straight along the bay's x.
        scene.AddRoot(BuildPath(entryId, new Vector3(x, 0, -7), new Vector3(x, 0, BayStop)));
        scene.AddRoot(BuildPath(exitId, new Vector3(x, 0, 7), new Vector3(x, 0, 16)));
        var bay = new Node($"Bay{index}") { Position = new Vector3(x, 0, 0) };
        var cars = new CarsDict();
        // Each car type gets an object in each bay, bought or not. A type bought later can
        // therefore be sent in without building anything, and two bays never share a car.
        foreach (var (key, _, _) in CarTypes)
        {
            var car = BuildCar($"{key}_bay{index}", new Vector3(x, 0, SpawnZ));
            scene.AddRoot(car.Node);
            cars[key] = new CarSkin { carTransform = car.Node };
            // BuildCar does not know the bay or the key, so they are filled in here; CarOf depends
            // on both to find exactly one car.
            Cars.Add(car with { Bay = index, Key = key });
        }

        bay.AddBehaviour(new TransformProvider());
        // The bay receives the same ids its two paths were built with, which is the only link
        // between a bay and its paths.
        bay.AddBehaviour(new CarsProvider(new CarsComponent { cars = cars, startPath = entryId, endPath = exitId }));
        _bays.Add(bay);
        return bay;
    }

    private static Node BuildPath(int id, params Vector3[] points)
    {
        var path = new Node($"Path{id}");
        // Points are added as children in the order given, which is the order of travel. They
        // share one speed, turning speed and check distance, so paths differ only in their places.
        foreach (var position in points)
        {
            path.AddChild(new Node("Point") { Position = position })
                .AddBehaviour(new PathPointProvider { point = new PathComponent.PathPoint { speed = 8, rotationSpeed = 3, checkDistance = 0.5f, maxAcceleration = 4 } });
        }

        path.AddBehaviour(new PathProvider(id));
        return path;
    }

    private CarObject BuildCar(string name, Vector3 at)
    {
        var node = new Node(name) { Position = at };
        // Body comes before the breakages are made, because Breakage looks it up by name.
        var body = node.AddChild(new Node("Body"));
        var renderer = body.AddBehaviour(new MeshRenderer("car_body"));
        // Tests find this mask by the path Body/Shell, so a change to these names or to their
        // nesting breaks them. It starts damaged, so a repaired body is seen as 0.
        body.AddChild(new Node("Shell")).AddBehaviour(new MeshDeformer(Deformers, "Dents") { Damage = Damage });
        var avoid = node.AddChild(new Node("Avoid"));
        // The test's own function, if one was set, is called once for each car, so cars get
        // separate breakage entries and progress flags.
        var breakages = Breakages(this, node);
        node.AddBehaviour(new FollowerProvider());
        node.AddBehaviour(new CarMovementProvider(new CarMovementComponent { carAvoidTrigger = avoid }));
        node.AddBehaviour(new CarVisualProvider());
        // The record returned below holds the list given to this provider, and tests follow the
        // progress of repairs through its entries.
        node.AddBehaviour(new CarBreakagesListProvider(breakages));
        return new CarObject(-1, string.Empty, node, renderer, breakages);
    }

    private Node BuildMechanic(float speed, bool spawning, float? fastRepairFactor)
    {
        var node = new Node(MechanicTemplate) { Tag = "Player" };
        // Agents start at the origin, and the crew spawning gives them their place. Each mechanic
        // needs an agent of its own in the shared navigation world.
        var agent = Nav.AddAgent(Vector3.Zero);
        agent.Speed = speed;
        // Mechanics halt this close to their target, so a check of their position needs a wider
        // margin than 0.2.
        agent.StoppingDistance = 0.2f;
        node.AddBehaviour(new NavAgentBehaviour(agent));
        // One idle state is enough here: tests do not look at clips, but the parameters have to
        // exist for the code that sets them.
        var controller = new AnimatorControllerBuilder("Mechanic")
            .AddInteger(MechanicAnimator.AnimationName)
            .AddInteger(MechanicAnimator.SpawnAnimationName)
            .AddFloat(MechanicAnimator.BlendName)
            .State("Idle", "Idle", 1f)
            .Build();
        node.AddBehaviour(new AnimatorBehaviour(Animators, new Animator(controller)));
        node.AddChild(new Node("Hand"));
        var bar = node.AddChild(new Node("ProgressBar"));
        // Hidden from the start, as no repair is under way for a new mechanic.
        bar.SetActive(false);
        node.AddBehaviour(new MechanicProvider(new MechanicComponent
        {
            goToRestDelay = RestDelay,
            speedUpgradeBorder = 0.5f,
            progressIndicator = bar,
            progressIndicatorTimerImage = new Image(),
        }));
        // The marker is added only on request; without it a mechanic skips the spawn animation and
        // is ready for work.
        if (spawning)
        {
            node.AddBehaviour(new SpawningMarkerProvider());
        }

        // The running factor stays at 1, so a fast mechanic differs from a usual one only in
        // repair speed. Null makes a usual mechanic without the component.
        if (fastRepairFactor is { } factor)
        {
            node.AddBehaviour(new FastMechanicProvider(new FastMechanicComponent { runSpeedFactor = 1, repairSpeedFactor = factor }));
        }

        return node;
    }

    private Node BuildPopup()
    {
        var node = new Node(PopupTemplate);
        node.AddChild(new Node("Panel")).AddChild(new Node("Text")).AddBehaviour(new RichTextProvider(new Label()));
        // Half a second is 25 frames, which keeps the wait short for a test that checks the return
        // to the pool.
        node.AddBehaviour(new PooledMoneyIndicator(Tweens) { lifetimeSeconds = 0.5f, BoostedGainMultiplier = BoostedGainMultiplier });
        return node;
    }

    internal sealed record CarObject(int Bay, string Key, Node Node, MeshRenderer Renderer, List<CarBreakage> Breakages)
    {
        /// <summary>
        /// Read from the node on each call, because the record is made while the scene is still
        /// being laid out.
        /// </summary>
        public Entity Entity => Node.Entity;
    }
}
