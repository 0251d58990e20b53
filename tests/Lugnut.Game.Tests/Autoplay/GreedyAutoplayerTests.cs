/*
 * Builds small interfaces and economy data by hand, lets the autoplayer decide, and compares the
 * ordered log of tapped buttons with the expected one. Helper methods create an entity with its
 * components and a matching button that writes its label to the log when clicked. Frame then
 * advances the clock, runs the autoplayer and processes input, so a queued tap has reached its
 * button by the time the call returns. Screen positions and sibling order matter, because a tap
 * only reaches what the pointer can hit. Clicking a row neither spends coins nor changes its
 * state, so a test that needs a consequence adds its own click handler.
 */
using System.Numerics;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Input;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Ui;
using Lugnut.Game.Autoplay;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Economy.Levels;
using Lugnut.Game.Economy.Locations;
using Lugnut.Game.Economy.Shared;
using Lugnut.Game.Economy.Upgrades;
using Lugnut.Game.Guidance.Tutorial;
using Lugnut.Game.Tests.Core.Variables;
using Lugnut.Game.Ui.Templates;
using Lugnut.Game.Ui.Windows;

namespace Lugnut.Game.Tests.Autoplay;

/// <summary>
/// The autoplayer taps real buttons through the event system: each test lays out small screens whose
/// buttons record their clicks, and the interface processes the queued tap as it would a player's.
/// </summary>
public sealed class GreedyAutoplayerTests : IDisposable
{
    private readonly GlobalsFixture _fx = new();
    private readonly FrameClock _clock = new();
    private readonly UiContext _ui = new(new ApproximateTextMeasurer());
    private readonly EventSystem _events;
    private readonly Canvas _canvas;
    private readonly GlobalVariableBigNumber _coins;
    private readonly GlobalVariableString _normal;
    private readonly GlobalVariableString _buy;
    private readonly GlobalVariableString _upgrade;
    private readonly GlobalVariableString _noMoney;
    /// <summary>
    /// Labels of the clicked buttons in click order; nearly every test asserts on this list.
    /// </summary>
    private readonly List<string> _taps = [];
    /// <summary>
    /// Vertical position of the last automatically placed row. It is raised by 50 before use, so
    /// the first row sits at 60, and rows 40 high never overlap.
    /// </summary>
    private int _nextY = 10;

    public GreedyAutoplayerTests()
    {
        _events = new EventSystem(_ui, new ManualPointerInput());
        _canvas = _ui.CreateCanvas("Test");
        var g = _fx.Context;
        _coins = g.Register(new GlobalVariableBigNumber("Wallet", BigNumber.FromInt64(100)));
        _normal = g.Register(new GlobalVariableString("MetaStateNormal", "normal"));
        _buy = g.Register(new GlobalVariableString("StateBuy", "buy"));
        _upgrade = g.Register(new GlobalVariableString("StateUpgrade", "upgrade"));
        _noMoney = g.Register(new GlobalVariableString("StateNoMoney", "noMoney"));
        // Add hands back a reference to the new component, so the assignment fills it in place.
        // The component holds the variable itself, so a later change to _coins.Value is the
        // balance the autoplayer sees.
        _fx.World.GetStash<CoinsDataComponent>().Add(_fx.World.CreateEntity()) = new CoinsDataComponent { currentCoins = _coins };
    }

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// With a balance of 100, the row at 150 is too dear, the one at 10 is in the no-money state
    /// and the one at 5 lacks the current marker. That leaves 90, 60 and 40, and the cheapest of
    /// these wins across both kinds of upgrade.
    /// </summary>
    [Fact]
    public void Taps_the_cheapest_row_it_can_afford_in_a_buyable_state()
    {
        Meta("M_EXPENSIVE", 90, _normal);
        Meta("M_TOO_DEAR", 150, _normal);
        Essence("E_CHEAP_BUT_GREY", 10, _noMoney);
        Essence("E_CHEAPEST", 40, _upgrade);
        Essence("E_MIDDLE", 60, _buy);
        Essence("E_NOT_CURRENT", 5, _buy, current: false);

        Play(NewAutoplayer(), decisions: 1);

        Assert.Equal(["E_CHEAPEST"], _taps);
    }

