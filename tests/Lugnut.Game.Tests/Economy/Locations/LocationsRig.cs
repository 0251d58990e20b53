/*
 * Builds a small running game around locations for the tests beside it. The constructor makes the
 * UI, scenes, globals and data tree from the given rows; `Install` adds the systems, `WithSetUp`
 * may add a step after them, and `Start` runs set-up and opens the first frame. Tests then
 * alternate between publishing requests and calling `Frame`, and read the outcome through the
 * lookup helpers. The fixture's world and globals are shared by all of these, so a rig belongs to
 * one test and is disposed with it.
 */
using System.Globalization;
using System.Text;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Ui;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Economy.Levels;
using Lugnut.Game.Economy.Locations;
using Lugnut.Game.Economy.Locations.Screens;
using Lugnut.Game.Economy.Shared;
using Lugnut.Game.Startup;
using Lugnut.Game.Tests.Core.Data;
using Lugnut.Game.Tests.Core.Timers;
using Lugnut.Game.Tests.Ui;
using Lugnut.Game.Ui.Binding;
using Lugnut.Game.Ui.Templates;
using Lugnut.Game.Ui.Windows;

namespace Lugnut.Game.Tests.Economy.Locations;

/// <summary>One authored location: its "Location" item, written with the values that matter to a test.</summary>
internal sealed record LocationRow(
    string Key, int Index, string Name, string Scene, int NeedLevel = 1, string Cost = "0",
    bool Unlocked = false, bool Active = false, string Coins = "0", string Average = "0", string Icon = "car",
    string CoinsPanel = "CoinsPanel");

/// <summary>
/// A world with locations: a data tree of the given "Location" items, the real screens on a 1280×720 UI,
/// a real scene manager with an empty stub scene per location (unless left unregistered), and the systems
/// of locations and coins in the game's order with the window and binding systems. Frames run like the
/// game's: scene step, update and late systems, then the globals step that begins the next frame, so test
/// code between frames acts as the input step would.
/// </summary>
internal sealed class LocationsRig : IDisposable
{
    /// <summary>
    /// Only the first station is open. The others ask for rising levels and costs, written in the
    /// short form that the number parser reads, such as 25K.
    /// </summary>
    public static readonly LocationRow[] ThreeStations =
    [
        new("Location1", 0, "Highway Stop", "Field_1", Unlocked: true, Active: true),
        new("Location2", 1, "Harbor Road", "Field_2", NeedLevel: 3, Cost: "25K"),
        new("Location3", 2, "Desert Junction", "Field_3", NeedLevel: 8, Cost: "2.5M"),
    ];

    /// <summary>
    /// Stays null until `SetPlayerLevel` is first called, and so also tells whether the level
    /// entity exists.
    /// </summary>
    private GlobalVariableInt? _playerLevel;

    public LocationsRig(IReadOnlyList<LocationRow> rows, params string[] unregisteredScenes)
    {
        Rows = rows;
        Ui = new UiContext(new FixedWidthMeasurer(), 1280, 720);
        Templates = new UiTemplateRegistry(Ui, World);
        Scenes = new SceneManager(Fixture.Log, World);
        // Collects errors and exceptions by their text. Warnings are not included, so a test that
        // cares about them has to look at the fixture's messages.
        Fixture.Log.MessageReceived += m =>
        {
            if (m.Type is LogType.Error or LogType.Exception)
            {
                Errors.Add(m.Text);
            }
        };

        var context = Fixture.Context;
        // The same state variables go to the button templates below and to the system that picks
        // the state in `Install`, so both sides work with the same values.
        States = new LocationButtonStates(
            context.Register(new GlobalVariableString(LocationButtonStates.NeedLevelGlobal, "needLevel")),
            context.Register(new GlobalVariableString(LocationButtonStates.NeedMoneyGlobal, "needMoney")),
            context.Register(new GlobalVariableString(LocationButtonStates.UnlockGlobal, "unlock")),
            context.Register(new GlobalVariableString(LocationButtonStates.ActivateGlobal, "activate")),
            context.Register(new GlobalVariableString(LocationButtonStates.IsActiveGlobal, "isActive")));
        ChangeLocation = context.Register(new GlobalEventStringVariable("ChangeLocation"));
        UnlockLocation = context.Register(new GlobalEventStringVariable("UnlockLocation"));
        // The averaging window is one minute. It matters when `Install` is asked for the average
        // system.
        AverageTimeMs = context.Register(new GlobalVariableInt("AverageTimeMs", 60_000));
        CoinsPanelScreen.Register(Templates);
        LocationScreens.Register(Templates, States);
        // `Distinct` registers a scene shared by several rows once. Names listed as unregistered
        // are skipped, while their rows still go into the data tree, which lets a location point
        // at a scene the manager does not know.
        foreach (var row in rows.Where(r => !unregisteredScenes.Contains(r.Scene)).Select(r => r.Scene).Distinct())
        {
            Scenes.Register(row, () => new Scene(row));
        }

        Fixture.InstallTree(("ChangeLocation", ChangeLocationJson), ("Location", LocationJson(rows)));
    }

