/*
 * Builds a small but running game around the upgrade systems, so tests can tap rows and read back
 * data, states and bar fills. The constructor makes the engine parts, loads content and registers
 * the globals; tests then add locations and perhaps a player, call Start, make a location current
 * and step frames. Globals and component stashes are the shared state: the systems receive the
 * same variable and event objects that the rig exposes. Taps are queued in a list and run by an
 * input step of the next frame. Exceptions and logged errors are collected in lists for the test
 * to inspect.
 */
using Lugnut.Game.Tests.Advertising;
using Lugnut.Engine.Content;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Runtime;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Storage;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Ui;
using Lugnut.Game.Advertising;
using Lugnut.Game.Content;
using Lugnut.Game.Core.Data;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Economy.Levels;
using Lugnut.Game.Economy.Locations;
using Lugnut.Game.Economy.Shared;
using Lugnut.Game.Economy.Upgrades;
using Lugnut.Game.Economy.Upgrades.Screens;
using Lugnut.Game.Startup;
using Lugnut.Game.Tests.Core.Data;
using Lugnut.Game.Tests.Ui;
using Lugnut.Game.Ui.Binding;
using Lugnut.Game.Ui.Locks;
using Lugnut.Game.Ui.Templates;
using Lugnut.Game.Ui.Windows;
using GlobalTemplate = Lugnut.Engine.Globals.TemplateReference;

namespace Lugnut.Game.Tests.Economy.Upgrades;

/// <summary>
/// The upgrade economy on the real frame loop: a data tree written by the test, location entities made here
/// (as the locations' set-up would), a wallet, optionally a player, the upgrade systems with the screens' own
/// templates, windows and binding. Taps land inside the frame, after its globals step, as a pointer's would.
/// </summary>
internal sealed class UpgradeRig : IDisposable
{
    /// <summary>
    /// Ten frames make one second, so a 600 ms wait ends on the sixth frame.
    /// </summary>
    public const double FrameSeconds = 0.1;

    private readonly FrameLoop _loop;
    /// <summary>
    /// Shared with the TapStep given to the loop: the tap methods add to this list and the step
    /// empties it, so it must stay the same instance.
    /// </summary>
    private readonly List<Action> _taps = [];
    /// <summary>
    /// Its count supplies the index of the next location.
    /// </summary>
    private readonly List<Entity> _locations = [];
    /// <summary>
    /// Unset until the first MakeCurrent, which therefore has no earlier location to close.
    /// </summary>
    private Entity _current;

    /// <summary>
    /// The tree is built in a callback because loading needs the Globals that the private
    /// constructor creates.
    /// </summary>
    public UpgradeRig(MetaItem[] metas, GroupItem[] groups, EssenceItem[] essences, long coins = 0)
        : this(coins, shipped: false, globals =>
        {
            var tree = DataTreeContentLoader.Load(
                GameFixture.Schemes(
                    (MetaUpgradeConstants.SCHEME, ItemJson.Scheme(metas.Select(m => m.Json()))),
                    (EssenceUpgradeConstants.GROUP_SCHEME, ItemJson.Scheme(groups.Select(g => g.Json()))),
                    (EssenceUpgradeConstants.SCHEME, ItemJson.Scheme(essences.Select(e => e.Json())))),
                globals);
            // Registered under the content loader's own tree name, so lookups by that name find
            // the test's tree as they would the shipped one.
            return globals.Register(new GlobalDirtyVariablesTreeVariable(GameContentLoader.TreeName, tree));
        })
    {
    }