    [Fact]
    public void Opens_a_closed_group_window_before_tapping_its_row_and_closes_a_window_that_covers_a_meta_row()
    {
        var window = Window("Services");
        // Created inside the window's root, so the button cannot be tapped while the window is
        // hidden. That is what costs the extra decision for opening it.
        var row = Essence("E_WHEEL", 17, _upgrade, parent: window.Root);
        Group(window, [row]);
        var autoplayer = NewAutoplayer();

        Play(autoplayer, decisions: 2);
        Assert.Equal(["open:Services", "E_WHEEL"], _taps);

        // The open window now lies over a cheaper meta row: it is closed first, then the row is tapped.
        EssenceRowOff(row);
        // The essence row has just been switched off, so this is the only row left to buy. Its
        // position at y 200 lies under the full-screen window.
        Meta("M_UNDER", 5, _normal, y: 200);
        // The meta row was added to the canvas after the window and would be drawn over it; moving
        // the window to the end puts its backdrop on top again.
        window.Root.SetAsLastSibling();
        Play(autoplayer, decisions: 2);
        Assert.Equal(["open:Services", "E_WHEEL", "close:Services", "M_UNDER"], _taps);
    }

    [Fact]
    public void Claims_a_reached_level_up_through_the_bar_then_the_window()
    {
        var player = Player(level: 1, reachedMaxXP: true);
        var bar = Top("ExperienceBar");
        var claimWindow = Top("LevelUpWindow");
        var group = claimWindow.AddComponent<CanvasGroup>();
        // Hidden at first, so the claim button can only be reached by pressing the bar's button,
        // which takes a decision of its own.
        WindowVisibility.Hide(group);
        Button(bar, "LevelUp", 10, 10, "level up").Click += () => WindowVisibility.Show(group);
        // Clears the flag that the autoplayer reacts to; without this it would have a level-up to
        // claim again at the third decision. The window stays shown, but it has no backdrop, so
        // the row beneath can still be tapped.
        Button(claimWindow, "Claim", 400, 300, "claim").Click += () => _fx.World.GetStash<UserLevelDataComponent>().Get(player).reachedMaxXP = false;
        Meta("M_AFFORDABLE", 10, _normal);
        var autoplayer = NewAutoplayer();

        Play(autoplayer, decisions: 3);

        Assert.Equal(["level up", "claim", "M_AFFORDABLE"], _taps);
        Assert.Equal(1, autoplayer.LevelUpsClaimed);
    }

    /// <summary>
    /// The window offers both a plain and a multiplied claim. Only the availability of a rewarded
    /// break differs between the cases, so it alone decides which button is tapped; either way one
    /// level-up is counted.
    /// </summary>
    [Theory]
    [InlineData(true, "claim x3")]
    [InlineData(false, "claim")]
    public void Takes_the_multiplied_claim_through_the_windows_ad_button_when_a_break_is_ready(bool breakReady, string tapped)
    {
        Player(level: 1, reachedMaxXP: true);
        var bar = Top("ExperienceBar");
        var claimWindow = Top("LevelUpWindow");
        var group = claimWindow.AddComponent<CanvasGroup>();
        WindowVisibility.Hide(group);
        Button(bar, "LevelUp", 10, 10, "level up").Click += () => WindowVisibility.Show(group);
        Button(claimWindow, "Claim", 400, 300, "claim");
        var rewarded = Button(claimWindow, "ClaimRewarded", 600, 300, "claim x3");
        // This entity ties the on-screen button to a rewarded placement, and the multiplier marker
        // tells it apart from other ad buttons. Without them "claim x3" would be a plain button to
        // the autoplayer.
        var adButton = _fx.World.CreateEntity();
        _fx.World.GetStash<Lugnut.Game.Advertising.AdvertisingButtonComponent>().Add(adButton) =
            new Lugnut.Game.Advertising.AdvertisingButtonComponent { Button = rewarded, Rewarded = true, Placement = "LevelReward" };
        _fx.World.GetStash<RewardMultiplierMarker>().Add(adButton);
        _fx.World.Commit();
        var ads = new Lugnut.Game.Advertising.Networks.ScriptedAdNetwork { IsRewardedAvailable = breakReady };
        // Built directly because NewAutoplayer passes no ad network.
        var autoplayer = new GreedyAutoplayer(_fx.World, _fx.Context, _events, ads);

        Play(autoplayer, decisions: 2);

        Assert.Equal(["level up", tapped], _taps);
        Assert.Equal(1, autoplayer.LevelUpsClaimed);
    }

