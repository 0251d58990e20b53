using Lugnut.Engine.Content;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Animation;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Input;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Navigation;
using Lugnut.Engine.Particles;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Runtime;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Storage;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Tweening;
using Lugnut.Engine.Ui;
using Lugnut.Game.Content;
using Lugnut.Game.Content.Station;
using Lugnut.Game.Content.Templates;
using Lugnut.Game.Content.Validation;

namespace Lugnut.Game.Startup;

/// <summary>
/// One running game: the world, its globals and systems built from the content, its scenes and its
/// frame. Built by <see cref="Create"/>, stepped by a host (window or headless), ended by <see cref="Quit"/>.
/// </summary>
public sealed class GameSession : IDisposable
{
    public const string BaseSceneName = "Base";

    private readonly FrameLoop _loop;
    private readonly AutoSaveStep _autoSave;
    private readonly StepFailures _failures;
    private bool _quit;
    private bool _disposed;

    private GameSession(GameSessionOptions options)
    {
        Log = options.Log;
        Store = options.Store;
        Globals = new GlobalsContext(World, Store, Log);
        Clock = new FrameClock();
        Random = new SeededRandom(options.Seed);
        _failures = new StepFailures(Log);
        Continuations = new FrameSynchronizationContext(e => _failures.Report(e, Continuations!));
        Delays = new EngineDelays();
        Scenes = new SceneManager(Log, World, Clock);
        Templates = new TemplateRegistry(Scenes);
        Ui = new UiContext(options.TextMeasurer, options.ScreenWidth, options.ScreenHeight);
        Pointer = options.Pointer;
        Keyboard = options.Keyboard;
        Audio = options.Audio;
        Haptics = options.Haptics;
        Events = new EventSystem(Ui, Pointer);
        UiTemplates = new Lugnut.Game.Ui.Templates.UiTemplateRegistry(Ui, World);
        Lugnut.Game.Economy.Upgrades.Screens.UpgradeScreens.Register(UiTemplates, Globals);
        Animators = new AnimatorStep();
        Particles = new ParticleSystemStep();
        Triggers = new TriggerStep(Scenes);
        // Finished tweens are reused so a steady frame makes no garbage: game code keeps no reference
        // to a tween past its end (check IsActive and the target first, as the button animator does).
        Tweens = new TweenRunner((tween, error) => _failures.Report(error, tween), recycleTweens: true);

        // The busy station runs about two dozen tweens of one kind at once: with these in the pool, play makes none.
        Tweens.Reserve(32);
        Systems = new SystemsRunner(World, _failures.Report);
        ISplashScreen splash = options.SplashSeconds > 0 ? new TimedSplash(Clock, options.SplashSeconds) : new InstantSplash();
        Application = new GameApplication(Clock, splash, options.Version);
        Analytics = options.Analytics;

        var tree = GameContentLoader.Load(options.Content, Globals, GameGlobalKinds.Create(Globals));
        SavedValueCheck.Apply(Globals, tree.Value, ContentRules.ForGame());
        StationGlobals.Register(Globals);
        // One walkable world for every play field: each carves its own yard into it while it is loaded.
        Navigation = PlayFields.CreateNavigationWorld();
        Deformers = new MeshDeformerManager();
        var content = new ContentServices(Animators, Particles, Deformers, Navigation);
        AdNetwork = options.AdNetwork ?? new Lugnut.Game.Advertising.Networks.SponsorBreakNetwork(new SeededRandom(options.Seed));

        var services = new ServiceRegistry()
            .Add(World)
            .Add(Globals)
            .Add(Log)
            .Add(Store)
            .Add(Random)
            .Add(Scenes)
            .Add(Delays)
            .Add(Templates)
            .Add(Ui)
            .Add(UiTemplates)
            .Add(Events)
            .Add(Pointer)
            .Add(Keyboard)
            .Add(Audio)
            .Add(Haptics)
            .Add(Animators)
            .Add(Particles)
            .Add(Triggers)
            .Add(Tweens)
            .Add(options.Analytics)
            .Add(DebugConsole)
            .Add<Lugnut.Game.Economy.Coins.IBinderSourceSetter>(new BinderSourceSetter())
            .Add(Lugnut.Game.Guidance.Tutorial.Content.TutorialGroups.Create())
            .Add<Lugnut.Game.Guidance.Tutorial.ITutorialAnalytics>(new Lugnut.Game.Guidance.Tutorial.AnalyticsQueueTutorialSink(World))
            .Add(TutorialProgress)
            .Add<IFrameTime>(Clock)
            .Add<ITimeScale>(Clock)
            .Add<IApplication>(Application)
            .Add(Pause)
            .Add(options.Time)
            .Add(AdNetwork);
        // Interface templates first: set-up steps of the installer's systems build screens from them.
        Lugnut.Game.Economy.Coins.CoinsPanelScreen.Register(UiTemplates);
        Lugnut.Game.Economy.Locations.Screens.LocationScreens.Register(
            UiTemplates, Lugnut.Game.Economy.Locations.Screens.LocationButtonStates.From(Globals));
        Lugnut.Game.Ui.Templates.Boosters.BoosterScreens.Register(UiTemplates);
        Lugnut.Game.Content.Templates.SecretBoosterTemplates.Register(Templates);
        var installer = InstallerConfig.Parse(options.Content.ReadText(options.InstallerPath), $"{options.Content.Name}/{options.InstallerPath}");
        new SystemInstaller(SystemCatalog.ForGame(), services, Globals).Install(installer, Systems);

        LifecycleScenes.Register(Scenes, Globals, Application);
        var wiring = new StationWiring(Templates, content, Globals, Tweens, Clock, Random);
        wiring.Register();
        PlayFields.RegisterLaterFields(Templates, wiring.Attach);
        Scenes.LoadAdditive(BaseSceneName);

        // The play field is the active location's scene: the location switch of the first frame loads it,
        // and the coins panel of each location is built the first time that location is current.

        LevelScreens = Lugnut.Game.Economy.Levels.Screens.LevelScreens.Build(Ui, World, Globals);
        Lugnut.Game.Ui.Templates.Boosters.BoosterScreens.BuildHud(Ui, World, Globals, Animators);
        Lugnut.Game.Guidance.UpgradeUnlocked.UpgradeUnlockedWindow.Build(Ui, World, Globals);
        OfflineWindow = Lugnut.Game.Ui.Templates.Offline.OfflineRewardWindow.Build(Ui, World, Globals);
        PremiumHud = Lugnut.Game.Ui.Templates.HardCurrency.PremiumHud.Build(Ui, World, Globals);
        FastForward = Lugnut.Game.Ui.Templates.HardCurrency.FastForwardScreens.Build(Ui, World, Globals);
        Notice = Lugnut.Game.Ui.Templates.Advertising.NoticeToast.Build(Ui, Globals);
        Banner = Lugnut.Game.Ui.Templates.Advertising.BannerStrip.Build(Ui, World, AdNetwork);
        FlyingReward = Lugnut.Game.Rewards.FlyingRewardObject.Build(Scenes, World, Globals, Clock, Particles);
        MetaBurst = Lugnut.Game.Ui.Templates.Advertising.MetaUpgradeBurst.Build(Ui, World, Globals);
        Lugnut.Game.Settings.Screens.SettingsScreens.Build(Ui, World, Globals, options.Version);

        _loop = new FrameLoop(Clock, Continuations, Delays, Scenes, World, Globals, Systems);
        _autoSave = new AutoSaveStep(Globals, Store);
        _loop.AddInputStep(Events);
        _loop.AddRuntimeStep(Tweens);
        _loop.AddRuntimeStep(Animators);
        _loop.AddRuntimeStep(Particles);
        _loop.AddRuntimeStep(Triggers);
        _loop.AddRuntimeStep(new NavigationStep(Navigation));
        Probe = new Lugnut.Game.Gameplay.Diagnostics.StationProbe(World, Globals);
        _loop.AddRuntimeStep(Probe);
        EconomyProbe = new Lugnut.Game.Economy.Diagnostics.EconomyProbe(World, Globals);
        _loop.AddRuntimeStep(EconomyProbe);
        BoosterProbe = new Lugnut.Game.Boosters.BoosterProbe(World, Globals);
        _loop.AddRuntimeStep(BoosterProbe);
        Badges = new Lugnut.Game.Guidance.Notifications.BadgeProbe(World);
        _loop.AddRuntimeStep(Badges);
        AdProbe = new Lugnut.Game.Advertising.Diagnostics.AdvertisingProbe(World, Globals, AdNetwork);
        _loop.AddRuntimeStep(AdProbe);
        // The ad network's callbacks come between frames, after everything the frame did.
        if (AdNetwork is IFrameStep adNetworkStep)
        {
            _loop.AddRuntimeStep(adNetworkStep);
        }

        _loop.AddRuntimeStep(Notice);
        _loop.AddRuntimeStep(Banner);
        _loop.AddRuntimeStep(MetaBurst);
        _loop.AddRuntimeStep(PremiumHud.Burst);
        if (AdNetwork is Lugnut.Game.Advertising.Networks.SponsorBreakNetwork sponsor)
        {
            SponsorBreak = Lugnut.Game.Ui.Templates.Advertising.SponsorBreakScreen.Build(Ui, sponsor);
            _loop.AddRuntimeStep(SponsorBreak);
        }

        _loop.AddRuntimeStep(_autoSave);
        _loop.Start();
    }