    /// <summary>
    /// Properties with initializers, such as World, Log, Clock and Delays, exist before this body
    /// runs; the rest are assigned in dependency order, each from those above it. The load callback
    /// must run before the State and Event calls, since with shipped content those look up globals
    /// that loading declares.
    /// </summary>
    private UpgradeRig(long coins, bool shipped, Func<GlobalsContext, GlobalDirtyVariablesTreeVariable> load)
    {
        // Subscribed before anything else is built, so errors logged during loading are collected
        // too.
        Log.MessageReceived += m =>
        {
            if (m.Type is LogType.Error or LogType.Exception)
            {
                Errors.Add(m.Text);
            }
        };
        Globals = new GlobalsContext(World, new MemoryKeyValueStore(), Log);
        // Async continuations and system steps report to the same list, so one check for an empty
        // Failures covers both.
        Continuations = new FrameSynchronizationContext(e => Failures.Add(e));
        Scenes = new SceneManager(Log, World, Clock);
        Runner = new SystemsRunner(World, (e, _) => Failures.Add(e));
        Ui = new UiContext(new FixedWidthMeasurer(), 1280, 720);
        Templates = new UiTemplateRegistry(Ui, World);
        UpgradeScreens.Register(Templates, Globals);
        // The loop takes the parts made above, so it must come after them; systems can still be
        // added to Runner until the loop starts.
        _loop = new FrameLoop(Clock, Continuations, Delays, Scenes, World, Globals, Runner);
        _loop.AddInputStep(new TapStep(_taps));
        TreeVariable = load(Globals);

        // The shipped globals declare the states and requests; a test-written tree comes without them.
        Buy = State("StateBuy", "buy", shipped);
        Upgrade = State("StateUpgrade", "upgrade", shipped);
        NoMoney = State("StateNoMoney", "noMoney", shipped);
        Max = State("StateMax", "max", shipped);
        Rewarded = State("StateRewarded", "rewarded", shipped);
        NeedLevel = State("StateNeedLevel", "needLevel", shipped);
        NeedUnlock = State("StateNeedUnlock", "needUnlock", shipped);
        // The meta states reuse texts such as noMoney and max, but under names of their own, so
        // they are separate variables from the essence ones.
        MetaNormal = State("MetaStateNormal", "normal", shipped);
        MetaNoMoney = State("MetaStateNoMoney", "noMoney", shipped);
        MetaNoLevel = State("MetaStateNoLevel", "noLevel", shipped);
        MetaMax = State("MetaStateMax", "max", shipped);
        EssencePurchase = Event(new GlobalEventStringVariable("EssenceUpgradePurchase"), shipped);
        MetaPurchase = Event(new GlobalEventStringVariable("MetaUpgradePurchase"), shipped);
        MetaRewarded = Event(new GlobalEventStringVariable("MetaRewardedUpgradeSuccess"), shipped);
        RewardedShow = Event(new AdvertisingEvent("RewardedShow"), shipped);
        RewardedCompleted = Event(new AdvertisingEvent("RewardedCompleted"), shipped);

        // The wallet is the test's own variable for shipped content as well, which lets a test
        // choose the starting balance.
        Coins = Globals.Register(new GlobalVariableBigNumber("Test/Wallet", coins));
        // The component holds the same variable object as Coins, so what the systems charge is
        // what Balance reads.
        World.GetStash<CoinsDataComponent>().Add(World.CreateEntity()) = new CoinsDataComponent { currentCoins = Coins };
    }

    /// <summary>The content folder the game ships: its globals and data tree.</summary>
    public static UpgradeRig Shipped(long coins) =>
        new(coins, shipped: true, globals => GameContentLoader.Load(
            ShippedContent.Source(), globals, GameGlobalKinds.Create(globals)));

    public World World { get; } = new();

    public EngineLog Log { get; } = new();

    public GlobalsContext Globals { get; }

    public FrameClock Clock { get; } = new();

    public FrameSynchronizationContext Continuations { get; }

    public EngineDelays Delays { get; } = new();

    public SceneManager Scenes { get; }

    public SystemsRunner Runner { get; }

    public UiContext Ui { get; }

    public UiTemplateRegistry Templates { get; }

    public GlobalDirtyVariablesTreeVariable TreeVariable { get; }

    /// <summary>Step failures and continuations that threw.</summary>
    public List<Exception> Failures { get; } = [];

    /// <summary>Errors the systems logged.</summary>
    public List<string> Errors { get; } = [];

    public GlobalVariableString Buy { get; }

    public GlobalVariableString Upgrade { get; }

    public GlobalVariableString NoMoney { get; }

    public GlobalVariableString Max { get; }

    public GlobalVariableString Rewarded { get; }

    public GlobalVariableString NeedLevel { get; }

    public GlobalVariableString NeedUnlock { get; }

    public GlobalVariableString MetaNormal { get; }

    public GlobalVariableString MetaNoMoney { get; }

    public GlobalVariableString MetaNoLevel { get; }

    public GlobalVariableString MetaMax { get; }

    public GlobalEventStringVariable EssencePurchase { get; }

    public GlobalEventStringVariable MetaPurchase { get; }

    public GlobalEventStringVariable MetaRewarded { get; }