    /// <summary>
    /// Both limits are inclusive: 500 coins at level 3 meet a cost of 500 and a needed level of 3
    /// exactly. The other cases miss by one coin or by one level.
    /// </summary>
    [Theory]
    [InlineData(500, 3, true)]
    [InlineData(499, 3, false)]
    [InlineData(500, 2, false)]
    public void Unlocks_the_next_location_once_level_and_balance_allow(int coins, int playerLevel, bool unlocks)
    {
        _coins.Value = BigNumber.FromInt64(coins);
        Player(playerLevel, reachedMaxXP: false);
        var window = Window("Locations");
        Location(0, "First", unlocked: true, active: true, cost: 0, needLevel: 1, window.Root);
        Location(1, "Second", unlocked: false, active: false, cost: 500, needLevel: 3, window.Root);
        LocationsPanel(window);
        Meta("M_AFFORDABLE", 10, _normal);

        Play(NewAutoplayer(), decisions: 2);

        // An unlock comes before the affordable row, even though that costs only 10. When it is
        // not allowed, both decisions go to the same row, since tapping it here changes neither
        // its state nor the balance.
        Assert.Equal(unlocks ? ["open:Locations", "location:Second"] : ["M_AFFORDABLE", "M_AFFORDABLE"], _taps);
    }

    [Fact]
    public void Presses_a_shown_tutorial_step_before_anything_else_and_the_overlay_lets_that_tap_through()
    {
        var target = Button(_canvas.Root, "Target", 600, 600, "tutorial target");
        Meta("M_AFFORDABLE", 10, _normal);
        // The overlay is given the target element itself, so the tap must pass through the overlay
        // at that element's place and still click the button below.
        var step = TutorialStepOverlay.Create(_fx.World, _ui, target.Element, new TutorialStepTemplate(TutorialTargets.Named("none"), "Press it"));
        _fx.World.Commit();
        var autoplayer = NewAutoplayer();

        Play(autoplayer, decisions: 1);

        Assert.Equal(["tutorial target"], _taps);
        // The button's own log proves that the tap arrived, while this flag proves that the
        // tutorial step noticed it too.
        Assert.True(_fx.World.GetStash<TutorialComponent>().Get(step.Entity).areaPressed);
        Assert.Equal(1, autoplayer.TutorialStepsPressed);
    }

    [Theory]
    [InlineData("UpgradeUnlockedWindow", "GotIt")]
    [InlineData("OfflineRewardWindow", "Collect")]
    public void Answers_a_window_that_covers_the_screens_before_buying(string window, string button)
    {
        Meta("M_AFFORDABLE", 10, _normal);
        var root = Top(window);
        // The stretched root takes the pointer over the whole canvas, so the row below cannot be
        // tapped until the window is gone.
        root.AddComponent<Image>().RaycastTarget = true;
        // Answering switches the window off, which is what frees the second decision for buying.
        Button(root, button, 500, 400, button).Click += () => root.SetActive(false);

        Play(NewAutoplayer(), decisions: 2);

        Assert.Equal([button, "M_AFFORDABLE"], _taps);
    }

    [Fact]
    public void Waits_between_decisions_like_a_player()
    {
        Meta("M_CHEAP", 1, _normal);
        var autoplayer = NewAutoplayer();
        var frames = 0;
        // Sixty additions of 1/60 may end a hair below 1.0. The small margin stops the loop there;
        // a bare comparison could run a 61st frame.
        while (_clock.Time < 1.0 - 1e-9)
        {
            Frame(autoplayer, 1.0 / 60);
            frames++;
        }

        Assert.Equal(60, frames);
        // The autoplayer runs in each of the 60 frames but may tap only once per DecisionSeconds,
        // so the count is the number of whole intervals that fit in one second.
        Assert.Equal((int)(1.0 / GreedyAutoplayer.DecisionSeconds), _taps.Count);
    }

    private GreedyAutoplayer NewAutoplayer() => new(_fx.World, _fx.Context, _events);

    /// <summary>
    /// Each frame is as long as a full decision interval, so every pass gives the autoplayer
    /// exactly one chance to act.
    /// </summary>
    private void Play(GreedyAutoplayer autoplayer, int decisions)
    {
        for (var i = 0; i < decisions; i++)
        {
            Frame(autoplayer, GreedyAutoplayer.DecisionSeconds);
        }
    }