    public EngineLog Log { get; }

    /// <summary>Saved values that did not load or were out of range at start, kept aside in the save.</summary>
    public int SavedValuesSetAside => Globals.SetAsideCount;

    /// <summary>Where ads come from: the sponsor-break network unless the options gave another.</summary>
    public Lugnut.Game.Advertising.IAdNetwork AdNetwork { get; }

    /// <summary>The experience bar and the level-up window.</summary>
    public Lugnut.Game.Economy.Levels.Screens.LevelScreens LevelScreens { get; private set; } = null!;

    /// <summary>"Welcome back!": what the time away earned.</summary>
    public Lugnut.Game.Ui.Templates.Offline.OfflineRewardWindow OfflineWindow { get; private set; } = null!;

    /// <summary>The gems on the HUD, their free offer and the fast-forward button.</summary>
    public Lugnut.Game.Ui.Templates.HardCurrency.PremiumHud PremiumHud { get; private set; } = null!;

    public Lugnut.Game.Ui.Templates.HardCurrency.FastForwardScreens FastForward { get; private set; } = null!;

    /// <summary>The banner along the bottom edge.</summary>
    public Lugnut.Game.Ui.Templates.Advertising.BannerStrip Banner { get; private set; } = null!;

    /// <summary>The balloon that crosses the play field now and then.</summary>
    public Lugnut.Game.Rewards.FlyingRewardObject.Parts FlyingReward { get; private set; } = null!;

