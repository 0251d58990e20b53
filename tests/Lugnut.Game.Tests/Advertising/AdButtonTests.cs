/*
 * Exercises the path from an advertising button to its reward, along with the start-up and
 * placement systems around it. A button lives in an AdvertisingButtonComponent; a click publishes
 * an AdvertisingData with the entity's id, and a completed event with that id runs the component's
 * success actions. Tests add entities and systems to a GameFixture, call Start, then drive frames
 * by hand and read the published events, labels or variables. The ad network is scripted, so
 * availability and pause calls are raised and recorded in the test.
 */
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Ui;
using Lugnut.Game.Advertising;
using Lugnut.Game.Advertising.Networks;
using Lugnut.Game.Core.Lifecycle;
using Lugnut.Game.Tests.Core.Data;

namespace Lugnut.Game.Tests.Advertising;

public class AdButtonTests
{
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The fixture and network come from property initialisers, which run before this body, so
        /// the context is ready for registering. Start is left to each test, because buttons are
        /// created before it.
        /// </summary>
        public Rig()
        {
            Show = F.Context.Register(new AdvertisingEvent("Test/RewardedShow"));
            Interstitial = F.Context.Register(new AdvertisingEvent("Test/InterstitialShow"));
            Completed = F.Context.Register(new AdvertisingEvent("Test/RewardedCompleted"));
            F.Add(new AdvertisingDataSystem { RewardedShow = Show, InterstitialShow = Interstitial });
            F.Add(new AdvertisingRewardedHandlerSystem { RewardedCompleted = Completed });
            F.Add(new RewardedButtonInteractability(Network));
        }

        public GameFixture F { get; } = new();

        public ScriptedAdNetwork Network { get; } = new();

        public AdvertisingEvent Show { get; }

        public AdvertisingEvent Interstitial { get; }

        public AdvertisingEvent Completed { get; }

        /// <summary>
        /// The success action adds the placement to the returned list, so the list shows both
        /// whether and how often this button was paid. It captures the argument, not the
        /// component's field, so renaming the component later does not change what is recorded.
        /// </summary>
        public (Lugnut.Engine.Ecs.Entity Entity, List<string> Paid) Button(Button? push, MeshButton? mesh, bool rewarded = true, string placement = "Spot")
        {
            var paid = new List<string>();
            var entity = F.World.CreateEntity();
            F.World.GetStash<AdvertisingButtonComponent>().Add(entity) = new AdvertisingButtonComponent
            {
                Placement = placement, Rewarded = rewarded, Button = push, MeshButton = mesh, OnSuccess = [() => paid.Add(placement)],
            };
            return (entity, paid);
        }