    public GameFixture Fixture { get; } = new();

    public World World => Fixture.World;

    public IReadOnlyList<LocationRow> Rows { get; }

    public UiContext Ui { get; }

    public UiTemplateRegistry Templates { get; }

    public SceneManager Scenes { get; }

    public FakeTimeScale TimeScale { get; } = new();

    public LocationButtonStates States { get; }

    public GlobalEventStringVariable ChangeLocation { get; }

    public GlobalEventStringVariable UnlockLocation { get; }

    public GlobalVariableInt AverageTimeMs { get; }

    public List<string> Errors { get; } = [];

    /// <summary>
    /// Set by `Install` and null before that. Tests use it to assign optional fields, such as the
    /// fade event, ahead of the first frame.
    /// </summary>
    public ChangeLocationSystem Switch { get; private set; } = null!;

    public static string ChangeLocationJson => """
        {
          "items": {
            "Main": {
              "UnlockLocationsLevel": { "int": 2 },
              "WindowPrefab": { "template": "LocationsWindow" },
              "ButtonPrefab": { "template": "LocationsPanel" },
              "Open": { "event": true },
              "Close": { "event": true }
            }
          }
        }
        """;

    /// <summary>
    /// Writes the rows as the JSON of a "Location" data file. Texts go in unescaped, so names,
    /// scenes and templates must not contain quotes or backslashes.
    /// </summary>
    public static string LocationJson(IEnumerable<LocationRow> rows)
    {
        var items = new StringBuilder();
        foreach (var r in rows)
        {
            // The key's last character links the location to its upgrade ids: "Location2" gives
            // "L2_PROFIT" and "L2_Services". Rows therefore need keys that end in different
            // characters if their ids are to differ.
            var number = r.Key[^1];
            // The separator goes in front of each item but the first, so no trailing comma is
            // left. The doubled dollar sign makes single braces plain JSON and double braces the
            // inserted values. Booleans are spelled out because C# would print "True", which is
            // not valid JSON.
            items.Append(items.Length == 0 ? string.Empty : ",\n").Append(CultureInfo.InvariantCulture, $$"""
                "{{r.Key}}": {
                  "Index": { "int": {{r.Index}} }, "Name": { "string": "{{r.Name}}" }, "NeedLevel": { "int": {{r.NeedLevel}} },
                  "UnlockCost": { "bigNumber": "{{r.Cost}}" },
                  "IsUnlocked": { "bool": {{(r.Unlocked ? "true" : "false")}} }, "IsActive": { "bool": {{(r.Active ? "true" : "false")}} },
                  "SoftCurrency": { "bigNumber": "{{r.Coins}}" }, "CurrencyAverage": { "bigNumber": "{{r.Average}}" },
                  "SoftCurrencyType": { "string": "Coins" }, "SoftCurrencyOpenType": { "string": "Coins" },
                  "GameSceneName": { "string": "{{r.Scene}}" },
                  "OpenLocation": { "event": true }, "CloseLocation": { "event": true }, "UnlockedLocation": { "event": true },
                  "Icon": { "sprite": "{{r.Icon}}" }, "ButtonPrefab": { "template": "LocationButton" },
                  "CoinsPanelPrefab": { "template": "{{r.CoinsPanel}}" }, "MetaContainerPrefab": { "template": "MetaPanel" },
                  "EssenceGroupPanelPrefab": { "template": "EssenceGroupBar" },
                  "MetaUpgrades": { "listString": ["L{{number}}_PROFIT"] }, "EssenceGroups": { "listString": ["L{{number}}_Services"] }
                }
                """);
        }

        // In this ordinary interpolated string the doubled braces stand for single ones, closing
        // the items and then the whole object.
        return $"{{ \"items\": {{\n{items}\n}} }}";
    }