    /// <summary>The sparkles over the meta panel when a meta upgrade is bought.</summary>
    public Lugnut.Game.Ui.Templates.Advertising.UiBurst MetaBurst { get; private set; } = null!;

    /// <summary>Short notices: no break right now, no connection, not enough gems.</summary>
    public Lugnut.Game.Ui.Templates.Advertising.NoticeToast Notice { get; private set; } = null!;

    /// <summary>The sponsor break's screen when the sponsor-break network plays.</summary>
    public Lugnut.Game.Ui.Templates.Advertising.SponsorBreakScreen? SponsorBreak { get; private set; }

    /// <summary>The window host says here when the application goes to the background.</summary>
    public Lugnut.Game.Core.Lifecycle.ApplicationPause Pause { get; } = new();

    public IKeyValueStore Store { get; }

    public World World { get; } = new();

    public GlobalsContext Globals { get; }

    public Lugnut.Game.Ui.Templates.UiTemplateRegistry UiTemplates { get; }

    public FrameClock Clock { get; }

    public FrameSynchronizationContext Continuations { get; }

    public EngineDelays Delays { get; }

    public SceneManager Scenes { get; }

    public TemplateRegistry Templates { get; }

    /// <summary>The interface: canvases, widgets and their layout.</summary>
    public UiContext Ui { get; }