    public AdvertisingEvent RewardedShow { get; }

    public AdvertisingEvent RewardedCompleted { get; }

    public GlobalVariableBigNumber Coins { get; }

    /// <summary>
    /// Null until AddPlayer; a rig without a player has no level entity at all.
    /// </summary>
    public GlobalVariableInt? PlayerLevel { get; private set; }

    /// <summary>A location entity as the locations' set-up makes it, with its meta keys and group keys.</summary>
    public Entity AddLocation(string name, string[] metaUpgrades, string[] groups)
    {
        var entity = World.CreateEntity();
        // The index is the count before this location is added: 0 for the first, 1 for the second.
        // The name prefix keeps the globals of two locations apart.
        World.GetStash<LocationDataComponent>().Add(entity) = new LocationDataComponent
        {
            index = Globals.Register(new GlobalVariableInt($"{name}/Index", _locations.Count)),
            name = Globals.Register(new GlobalVariableString($"{name}/Name", name)),
            openLocation = Globals.Register(new GlobalEvent($"{name}/OpenLocation")),
            closeLocation = Globals.Register(new GlobalEvent($"{name}/CloseLocation")),
        };
        // Only keys and templates are given here; the location initializers that Start adds turn
        // the keys into upgrade entities.
        World.GetStash<LocationAssetsComponent>().Add(entity) = new LocationAssetsComponent
        {
            metaContainerPrefab = new GlobalTemplate(UpgradeScreens.META_PANEL),
            essenceGroupPanelPrefab = new GlobalTemplate(UpgradeScreens.ESSENCE_GROUP_BAR),
            dirtyDataMetaItems = [.. metaUpgrades],
            dirtyDataEssenceGroupItem = [.. groups],
        };
        _locations.Add(entity);
        return entity;
    }

    public void AddPlayer(int level)
    {
        PlayerLevel = Globals.Register(new GlobalVariableInt("Test/PlayerLevel", level));
        // The component refers to the registered variable, so a test that changes PlayerLevel
        // changes the level the systems see.
        World.GetStash<UserLevelDataComponent>().Add(World.CreateEntity()) = new UserLevelDataComponent { currentLevel = PlayerLevel };
    }

    /// <summary>Only the data tree and the two upgrade initializers, set up.</summary>
    public UpgradeRig StartInitializers()
    {
        AddInitializers();
        _loop.Start();
        return this;
    }

    /// <summary>Installs the upgrade systems in the game's order and runs every set-up step.</summary>
    public UpgradeRig Start()
    {
        // Initializers come first because the systems work on the entities they create. The loop
        // starts only once everything has been added.
        AddInitializers();
        Runner.Add(new MetaUpgradeSystem { metaUpgradeSuccess = MetaPurchase, metaRewardedUpgradeSuccess = MetaRewarded });
        // RewardedCompleted is also the event the advertising kit below answers with, which closes
        // the circle from request to granted level.
        Runner.Add(new EssenceUpgradeSystem { metaUpgradeSuccess = EssencePurchase, rewardedSuccess = RewardedCompleted });
        Runner.Add(new MetaUpgradeDataSystem(Templates) { successUpgraded = MetaPurchase, upgradeBtnState = MetaNormal });
        // Takes the same EssencePurchase event as the system above, so a purchase a test publishes
        // by hand reaches both.
        Runner.Add(new EssencesUpgradeDataSystem(Templates, Delays, Log)
        {
            successUpgraded = EssencePurchase, showRewarded = RewardedShow, buyState = Buy, upgradeState = Upgrade, rewardedState = Rewarded,
        });
        Runner.Add(new CheckMetaUpgradeStateSystem { normal = MetaNormal, noMoney = MetaNoMoney, noLevel = MetaNoLevel, max = MetaMax });
        // Chooses the row states, and is added after the systems that change levels and coins and
        // before the ones that draw, so one frame can carry a purchase through to the visible row.
        Runner.Add(new CheckEssenceUpgradeStateSystem(Log)
        {
            buy = Buy, upgrade = Upgrade, noMoney = NoMoney, max = Max, rewarded = Rewarded, needLevel = NeedLevel, needUnlock = NeedUnlock,
        });
        // Stands in for an ad provider by granting each request, so no test needs a real ad.
        Runner.Add(new AdvertisingKit(Globals, RewardedShow, RewardedCompleted).GrantingAtOnce().System(Log));
        Runner.Add(new UiPlayerLevelLockSystem());
        Runner.Add(new WindowSystem());
        // Binding comes before the text and image updates, which put the bound values on the
        // screen elements; tests read these in the same frame.
        Runner.Add(new BinderSystem());
        Runner.Add(new DefaultUpdateTextSystem());
        Runner.Add(new DefaultUpdateRichTextSystem());
        Runner.Add(new DefaultUpdateImageFillAmountSystem());
        _loop.Start();
        return this;
    }

