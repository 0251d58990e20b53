using Lugnut.Engine.Globals;
using Lugnut.Engine.Navigation;
using Lugnut.Engine.Particles;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Tweening;
using Lugnut.Game.Content.Templates;
using Lugnut.Game.Core.Data;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Gameplay.Cars;
using Lugnut.Game.Gameplay.Mechanics;
using Lugnut.Game.Gameplay.Paths;
using Lugnut.Game.Gameplay.RepairExecution;
using Lugnut.Game.Gameplay.Repairs;
using Lugnut.Game.Gameplay.Utilities;

namespace Lugnut.Game.Content.Station;

/// <summary>
/// Puts the station's gameplay on its content: registers the car templates, a mechanic and a money
/// pop-up carrying their gameplay behaviours, and the play field scene with its bays, car objects
/// (each with its blueprint's breakages), avoid triggers, spawn and rest points, teams and pools wired.
/// </summary>
public sealed class StationWiring(
    TemplateRegistry templates,
    ContentServices services,
    GlobalsContext globals,
    TweenRunner tweens,
    IFrameTime time,
    SeededRandom random)
{
    public const string MechanicPoolName = "MechanicPool";
    public const string ExtraPoolName = "ExtraMechanicPool";
    public const string FastPoolName = "FastMechanicPool";
    public const string PopupPoolName = "MoneyPopupPool";

    /// <summary>Pop-ups made with the station: a full six-bay station shows about a dozen at once, and a pop-up made mid-play is garbage in a steady frame.</summary>
    public const int PopupPrewarm = 16;

    /// <summary>Seconds an idle mechanic waits before walking to a rest point.</summary>
    public float RestDelay { get; init; } = 8f;

    /// <summary>
    /// Lifts stay up, holding their mechanic, until their wheels are done. It cannot deadlock a crew of
    /// two or more (see <see cref="CarBlueprints"/>), but the held mechanic costs about a quarter of the
    /// crew's pace: three mechanics on six open bays then leave cars standing well over two minutes.
    /// Off until the bays open with the places upgrade and the crew grows with them.
    /// </summary>
    public bool LiftsWaitForWheels { get; init; }

    /// <summary>Seconds the money pop-up stays before going back to its pool.</summary>
    public float PopupSeconds { get; init; } = 1.2f;

    /// <summary>Seconds and coins of each repair kind; when not given, read from the data tree global at <see cref="Register"/>.</summary>
    public RepairTuning? Tuning { get; private set; }

    /// <summary>Gives the repair tuning instead of reading it from the data tree.</summary>
    public StationWiring WithTuning(RepairTuning tuning)
    {
        Tuning = tuning ?? throw new ArgumentNullException(nameof(tuning));
        return this;
    }

    /// <summary>Registers every template and the wired "Station_1" scene.</summary>
    /// <exception cref="Lugnut.Engine.Content.ContentException">The repair tuning data are missing or unusable.</exception>
    public void Register()
    {
        Tuning ??= RepairTuning.FromTree(globals.TryGet(GameContentLoader.TreeName, out var tree) && tree is GlobalDirtyVariablesTreeVariable data
            ? data.Value
            : throw new InvalidOperationException($"The station reads its repair tuning from the data tree global '{GameContentLoader.TreeName}', which is not registered."));
        foreach (var style in CarCatalog.Styles)
        {
            templates.Register(style.Key, _ => CarTemplate.Build(style, services));
        }

        templates.Register(TemplateNames.Mechanic, _ => BuildMechanic());
        templates.Register(TemplateNames.FastMechanic, _ => BuildFastMechanic());
        templates.Register(TemplateNames.MoneyPopup, _ => BuildPopup());
        templates.Scenes.Register(TemplateNames.StationScene, () =>
        {
            var scene = StationScene.Build(templates);
            Attach(StationLayout.Of(scene) ?? throw new InvalidOperationException("The station scene has no layout."));
            return scene;
        });
    }

    /// <summary>Attaches the gameplay providers to a freshly built (not yet loaded) play field.</summary>
    public void Attach(StationLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        // Bars and pop-ups turn to the camera tagged as the main one.
        if (string.IsNullOrEmpty(layout.Camera.Tag))
        {
            layout.Camera.Tag = CameraFacing.MainCameraTag;
        }

        var avoidEvent = globals.Get<GlobalEventVector3NavMeshAgent>("carAvoidEvent");
        foreach (var bay in layout.Bays)
        {
            AttachBay(bay, avoidEvent);
        }

        foreach (var spawn in layout.SpawnPoints)
        {
            spawn.Node.AddBehaviour(new TransformProvider());
            spawn.Node.AddBehaviour(new SpawnPointProvider(new SpawnPointComponent { animation = spawn.Animation, spawnRadius = spawn.SpawnRadius }));
        }

        foreach (var rest in layout.RestPoints)
        {
            rest.Node.AddBehaviour(new RestPointProvider([.. rest.AnimatorValues]));
        }

        var team = layout.Teams.Find(StationScene.TeamNames[0]) ?? throw new InvalidOperationException("The station has no crew holder.");
        team.AddBehaviour(new TransformProvider());
        team.AddBehaviour(new TeamMarkerProvider());
        var extraTeam = layout.Teams.Find(StationScene.TeamNames[1]) ?? throw new InvalidOperationException("The station has no extra crew holder.");
        extraTeam.AddBehaviour(new TransformProvider());
        extraTeam.AddBehaviour(new ExtraTeamMarkerProvider());

        var fastTeam = layout.Teams.Find(StationScene.TeamNames[2]) ?? throw new InvalidOperationException("The station has no fast crew holder.");
        fastTeam.AddBehaviour(new TransformProvider());
        fastTeam.AddBehaviour(new FastTeamMarkerProvider());

        Pool(layout.Pools, MechanicPoolName, TemplateNames.Mechanic).AddBehaviour(new PlayerPoolMarkerProvider());
        Pool(layout.Pools, FastPoolName, TemplateNames.FastMechanic).AddBehaviour(new FastPlayerPoolMarkerProvider());
        Pool(layout.Pools, ExtraPoolName, TemplateNames.Mechanic).AddBehaviour(new ExtraPlayerPoolMarkerProvider());
        Pool(layout.Pools, PopupPoolName, TemplateNames.MoneyPopup, PopupPrewarm).AddBehaviour(new IndicatorPoolMarkerProvider());
        new PlayFieldWiring(globals, services).Attach(layout);
        BillboardFlash.Attach(layout, globals, services, tweens);
    }

    private void AttachBay(BayLayout bay, GlobalEventVector3NavMeshAgent avoidEvent)
    {
        var cars = new CarsDict();
        foreach (var (key, car) in bay.Cars)
        {
            // The car table offers types by their display name; the key stays as well for lookups by type.
            var style = CarCatalog.Styles.Single(s => s.Key == key);
            var skin = new CarSkin { carTransform = car };
            cars[key] = skin;
            cars[style.DisplayName] = skin;
            var avoid = car.Find(CarNodes.AvoidTrigger) ?? throw new InvalidOperationException($"Car '{key}' has no avoid trigger.");
            avoid.AddBehaviour(new CarAvoid(avoidEvent, random) { avoidPoints = [.. bay.AvoidPoints] });
            car.AddBehaviour(new FollowerProvider());
            car.AddBehaviour(new CarMovementProvider(new CarMovementComponent
            {
                carAvoidTrigger = avoid,
                carNavMeshObstacle = car.GetBehaviour<NavObstacleBehaviour>()?.Obstacle,
            }));
            car.AddBehaviour(new CarVisualProvider());
            car.AddBehaviour(new CarSparkle(services.Particles, Sparkle(car.Name.Length)));
            car.AddBehaviour(new CarBreakagesListProvider(Breakages(car, CarBlueprints.For(style, LiftsWaitForWheels), Tuning!)));
        }

        bay.Bay.AddBehaviour(new TransformProvider());
        bay.Bay.AddBehaviour(new CarsProvider(new CarsComponent { cars = cars, startPath = bay.EntryPathId, endPath = bay.ExitPathId }));
    }

    private static List<CarBreakage> Breakages(Node car, CarBlueprint blueprint, RepairTuning tuning)
    {
        var list = new List<CarBreakage>(blueprint.Breakages.Count);
        foreach (var b in blueprint.Breakages)
        {
            list.Add(new CarBreakage
            {
                repairBehaviour = Behaviour(b, blueprint, tuning),
                breakageTransform = car.Find(b.PartPath) ?? throw new InvalidOperationException($"Car '{blueprint.Key}' has no part '{b.PartPath}'."),
                repairPoint = car.Find(b.RepairPointPath) ?? throw new InvalidOperationException($"Car '{blueprint.Key}' has no repair point '{b.RepairPointPath}'."),
                executeSelf = b.ExecuteSelf,
                finishSelf = b.FinishSelf,
                executeIndex = [.. b.ExecuteIndex],
                finishIndex = [.. b.FinishIndex],
            });
        }

        return list;
    }

    private static RepairBehaviour Behaviour(BreakageBlueprint b, CarBlueprint car, RepairTuning tuning)
    {
        var repair = (RepairBehaviour)Activator.CreateInstance(b.Kind)!;
        var (seconds, profit) = tuning.For(b.Kind);
        repair.duration = seconds;
        repair.moneyProfit = profit;
        repair.speedUpgradeBound = 1;
        repair.teamUpgradeBound = 1;
        repair.animatorValue = b.AnimatorValue;
        switch (repair)
        {
            case CarRise lift:
                lift.carSide = b.LiftSide ?? CarSide.Back;
                lift.angle = car.LiftAngle;
                lift.height = car.LiftHeight;
                break;
            case FixEngine engine:
                engine.angle = car.HoodAngle;
                break;
        }

        return repair;
    }

    /// <summary>White and gold glints thrown up round a repaired car as it pulls away.</summary>
    private static ParticleEmitter Sparkle(int seed)
    {
        var sparkle = new ParticleEmitter(seed: 41 + seed, maxParticles: 32)
        {
            Looping = false,
            Duration = 0.5f,
            Lifetime = new ParticleRange(0.5f, 0.9f),
            StartSpeed = new ParticleRange(1f, 2.4f),
            StartSize = new ParticleRange(0.1f, 0.2f),
            EndSizeMultiplier = 0,
            RateOverTime = 0,
            StartColor = ColorRgba.FromBytes(255, 248, 210),
            EndColor = Palette.Coin.WithAlpha(0),
            GravityModifier = -0.1f,
            Shape = ParticleShape.Sphere,
            SphereRadius = 1.2f,
            SimulationSpace = ParticleSimulationSpace.World,
        };
        sparkle.Bursts.Add(new ParticleBurst(0, 20));
        return sparkle;
    }

    private Node Pool(Node pools, string name, string template, int prewarm = 0)
    {
        var node = pools.AddChild(new Node(name));
        node.AddBehaviour(new ObjectPoolProvider(templates, new Lugnut.Engine.Scenes.TemplateReference(template), time, prewarm));
        return node;
    }

    private Node BuildMechanic() => BuildMechanic(MechanicTemplate.Build(services));

    /// <summary>The booster crew's mechanic: red overalls and a gold cap, walking and working faster.</summary>
    private Node BuildFastMechanic()
    {
        var node = BuildMechanic(MechanicTemplate.Build(services, MechanicLook.FastCrew));
        node.AddBehaviour(new FastMechanicProvider(new FastMechanicComponent { runSpeedFactor = 2.5f, repairSpeedFactor = 2f }));
        return node;
    }

    private Node BuildMechanic(Node node)
    {
        var bar = node.Find(MechanicTemplate.ProgressBar) ?? throw new InvalidOperationException("The mechanic has no progress bar.");
        var shirt = node.Find(MechanicLook.ShirtPath)?.GetBehaviour<MeshRenderer>();
        var speed = node.Find(MechanicTemplate.SpeedParticles)?.GetBehaviour<Lugnut.Engine.Particles.ParticleEmitterBehaviour>()?.Emitter;
        var boostedShirt = shirt?.Material.Clone();
        if (boostedShirt is not null)
        {
            boostedShirt.Color = MechanicLook.GainBoostedShirt;
            boostedShirt.Emission = MechanicLook.GainBoostedGlow;
        }

        node.AddBehaviour(new MechanicProvider(new MechanicComponent
        {
            goToRestDelay = RestDelay,
            speedUpgradeBorder = 0.5f,
            progressIndicator = bar,
            progressIndicatorTimerImage = bar.GetBehaviour<WorldBar>()?.FillImage,
            speedBuff = speed is null ? null : [speed],
            mainPlayerParticleColor = MechanicLook.MainParticles,
            autoTapBoostedPlayerParticleColor = MechanicLook.AutoTapBoostedParticles,
            speedBoostedPlayerParticleColor = MechanicLook.SpeedBoostedParticles,
            mechanicMeshRenderer = shirt,
            mainPlayerMaterial = shirt?.Material,
            gainBoostedPlayerMaterial = boostedShirt,
        }));
        var view = new PooledMechanicView { progressBarLookAtConstraint = bar.GetBehaviour<LookAtConstraint>() };

        // The puff a mechanic comes out of the door in.
        if (node.Find(MechanicTemplate.SpawnParticles)?.GetBehaviour<ParticleEmitterBehaviour>() is { } spawn)
        {
            view.spawnParticles.Add(spawn.Emitter);
        }

        node.AddBehaviour(view);
        node.AddBehaviour(MechanicDebugLook.Provider(node));
        return node;
    }

    private Node BuildPopup()
    {
        var node = MoneyPopupTemplate.Build();
        if (node.GetBehaviour<FloatingPopup>() is { } floating)
        {
            floating.Lifetime = PopupSeconds;
        }

        node.AddBehaviour(new PooledMoneyIndicator(tweens)
        {
            lifetimeSeconds = PopupSeconds,
            BoostedGainMultiplier = globals.Get<GlobalVariableFloat>("BoostedGainMultiplier"),
            glowRenderer = node.Find(MoneyPopupTemplate.GlowName)?.GetBehaviour<MeshRenderer>(),
            lookAtConstraint = node.GetBehaviour<LookAtConstraint>(),
        });

        // A pop of coins where the repair was paid; the same moment sends coins flying to the panel.
        var coins = new ParticleEmitter(seed: 29, maxParticles: 24)
        {
            Looping = false,
            Duration = 0.3f,
            Lifetime = new ParticleRange(0.45f, 0.75f),
            StartSpeed = new ParticleRange(2.2f, 3.6f),
            StartSize = new ParticleRange(0.12f, 0.2f),
            EndSizeMultiplier = 0.4f,
            RateOverTime = 0,
            StartColor = Palette.Coin,
            EndColor = Palette.Coin.WithAlpha(0.2f),
            GravityModifier = 1.1f,
            Shape = ParticleShape.Cone,
            ConeAngle = 40,
            SimulationSpace = ParticleSimulationSpace.World,
        };
        coins.Bursts.Add(new ParticleBurst(0, 12));
        var burst = Shapes.Group(node, "CoinBurst", new System.Numerics.Vector3(0, -0.6f, 0));
        burst.AddBehaviour(new ParticleEmitterBehaviour(services.Particles, coins, playOnEnable: false));
        var flyFrom = globals.TryGet("CoinsFlyFrom", out var fly) ? fly as GlobalEventVector3 : null;
        node.AddBehaviour(new PayoutBurst(coins, flyFrom));
        return node;
    }
}