    // The autoplayer queues a tap after the frame; the next frame's input step delivers it.
    private void Frame(GreedyAutoplayer autoplayer, double seconds)
    {
        // The clock moves first so that the autoplayer sees the interval as passed. Processing
        // input comes last and delivers the tap queued by Run, so click handlers have finished
        // when this method returns and the next decision sees their effects.
        _clock.Advance(seconds);
        autoplayer.Run(_clock);
        _fx.NextFrame();
        _events.Process();
    }

    /// <summary>
    /// The entity that carries the player's level and the reached-maximum flag. It is returned so
    /// that a click handler can change the flag later.
    /// </summary>
    private Entity Player(int level, bool reachedMaxXP)
    {
        var player = _fx.World.CreateEntity();
        _fx.World.GetStash<UserLevelDataComponent>().Add(player) = new UserLevelDataComponent
        {
            currentLevel = new GlobalVariableInt("Level", level),
            reachedMaxXP = reachedMaxXP,
        };
        _fx.World.Commit();
        return player;
    }

    /// <summary>
    /// Stretches over the whole canvas but has no image, so by itself it does not catch the
    /// pointer; tests that need a blocking window add one.
    /// </summary>
    private UiElement Top(string name)
    {
        var element = _canvas.Root.CreateChild(name);
        element.Transform.Stretch();
        return element;
    }

    /// <summary>
    /// The image with its raycast flag is what lets the pointer hit the 120 × 40 rectangle. Callers
    /// get the button back to add effects of their own besides the log entry.
    /// </summary>
    private Button Button(UiElement parent, string name, float x, float y, string records)
    {
        var element = parent.CreateChild(name);
        element.Transform.SetTopLeftRect(x, y, 120, 40);
        element.AddComponent<Image>().RaycastTarget = true;
        var button = element.AddComponent<Button>();
        button.Click += () => _taps.Add(records);
        return button;
    }

    /// <summary>
    /// Makes the row's button and files it under one state only, keyed by the state variable
    /// object. An explicit y leaves the running position untouched, because the right side of ?? is
    /// evaluated only when y is null.
    /// </summary>
    private UpgradeStates States(GlobalVariableString state, UiElement parent, string records, float? y = null)
    {
        var button = Button(parent, records, 20, y ?? (_nextY += 50), records);
        var states = new UpgradeStates();
        states[state] = new ListCanvasGroup { list = [new StateElements { button = button }] };
        return states;
    }

    /// <summary>
    /// An upgrade row on the canvas root, always marked as current. The key serves as data key,
    /// element name and log label alike.
    /// </summary>
    private void Meta(string key, int cost, GlobalVariableString state, float? y = null)
    {
        var entity = _fx.World.CreateEntity();
        _fx.World.GetStash<MetaUpgradeDataComponent>().Add(entity) = new MetaUpgradeDataComponent
        {
            key = new GlobalVariableString(key + "/Key", key),
            cost = new GlobalVariableBigNumber(key + "/Cost", BigNumber.FromInt64(cost)),
        };
        _fx.World.GetStash<MetaUpgradeButtonComponent>().Add(entity) = new MetaUpgradeButtonComponent { state = state, states = States(state, _canvas.Root, key, y) };
        _fx.World.GetStash<CurrentDataMarker>().Add(entity);
        _fx.World.Commit();
    }

    /// <summary>
    /// Like Meta, but the row may sit inside a window, and with current set to false it gets no
    /// marker, which keeps it out of the autoplayer's choice.
    /// </summary>
    private Entity Essence(string key, int cost, GlobalVariableString state, bool current = true, UiElement? parent = null)
    {
        var entity = _fx.World.CreateEntity();
        _fx.World.GetStash<EssenceUpgradeDataComponent>().Add(entity) = new EssenceUpgradeDataComponent
        {
            key = new GlobalVariableString(key + "/Key", key),
            cost = new GlobalVariableBigNumber(key + "/Cost", BigNumber.FromInt64(cost)),
        };
        _fx.World.GetStash<EssenceUpgradeButtonComponent>().Add(entity) = new EssenceUpgradeButtonComponent
        {
            state = state,
            states = States(state, parent ?? _canvas.Root, key),
        };
        if (current)
        {
            _fx.World.GetStash<CurrentDataMarker>().Add(entity);
        }

        _fx.World.Commit();
        return entity;
    }

    /// <summary>
    /// Writes through the reference from Get, so the stored component changes in place. The row's
    /// table holds a button only for its first state, so none is left for the new one.
    /// </summary>
    private void EssenceRowOff(Entity row) => _fx.World.GetStash<EssenceUpgradeButtonComponent>().Get(row).state = _noMoney;