    private void AddInitializers()
    {
        // The data tree is set up before the two initializers that link locations to its upgrades
        // and groups.
        Runner.Add(new DirtyDataInitializer { variableTree = TreeVariable });
        Runner.Add(new LocationMetaInitializer());
        Runner.Add(new LocationEssenceUpgradeInitializer());
    }

    /// <summary>Makes the location current the way the location switch tags it: its init entities and their upgrades.</summary>
    public void MakeCurrent(Entity location)
    {
        // Old markers are removed first, so that only the new location's entities carry one
        // afterwards.
        var marks = World.GetStash<CurrentDataMarker>();
        foreach (var entity in World.Filter().With<CurrentDataMarker>().Build())
        {
            marks.Remove(entity);
        }

        // Works only after Start or StartInitializers: AddLocation leaves both init entities
        // unset, and they are read here to find the upgrades.
        ref var data = ref World.GetStash<LocationDataComponent>().Get(location);
        marks.Set(data.metaUpgradesInitData, default);
        foreach (var upgrade in World.GetStash<MetaUpgradeInitComponent>().Get(data.metaUpgradesInitData).metaUpgrades)
        {
            marks.Set(upgrade, default);
        }

        marks.Set(data.essenceInitData, default);
        // The marker goes on the upgrades inside each group, while the group entities themselves
        // are passed over.
        foreach (var group in World.GetStash<EssenceUpgradeGroupsInitDataComponent>().Get(data.essenceInitData).groups)
        {
            foreach (var upgrade in World.GetStash<EssenceUpgradeGroupDataComponent>().Get(group).essences)
            {
                marks.Set(upgrade, default);
            }
        }

        // The marker changes are committed before the open and close events go out, so the frame
        // that handles those events already sees the new selection.
        World.Commit();
        if (!_current.IsNone)
        {
            // Closing and opening are queued for the same coming frame, with the close queued
            // first.
            World.GetStash<LocationDataComponent>().Get(_current).closeLocation.NextFrame();
        }

        data.openLocation.NextFrame();
        _current = location;
    }

    /// <summary>
    /// One full pass of the loop: globals, input with the queued taps, and systems.
    /// </summary>
    public void Frame(double seconds = FrameSeconds) => _loop.Step(seconds);

    public void Frames(int count, double seconds = FrameSeconds)
    {
        for (var i = 0; i < count; i++)
        {
            Frame(seconds);
        }
    }

    /// <summary>Taps the first button of the row's elements in <paramref name="state"/> during the next frame.</summary>
    public void TapEssence(string key, GlobalVariableString state) => _taps.Add(() => Tap(EssenceButton(key).states, state));

    /// <summary>
    /// The row is looked up when the tap runs rather than when it is queued, so the button is the
    /// one present in that frame.
    /// </summary>
    public void TapMeta(string key, GlobalVariableString state) => _taps.Add(() => Tap(World.GetStash<MetaUpgradeButtonComponent>().Get(Meta(key)).states, state));

    /// <summary>Taps <paramref name="button"/> during the next frame.</summary>
    public void TapButton(Selectable button) => _taps.Add(() => Assert.True(button.SimulateClick(), $"'{button.Element.Name}' is not interactable."));

    /// <summary>Taps the icon button of the group titled <paramref name="name"/> on the bar during the next frame.</summary>
    public void TapGroup(string name) => _taps.Add(() => Assert.True(GroupButton(name).SimulateClick(), $"The {name} button is not interactable."));

    /// <summary>
    /// Finds the group by its title, not its key. The icon button exists only once the bar has been
    /// built, so call this after the location has opened.
    /// </summary>
    public Button GroupButton(string name)
    {
        var group = Find<EssenceUpgradeGroupDataComponent>(g => g.name.Value == name);
        var instance = World.GetStash<EssenceUpgradeGroupAssetsComponent>().Get(group).iconButtonInstance!;
        return World.GetStash<EssenceGroupButtonComponent>().Get(instance.Entity).button;
    }