    /// <summary>The location and coins systems in the game's order, with windows, binders and label writers after them.</summary>
    public LocationsRig Install(bool withAverage = false)
    {
        var f = Fixture;
        // One setter is shared by the locations UI and the coins panels.
        var binders = new BinderSourceSetter();
        f.Add(new LocationDataInitializer());
        f.Add(new LocationCoinsInitializer());
        f.Add(new LocationsUIInitializer(Templates, binders)
        {
            changeLocation = ChangeLocation,
            unlockLocation = UnlockLocation,
            unlockBtnState = States.Unlock,
            activateBtnState = States.Activate,
        });
        // The switch is added ahead of the coins, button, window and binding systems, so those run
        // after a move within the same frame.
        Switch = f.Add(new ChangeLocationSystem(Scenes, f.Log) { changeLocation = ChangeLocation, unlockLocation = UnlockLocation });
        f.Add(new CoinsDataInitSystem(Templates, binders));
        // Left out by default, so that stored averages stay as authored in tests that do not
        // measure earnings.
        if (withAverage)
        {
            f.Add(new CalculateAverageEarningsSystem(TimeScale) { averageTimeMs = AverageTimeMs });
        }

        f.Add(new CheckLocationUiStateSystem
        {
            needLevelState = States.NeedLevel,
            needMoneyState = States.NeedMoney,
            unlockState = States.Unlock,
            activateState = States.Activate,
            isActiveState = States.IsActive,
        });
        f.Add(new WindowSystem());
        f.Add(new BinderSystem());
        f.Add(new DefaultUpdateRichTextSystem());
        f.Add(new DefaultUpdateTextSystem());
        return this;
    }

    /// <summary>A set-up step of the test's own, after the installed ones.</summary>
    public LocationsRig WithSetUp(Action<LocationsRig> setUp)
    {
        // Systems are added in calling order, so this belongs after `Install` and before `Start`;
        // otherwise the step would run before the locations' data is there.
        Fixture.Add(new SetUpStep(() => setUp(this)));
        return this;
    }

    /// <summary>Set-up, then the globals step that opens the first frame (so set-up's next-frame publications arrive).</summary>
    public LocationsRig Start()
    {
        Fixture.Start();
        Fixture.Context.BeginFrame();
        return this;
    }

    /// <summary>
    /// Scene changes are applied first, so a field requested during one frame's update arrives at
    /// the start of the next. The globals step comes last, so once this returns, a test sees the
    /// publications meant for the coming frame. After a change request, one call makes the move and
    /// a second one loads the field.
    /// </summary>
    public void Frame(float deltaTime = 1 / 60f)
    {
        Scenes.ApplyPending();
        Fixture.Runner.RunUpdate(deltaTime);
        Fixture.Runner.RunLate(deltaTime);
        Fixture.Context.BeginFrame();
    }

    /// <summary>
    /// At the default length sixty frames make one second, so a minute of play takes 3600.
    /// </summary>
    public void Frames(int count, float deltaTime = 1 / 60f)
    {
        for (var i = 0; i < count; i++)
        {
            Frame(deltaTime);
        }
    }

    /// <summary>
    /// Searches by the current value of the name variable and returns the first match. An unknown
    /// name throws, so a typing mistake in a test shows up here and not as an odd component later.
    /// </summary>
    public Entity Entity(string name)
    {
        var stash = World.GetStash<LocationDataComponent>();
        foreach (var entity in World.Filter().With<LocationDataComponent>().Build())
        {
            if (stash.Get(entity).name.Value == name)
            {
                return entity;
            }
        }

        throw new KeyNotFoundException($"No location named '{name}'.");
    }