        /// <summary>
        /// The callback runs after BeginFrame and before the update passes, so whatever it clicks
        /// or publishes belongs to the frame those passes then handle.
        /// </summary>
        public void Frame(Action? during = null)
        {
            F.Context.BeginFrame();
            during?.Invoke();
            F.Runner.RunUpdate(0.1f);
            F.Runner.RunLate(0.1f);
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void A_wired_button_asks_with_its_entity_id_and_the_placement_it_had_when_wired()
    {
        using var rig = new Rig();
        var push = new UiElement("Ad").AddComponent<Button>();
        var (entity, _) = rig.Button(push, null, placement: "First");
        var interstitialPush = new UiElement("Card").AddComponent<Button>();
        rig.Button(interstitialPush, null, rewarded: false, placement: "Card");
        rig.F.Start();
        rig.Frame();
        // The rename comes after a full frame has run and writes to the stored component. The
        // click below must still carry First, which shows that the placement was taken at wiring
        // and is not read again on each click.
        rig.F.World.GetStash<AdvertisingButtonComponent>().Get(entity).Placement = "Renamed";

        var asked = new List<AdvertisingData?>();
        // Here the underscore is a real variable that keeps the subscription until the test ends,
        // unlike the discard in the deconstruction above.
        using var _ = rig.Show.Subscribe(asked.Add);
        var cards = new List<AdvertisingData?>();
        using var __ = rig.Interstitial.Subscribe(cards.Add);
        rig.Frame(() =>
        {
            push.SimulateClick();
            interstitialPush.SimulateClick();
        });

        // The expected record is a new object, so this relies on AdvertisingData comparing by
        // value.
        Assert.Equal([new AdvertisingData(entity.Id, "First")], asked);
        Assert.Single(cards);
        Assert.Empty(rig.F.Failures);
    }

    [Fact]
    public void Only_the_button_whose_id_comes_back_rewarded_runs_its_success()
    {
        using var rig = new Rig();
        var (first, firstPaid) = rig.Button(new UiElement("A").AddComponent<Button>(), null, placement: "A");
        var (_, secondPaid) = rig.Button(new UiElement("B").AddComponent<Button>(), null, placement: "B");
        rig.F.Start();
        rig.Frame();

        // Both buttons hear the same event; the entity id in it decides which one pays, so the
        // second list has to stay empty.
        rig.Frame(() => rig.Completed.Publish(new AdvertisingData(first.Id, "A")));

        Assert.Equal(["A"], firstPaid);
        Assert.Empty(secondPaid);
    }

    [Fact]
    public void Rewarded_buttons_follow_the_networks_availability_and_mesh_buttons_ask_for_the_next_frame()
    {
        using var rig = new Rig();
        var push = new UiElement("Ad").AddComponent<Button>();
        var interstitial = new UiElement("Card").AddComponent<Button>();
        var node = new Node("Balloon");
        var mesh = node.AddBehaviour(new MeshButton());
        rig.Button(push, null);
        rig.Button(interstitial, null, rewarded: false);
        var (meshEntity, _) = rig.Button(null, mesh, placement: "Balloon");
        rig.F.Start();
        rig.Frame();

        rig.Network.RaiseRewardedAvailabilityChanged(false);
        // No frame runs between raising the change and reading the flags, so the buttons must
        // react within the call itself. The interstitial button stays usable because it is not
        // marked as rewarded.
        Assert.Equal((false, false, true), (push.Interactable, mesh.interactable, interstitial.Interactable));
        rig.Network.RaiseRewardedAvailabilityChanged(true);
        Assert.Equal((true, true), (push.Interactable, mesh.interactable));

        var asked = new List<AdvertisingData?>();
        using var _ = rig.Show.Subscribe(asked.Add);
        // This click falls between frames, and the request is expected once the next frame has
        // run.
        mesh.Click();
        rig.Frame();
        Assert.Equal([new AdvertisingData(meshEntity.Id, "Balloon")], asked);
    }

    /// <summary>
    /// The rows cover landing exactly on five, jumping far past it in one step, and moving up while
    /// staying below it. The jump from 4 to 104 guards against a test for equality with five.
    /// </summary>
    [Theory]
    [InlineData(4, 5, true)]
    [InlineData(4, 104, true)]
    [InlineData(3, 4, false)]
    public void Interstitials_switch_on_only_from_level_five_in_the_frame_it_is_reached(int from, int to, bool on)
    {
        using var f = new GameFixture();
        var level = f.Context.Register(new GlobalVariableInt("Test/Level", from));
        var interstitials = f.Context.Register(new GlobalVariableBool("Test/Interstitials", true));
        f.Add(new DelayInterstitialDisplaySystem { displayInterstitial = interstitials, currentLevel = level });
        f.Start();
        // The variable was registered as true, so finding false here shows that Start switched it
        // off, and a later true can come only from the level change.
        Assert.False(interstitials.Value);

        // The frame is opened before the level changes, so the change counts as happening in the
        // frame that RunUpdate handles.
        f.Context.BeginFrame();
        level.Value = to;
        f.Runner.RunUpdate(0.1f);
        Assert.Equal(on, interstitials.Value);
    }

    [Fact]
    public void The_ad_event_table_names_each_event_under_its_path_and_reads_back_from_its_text()
    {
        using var f = new GameFixture();
        AdvertisingEvent Ad(string name) => f.Context.Register(new AdvertisingEvent(name));
        var table = f.Context.Register(new AdEventDictionary("Test/AdEvents"));
        var shown = Ad("RewardedShow");
        f.Add(new AdEventDictionaryInitializer
        {
            dictionary = table, RewardedShow = shown, RewardedOpened = Ad("RewardedOpened"), RewardedCompleted = Ad("RewardedCompleted"),
            InterstitialShow = Ad("InterstitialShow"), InterstitialOpened = Ad("InterstitialOpened"), InterstitialCompleted = Ad("InterstitialCompleted"),
        });
        f.Start();

        Assert.Equal(6, table.Value.Count);
        // The container pairs the event with a flag that is true for rewarded ads; the
        // interstitial entry below must carry false.
        Assert.Equal(new AdContainer(shown, true), table.Value[AdEventPaths.RewardedRequested]);
        Assert.False(table.Value[AdEventPaths.InterstitialCompleted].rewarded);

        var text = table.Save();
        Assert.Contains("\"dictionary\"", text, StringComparison.Ordinal);
        // Loading the table's own text must keep the first key in place and find the registered
        // event again. The identity check below would fail if loading built a new event of the
        // same name.
        table.Load(text);
        Assert.Equal(AdEventPaths.RewardedRequested, table.Value.Keys.First());
        Assert.Same(shown, table.Value[AdEventPaths.RewardedRequested].advertisingEvent);
    }

    [Fact]
    public void Start_up_gives_the_network_its_key_the_console_only_masked_forms_and_one_pause_forwarder()
    {
        using var f = new GameFixture();
        var scenes = new SceneManager(f.Log, f.World, new FrameClock());
        var network = new ScriptedAdNetwork();
        var pause = new ApplicationPause();
        GlobalVariableString Text(string name, string value) => f.Context.Register(new GlobalVariableString(name, value));
        var android = Text("Test/AndroidShown", string.Empty);
        var ios = Text("Test/iOSShown", string.Empty);
        f.Add(new AdNetworkInitializer(network, scenes, pause)
        {
            AdNetworkAndroidKey = Text("Test/AndroidKey", "k3y-0123456789ab"), AdNetworkiOSKey = Text("Test/iOSKey", string.Empty),
            AdNetworkAndroid = android, AdNetworkiOS = ios,
        });
        f.Start();
        // Called by hand after start-up; exactly one node of this name may stand under the
        // persistent scene afterwards, so Ensure must not add a second.
        AdNetworkPauseForwarder.Ensure(scenes, network, pause);

        Assert.Equal("k3y-0123456789ab", network.AppKey);
        // Only the last four characters of the key stay legible, while an empty key shows the
        // NotSet text instead of a mask.
        Assert.Equal("••••••••••••89ab", android.Value);
        Assert.Equal(AppKeyMask.NotSet, ios.Value);
        Assert.Single(scenes.PersistentScene.Roots, n => n.Name == AdNetworkPauseForwarder.NodeName);
        // The search uses the key's last twelve characters, so a masked form in the log passes and
        // the full key does not.
        Assert.DoesNotContain(f.Messages, m => m.Text.Contains("0123456789ab", StringComparison.Ordinal));

        pause.Set(true);
        Assert.True(network.Paused);
        pause.Set(false);
        // The exact list also guards against a doubled forwarder, which would record Pause and
        // Resume twice.
        Assert.Equal(["Initialize", "Pause", "Resume"], network.Calls);
    }
}

public class AdPlacementFromWindowTests
{
    [Fact]
    public void A_button_on_a_booster_window_takes_the_boosters_name_once_in_its_first_late_update()
    {
        using var f = new GameFixture();
        var window = new UiElement("BoosterWindow");
        var name = window.CreateChild("Name").AddComponent<Label>();
        name.Text = "GAIN";
        var inside = window.CreateChild("Ad").AddComponent<Button>();
        // This button has no window above it, so neither system has a label to take a name from
        // and its placement must stay as it was.
        var outside = new UiElement("Elsewhere").AddComponent<Button>();
        var header = new UiElement("Items");
        var headerLabel = header.CreateChild("Header").AddComponent<Label>();
        headerLabel.Text = "Shop";
        // The button sits two levels below the window root, so the search has to reach deeper than
        // direct children.
        var item = header.CreateChild("Row").CreateChild("Ad").AddComponent<Button>();
        f.World.GetStash<BoosterAdWindowComponent>().Add(f.World.CreateEntity()) = new BoosterAdWindowComponent { root = window, boosterName = name };
        f.World.GetStash<ItemsAdWindowComponent>().Add(f.World.CreateEntity()) = new ItemsAdWindowComponent { root = header, header = headerLabel };
        var buttons = f.World.GetStash<AdvertisingButtonComponent>();
        var (a, b, c) = (f.World.CreateEntity(), f.World.CreateEntity(), f.World.CreateEntity());
        buttons.Add(a) = new AdvertisingButtonComponent { Button = inside, Placement = "unset", Rewarded = true };
        buttons.Add(b) = new AdvertisingButtonComponent { Button = outside, Placement = "unset", Rewarded = true };
        buttons.Add(c) = new AdvertisingButtonComponent { Button = item, Placement = "unset", Rewarded = true };
        f.Add(new SetupAdsBoosterWindowsSystem());
        f.Add(new SetupAdsItemsWindowsSystem());
        f.Start();

        f.Frame(0.1f);
        // The label changes after the first frame, yet the placement must remain GAIN, which shows
        // that the name is copied once and not followed.
        name.Text = "SPEED";
        f.Frame(0.1f);

        Assert.Equal(["GAIN", "unset", "Shop"], [buttons.Get(a).Placement, buttons.Get(b).Placement, buttons.Get(c).Placement]);
        // The marker accompanies a placement taken from a window; the button outside any window
        // must not have it.
        Assert.True(f.World.GetStash<AdPlacementSetMarker>().Has(a));
        Assert.False(f.World.GetStash<AdPlacementSetMarker>().Has(b));
    }
}