    public Entity Essence(string key) => Find<EssenceUpgradeDataComponent>(d => d.key.Value == key);

    public Entity Meta(string key) => Find<MetaUpgradeDataComponent>(d => d.key.Value == key);

    /// <summary>
    /// Returns a reference into the stash, so a test can edit the component in place and read later
    /// changes through it.
    /// </summary>
    public ref EssenceUpgradeDataComponent EssenceData(string key) => ref World.GetStash<EssenceUpgradeDataComponent>().Get(Essence(key));

    public ref MetaUpgradeDataComponent MetaData(string key) => ref World.GetStash<MetaUpgradeDataComponent>().Get(Meta(key));

    public EssenceUpgradeButtonComponent EssenceButton(string key) => World.GetStash<EssenceUpgradeButtonComponent>().Get(Essence(key));

    /// <summary>The text of the state a row shows, or null before it has one.</summary>
    public string? EssenceState(string key) => EssenceButton(key).state?.Value;

    public string? MetaState(string key) => World.GetStash<MetaUpgradeButtonComponent>().Get(Meta(key)).state?.Value;

    /// <summary>The fill amount the row's tier bar shows on screen.</summary>
    public float TierBarFill(string key) =>
        ((Image)World.GetStash<BinderComponent>().Get(EssenceButton(key).progressBarBinders[0]).target!).FillAmount;

    /// <summary>The groups of a row shown now (alpha 1), by the state they belong to.</summary>
    public static IEnumerable<string> ShownStates(UpgradeStates states) =>
        states.Where(s => s.Value.list.All(e => e.group!.Alpha == 1)).Select(s => s.Key.Value);

    /// <summary>
    /// The current value, which may be newer than the last published one.
    /// </summary>
    public BigNumber Balance => Coins.Value;

    /// <summary>
    /// The runner goes first because its systems work on the world.
    /// </summary>
    public void Dispose()
    {
        Runner.Dispose();
        World.Dispose();
    }

    /// <summary>
    /// Matches the state by its text, not by variable identity, and presses the first element that
    /// has a button. A state without any button, such as max on an essence row, makes First throw.
    /// </summary>
    private static void Tap(UpgradeStates states, GlobalVariableString state)
    {
        var button = states.Single(s => s.Key.Value == state.Value).Value.list.Select(e => e.button).First(b => b is not null)!;
        // SimulateClick reports false for a button that cannot be used, so a blocked tap fails the
        // test instead of passing unnoticed.
        Assert.True(button.SimulateClick(), $"The {state.Value} button is not interactable.");
    }

    /// <summary>
    /// With shipped content the text is ignored and the declared variable is used, so the rig and
    /// the shipped data share one object.
    /// </summary>
    private GlobalVariableString State(string name, string text, bool shipped) =>
        shipped ? Globals.Get<GlobalVariableString>(name) : Globals.Register(new GlobalVariableString(name, text));

    /// <summary>
    /// With shipped content the fresh event only lends its name to the lookup and is then dropped.
    /// </summary>
    private T Event<T>(T fresh, bool shipped)
        where T : GlobalEventBase => shipped ? Globals.Get<T>(fresh.Name) : Globals.Register(fresh);

    /// <summary>
    /// Scans the entities that have the component and returns the first match, so keys and titles
    /// must be unique within a rig. A missing one throws here and names the component type, rather
    /// than handing back an empty entity.
    /// </summary>
    private Entity Find<T>(Func<T, bool> match)
        where T : struct
    {
        var stash = World.GetStash<T>();
        foreach (var entity in World.Filter().With<T>().Build())
        {
            if (match(stash.Get(entity)))
            {
                return entity;
            }
        }

        throw new InvalidOperationException($"No {typeof(T).Name} matches.");
    }

    /// <summary>Runs the queued taps inside the frame, where the pointer's clicks are delivered.</summary>
    private sealed class TapStep(List<Action> taps) : IFrameStep
    {
        public void Run(IFrameTime time)
        {
            // Copied and cleared before any tap runs: a tap that queues another leaves it for the
            // next frame, and one that throws is not repeated.
            var due = taps.ToArray();
            taps.Clear();
            foreach (var tap in due)
            {
                tap();
            }
        }
    }
}