    /// <summary>
    /// Returns the component itself and not a copy, so a test can both change its fields and watch
    /// them across frames.
    /// </summary>
    public ref LocationDataComponent Location(string name) => ref World.GetStash<LocationDataComponent>().Get(Entity(name));

    public ref LocationButtonComponent Button(string name) => ref World.GetStash<LocationButtonComponent>().Get(Entity(name));

    public ref CoinsDataComponent Coins => ref new CoinsData(World).Component;

    public bool IsActive(string name) => World.GetStash<IsActiveMarker>().Has(Entity(name));

    /// <summary>The entities tagged current, by what they are.</summary>
    public Entity[] Current()
    {
        // Committed first, so that the filter takes account of tags added or removed since the
        // last commit.
        World.Commit();
        return [.. World.Filter().With<CurrentDataMarker>().Build()];
    }

    /// <summary>
    /// The manager's own persistent scene is left out, so what remains is the fields.
    /// </summary>
    public string[] LoadedFields() => [.. Scenes.LoadedScenes.Where(s => s != Scenes.PersistentScene).Select(s => s.Name)];

    /// <summary>
    /// Before any panel has created the HUD canvas this gives an empty array and not an error.
    /// Panels come in child order, which tests rely on when they index them.
    /// </summary>
    public UiElement[] CoinsPanels() =>
        Ui.FindCanvas(CoinsPanelScreen.CanvasName) is { } hud ? [.. hud.Root.Children.Where(c => c.Name == CoinsPanelScreen.TemplateName)] : [];

    /// <summary>The locations window's root element.</summary>
    public UiElement LocationsWindow() => Ui.FindCanvas("Windows")!.Root.Find(LocationsWindowScreen.TemplateName)!;

    /// <summary>
    /// Expects the label to exist; a wrong name fails with a null reference.
    /// </summary>
    public static string Text(UiElement panel, string label) => panel.Find(label)!.GetComponent<Label>()!.Text;

    public static bool IsShown(UiElement element) => WindowVisibility.IsShown(element.CanvasGroup!);

    public ref LocationsDataComponent Window => ref World.GetStash<LocationsDataComponent>().Get(World.Filter().With<LocationsDataComponent>().Build().First());

    /// <summary>The player's level as the levels' entity gives it; without a call the world has no such entity.</summary>
    public void SetPlayerLevel(int level)
    {
        // The first call registers the variable, creates the entity that carries it and commits,
        // so that filters find it. Later calls just assign the value. Calling this before `Start`
        // gives set-up a world that already has a level.
        if (_playerLevel is null)
        {
            _playerLevel = Fixture.Context.Register(new GlobalVariableInt("PlayerLevel", level));
            World.GetStash<UserLevelDataComponent>().Add(World.CreateEntity()) = new UserLevelDataComponent { currentLevel = _playerLevel };
            World.Commit();
        }

        _playerLevel.Value = level;
    }

    /// <summary>A producer as a mechanic's would be, earning <paramref name="earnings"/> a cycle.</summary>
    public Entity AddProducer(long earnings, int durationMs)
    {
        // Adds a producer that pays once per cycle: 100 every 2500 ms is 24 cycles a minute, or
        // 2400. It is marked as sensitive to the time scale, which the rig supplies through
        // `TimeScale`.
        var entity = World.CreateEntity();
        World.GetStash<CoinsProducerComponent>().Add(entity) = new CoinsProducerComponent { earnings = earnings, durationMs = durationMs, isTimeScaleSensitive = true };
        return entity;
    }

    public void Dispose() => Fixture.Dispose();

    /// <summary>
    /// Wraps a delegate as an initializer, so the fixture runs it in its set-up pass, in the order
    /// in which it was added.
    /// </summary>
    private sealed class SetUpStep(Action run) : Lugnut.Engine.Ecs.Initializer
    {
        public override void OnAwake() => run();
    }
}