    public IPointerInput Pointer { get; }

    public IKeyboardInput Keyboard { get; }

    public Lugnut.Engine.Audio.IAudioService Audio { get; }

    public Lugnut.Engine.Haptics.IHaptics Haptics { get; }

    /// <summary>Delivers pointer events to the interface, before the systems run.</summary>
    public EventSystem Events { get; }

    public AnimatorStep Animators { get; }

    public ParticleSystemStep Particles { get; }

    /// <summary>
    /// False for a host that never draws (headless): look-only behaviours and particles then sit out, which
    /// changes nothing the game does.
    /// </summary>
    public bool DrawsFrames
    {
        get => Scenes.DrawsFrames;
        set
        {
            Scenes.DrawsFrames = value;
            Particles.Simulates = value;
        }
    }

    public TriggerStep Triggers { get; }

    public TweenRunner Tweens { get; }

    /// <summary>What the station did, for the run report.</summary>
    public Lugnut.Game.Gameplay.Diagnostics.StationProbe Probe { get; private set; } = null!;

    public Lugnut.Game.Economy.Diagnostics.EconomyProbe EconomyProbe { get; private set; } = null!;

    /// <summary>What boosters and the clicker did, for the run report.</summary>
    public Lugnut.Game.Boosters.BoosterProbe BoosterProbe { get; private set; } = null!;

    /// <summary>What the badges showed, for the run report.</summary>
    public Lugnut.Game.Guidance.Notifications.BadgeProbe Badges { get; private set; } = null!;

    /// <summary>What the tutorial showed and completed in this run, for the run report.</summary>
    public Lugnut.Game.Guidance.Tutorial.TutorialProgress TutorialProgress { get; } = new();
    /// <summary>Ads, gems, skips and the time away, for the run report.</summary>
    public Lugnut.Game.Advertising.Diagnostics.AdvertisingProbe AdProbe { get; private set; } = null!;

    /// <summary>Adds a step that runs after the frame's systems and engine steps (a tool watching or playing the game).</summary>
    public void AddFrameStep(IFrameStep step) => _loop.AddRuntimeStep(step);

    public SystemsRunner Systems { get; }

    /// <summary>The walkable ground mechanics walk on; the loaded play field decides which of it is open.</summary>
    public NavWorld Navigation { get; }

    /// <summary>The car bodies' dent masks.</summary>
    public MeshDeformerManager Deformers { get; }

    public GameApplication Application { get; }

    /// <summary>The developers' console: its actions and variables; shown only when opened.</summary>
    public Lugnut.Engine.Debugging.DebugConsole DebugConsole { get; } = new();

    /// <summary>The analytics roles and what they received this run.</summary>
    public Lugnut.Game.Analytics.Services.AnalyticsServices Analytics { get; }

    public SeededRandom Random { get; }

    /// <summary>Steps that threw during this session (each was logged and the frame went on).</summary>
    public int StepFailures => _failures.Count;

    /// <summary>
    /// Builds the game from its content. Faults in the content or its wiring throw
    /// <see cref="ContentException"/> or <see cref="StartupException"/> naming what and where.
    /// </summary>
    public static GameSession Create(GameSessionOptions options) => new(options);

    public void Step(double realSeconds)
    {
        ObjectDisposedException.ThrowIf(_quit, this);
        _loop.Step(realSeconds);
    }

    /// <summary>Quit: the exit event, every changed variable written back, systems disposed, the store asked to commit.</summary>
    public void Quit()
    {
        if (_quit)
        {
            return;
        }

        _quit = true;
        Scenes.NotifyQuit();
        _autoSave.SaveNow();
        Systems.Dispose();
        Store.Save();
    }

    /// <summary>Quits if needed and closes the store (its final commit happens here).</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Quit();
        Store.Dispose();
        World.Dispose();
    }
}