    // A hidden window over the whole screen with a dim backdrop that takes the pointer and a close button.
    private (UiElement Root, CanvasGroup Group, GlobalEvent Open) Window(string name)
    {
        var root = Top(name + "Window");
        var group = root.AddComponent<CanvasGroup>();
        WindowVisibility.Hide(group);
        root.AddComponent<Image>().RaycastTarget = true;
        Button(root, "Close", 1100, 20, "close:" + name).Click += () => WindowVisibility.Hide(group);
        var open = new GlobalEvent(name + "/Open");
        var entity = _fx.World.CreateEntity();
        _fx.World.GetStash<WindowComponent>().Add(entity) = new WindowComponent { canvasGroup = group, openEvent = open };
        // The container is the same root element that the rows are created under, which links a
        // row to the window it has to be opened through.
        _fx.World.GetStash<WindowItemsContainerComponent>().Add(entity) = new WindowItemsContainerComponent { container = root };
        _fx.World.Commit();
        return (root, group, open);
    }

    // A group of the current location with its button on the bar; the button opens the window.
    private void Group((UiElement Root, CanvasGroup Group, GlobalEvent Open) window, List<Entity> essences)
    {
        // Turns the element name back into the short one, so "ServicesWindow" is logged as
        // "open:Services".
        var name = window.Root.Name.Replace("Window", string.Empty, StringComparison.Ordinal);
        var bar = Top("Bar");
        var button = Button(bar, "GroupButton", 1150, 600, "open:" + name);
        button.Click += () => WindowVisibility.Show(window.Group);
        // The bar was created after the window, so the window goes back to the end of the
        // siblings; otherwise an open window would not cover the bar.
        window.Root.SetAsLastSibling();
        var entity = _fx.World.CreateEntity();
        _fx.World.GetStash<EssenceUpgradeGroupDataComponent>().Add(entity) = new EssenceUpgradeGroupDataComponent { essences = essences };
        // The open event is the same object that the window's component holds, and so joins this
        // icon button to its window. The click handler above shows the window directly, without
        // publishing the event.
        _fx.World.GetStash<EssenceUpgradeGroupAssetsComponent>().Add(entity) = new EssenceUpgradeGroupAssetsComponent
        {
            open = window.Open,
            iconButtonInstance = new UiTemplateInstance(button.Element, Entity.None),
        };
        _fx.World.Commit();
    }

    /// <summary>
    /// Works like Group for the locations window: the panel's button shows it, and the panel is
    /// reached through an entity of its own named by the locations data.
    /// </summary>
    private void LocationsPanel((UiElement Root, CanvasGroup Group, GlobalEvent Open) window)
    {
        var panel = Top("Panel");
        var button = Button(panel, "Button", 1100, 650, "open:Locations");
        button.Click += () => WindowVisibility.Show(window.Group);
        window.Root.SetAsLastSibling();
        var panelEntity = _fx.World.CreateEntity();
        _fx.World.GetStash<LocationPanelComponent>().Add(panelEntity) = new LocationPanelComponent { locationButton = button };
        _fx.World.GetStash<LocationsDataComponent>().Add(_fx.World.CreateEntity()) = new LocationsDataComponent
        {
            instancedPanel = new UiTemplateInstance(panel, panelEntity),
        };
        _fx.World.Commit();
    }

    private void Location(int index, string name, bool unlocked, bool active, int cost, int needLevel, UiElement window)
    {
        var entity = _fx.World.CreateEntity();
        _fx.World.GetStash<LocationDataComponent>().Add(entity) = new LocationDataComponent
        {
            index = new GlobalVariableInt(name + "/Index", index),
            name = new GlobalVariableString(name + "/Name", name),
            isUnlocked = new GlobalVariableBool(name + "/IsUnlocked", unlocked),
            isActive = new GlobalVariableBool(name + "/IsActive", active),
            unlockCost = new GlobalVariableBigNumber(name + "/UnlockCost", BigNumber.FromInt64(cost)),
            needLevel = new GlobalVariableInt(name + "/NeedLevel", needLevel),
        };
        // The button is in the buy state whatever the cost and level are, so the state alone does
        // not tell whether the location may be unlocked; the autoplayer has to compare the balance
        // and the level itself.
        _fx.World.GetStash<LocationButtonComponent>().Add(entity) = new LocationButtonComponent { state = _buy, states = States(_buy, window, "location:" + name) };
        _fx.World.Commit();
    }
}
