/*
 * Tests the notification badges on upgrade groups, the locations panel and the offers button, from
 * a change in game data to the label and alpha on screen. Counting systems look at the states of
 * rows or buttons and fill a NotificationComponent, and NotificationsUiSystem carries that over to
 * the badge element. Most tests build their owners with the helpers at the end, call Start for a
 * first pass, publish a change of coins or level for the next frame, and inspect the badge after
 * it. Row states are set by the tests, so the expected counts follow from them and not from the
 * coin amounts.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Game.Advertising.Offers;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Tweening;
using Lugnut.Engine.Ui;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Economy.Levels;
using Lugnut.Game.Economy.Locations;
using Lugnut.Game.Economy.Upgrades;
using Lugnut.Game.Gameplay.Utilities;
using Lugnut.Game.Guidance.Notifications;
using Lugnut.Game.Tests.Core.Data;
using Lugnut.Game.Ui.Templates;

namespace Lugnut.Game.Tests.Guidance;

public sealed class NotificationTests : IDisposable
{
    private readonly GameFixture _fx = new();
    private readonly UiContext _ui = new(new ApproximateTextMeasurer());
    private readonly GlobalVariableBigNumber _coins;
    private readonly GlobalVariableInt _level;
    /// <summary>
    /// A row or button holds one of these variable objects as its state, and the systems under test
    /// are handed the same objects to recognise what can be bought or unlocked.
    /// </summary>
    private readonly GlobalVariableString _upgrade;
    private readonly GlobalVariableString _buy;
    private readonly GlobalVariableString _noMoney;
    private readonly GlobalVariableString _unlock;
    /// <summary>
    /// Shared by elements and variables to keep their generated names distinct within a test.
    /// </summary>
    private int _names;

    public NotificationTests()
    {
        var g = _fx.Context;
        _coins = g.Register(new GlobalVariableBigNumber("Coins", BigNumber.FromInt64(100)));
        _level = g.Register(new GlobalVariableInt("PlayerLevel", 1));
        _upgrade = g.Register(new GlobalVariableString("StateUpgrade", "upgrade"));
        _buy = g.Register(new GlobalVariableString("StateBuy", "buy"));
        _noMoney = g.Register(new GlobalVariableString("StateNoMoney", "noMoney"));
        _unlock = g.Register(new GlobalVariableString("LocationStateUnlock", "unlock"));
        // Coins and level are placed in the world on entities of their own; the systems added
        // below are given only the state variables.
        _fx.World.GetStash<CoinsDataComponent>().Add(_fx.World.CreateEntity()) = new CoinsDataComponent { currentCoins = _coins };
        _fx.World.GetStash<UserLevelDataComponent>().Add(_fx.World.CreateEntity()) = new UserLevelDataComponent { currentLevel = _level };
        // The counting systems come before the one that draws, and the tests expect a change to
        // reach the label within a single frame. Removal is added last, after the badge data have
        // moved to their owner.
        _fx.Add(new EssenceUpgradeGroupsNotificationSystem { upgradeBtnState = _upgrade, buyBtnState = _buy });
        _fx.Add(new LocationsNotificationSystem { unlockState = _unlock });
        // An error inside a tween is thrown on, so it cannot pass unnoticed.
        _fx.Add(new NotificationsUiSystem(new TweenRunner((_, e) => throw e)));
        _fx.Add(new RemoveEntitySystem());
    }

    public void Dispose() => _fx.Dispose();

    /// <summary>
    /// Both "upgrade" and "buy" rows count. For 12 the group has 6 of each and 2 "noMoney" rows:
    /// the component keeps 12 while the label reads "9+". At 0 the text is still written, but the
    /// badge is transparent.
    /// </summary>
    [Theory]
    [InlineData(3, "3", true)]
    [InlineData(12, "9+", true)]
    [InlineData(0, "0", false)]
    public void A_coin_change_counts_the_rows_a_tap_would_buy(int buyable, string shown, bool visible)
    {
        var group = Group(out var rows, unlockLevel: 1, ("upgrade", buyable / 2), ("buy", buyable - (buyable / 2)), ("noMoney", 2));
        Start();

        // Queued, so the change counts as published throughout the next frame, when the counting
        // system runs.
        _coins.NextFrame(BigNumber.FromInt64(150));
        _fx.Frame(0.02f);

        ref var badge = ref Badge(group);
        Assert.Equal(buyable, badge.intValue);
        Assert.Equal(shown, badge.textInt!.Text);
        Assert.Equal(visible ? 1f : 0f, badge.notificationObject.Alpha);
        // Confirms that the two unaffordable rows were in the group and were left out of the
        // count.
        Assert.Equal(buyable + 2, rows.Count);
    }

    /// <summary>
    /// The new count replaces the old one and covers only the changed row. In the first case all
    /// three rows can still be upgraded, yet the badge goes from 3 to 1; in the second it drops to
    /// 0 and hides.
    /// </summary>
    [Theory]
    [InlineData("upgrade", 1, true)]
    [InlineData("noMoney", 0, false)]
    public void A_frame_where_only_one_level_changed_counts_that_row_alone(string stateOfChanged, int count, bool visible)
    {
        var group = Group(out var rows, unlockLevel: 1, ("upgrade", 3));
        Start();
        _coins.NextFrame(BigNumber.FromInt64(150));
        _fx.Frame(0.02f);
        Assert.Equal("3", Badge(group).textInt!.Text);

        ref var row = ref _fx.World.GetStash<EssenceUpgradeButtonComponent>().Get(rows[1]);
        // The state is set before the level change is published, so the recount in the next frame
        // reads the new state.
        row.state = State(stateOfChanged);
        var level = _fx.World.GetStash<EssenceUpgradeDataComponent>().Get(rows[1]).level;
        Change(level, level.Value + 1);
        _fx.Frame(0.02f);

        Assert.Equal(count, Badge(group).intValue);
        Assert.Equal(visible ? 1f : 0f, Badge(group).notificationObject.Alpha);
    }

    [Fact]
    public void A_group_above_the_player_level_keeps_its_badge_until_the_level_is_reached()
    {
        var group = Group(out _, unlockLevel: 2, ("buy", 2));
        Start();

        _coins.NextFrame(BigNumber.FromInt64(150));
        _fx.Frame(0.02f);
        Assert.False(Badge(group).isActive);

        // No coins change in this frame, so the level change alone must bring about the count of
        // 2.
        Change(_level, 2);
        _fx.Frame(0.02f);
        Assert.True(Badge(group).isActive);
        Assert.Equal("2", Badge(group).textInt!.Text);
    }

    /// <summary>
    /// The panel opens at level 2. The same unlockable location leaves the dot hidden at level 1
    /// and shows it at level 2.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void The_locations_dot_shows_an_unlockable_location_only_from_the_panels_level(int playerLevel, bool shown)
    {
        var panel = LocationsPanel(unlockLevel: 2);
        LocationButton("unlock");
        LocationButton("needMoney");
        // Set before the first frame and not queued as a change; the coin change below sets off
        // the check.
        _level.Value = playerLevel;
        Start();

        _coins.NextFrame(BigNumber.FromInt64(150));
        _fx.Frame(0.02f);

        ref var badge = ref Badge(panel);
        Assert.Equal(shown, badge.isActive);
        Assert.Equal(shown ? 1f : 0f, badge.notificationObject.Alpha);
        // This badge was built without a number, so there is no text to fill.
        Assert.Null(badge.textInt);
    }

    /// <summary>
    /// Of three badges the third is switched off, so the second is the last active one. The other
    /// two must stay transparent even though the group has something to buy.
    /// </summary>
    [Fact]
    public void The_last_active_badge_of_a_template_is_used_and_a_template_without_one_gets_none()
    {
        var root = Root();
        var first = NotificationBadge.Build(root, _fx.World, 10, 10, number: true);
        var second = NotificationBadge.Build(root, _fx.World, 20, 10, number: true);
        var inactive = NotificationBadge.Build(root, _fx.World, 30, 10, number: true);
        inactive.Element.SetActive(false);
        var group = GroupOn(root, 1, ("buy", 1));
        // The button exists but carries no badge, unlike the case where the button itself is still
        // missing.
        var bare = GroupOn(Root(), 1, ("buy", 1));
        Start();

        _coins.NextFrame(BigNumber.FromInt64(150));
        _fx.Frame(0.02f);

        // The group takes over the badge's canvas group, so the element goes on being drawn after
        // the badge's entity has been removed.
        Assert.Same(second.Element.CanvasGroup, Badge(group).notificationObject);
        Assert.Equal(1f, second.Element.CanvasGroup!.Alpha);
        Assert.Equal(0f, first.Element.CanvasGroup!.Alpha);
        Assert.Equal(0f, inactive.Element.CanvasGroup!.Alpha);

        // The used badge's own entity is gone once its data moved; the unused ones keep theirs.
        Assert.False(_fx.World.IsAlive(second.Entity));
        Assert.True(_fx.World.IsAlive(first.Entity));
        // The search counts as finished even though it found nothing: the marker is set, but no
        // NotificationComponent is added.
        Assert.True(_fx.World.GetStash<NotificationInitedMarker>().Has(bare));
        Assert.False(_fx.World.GetStash<NotificationComponent>().Has(bare));
    }

    [Fact]
    public void A_group_whose_button_is_not_built_yet_is_searched_again_later()
    {
        var group = GroupOn(null, 1, ("buy", 1));
        Start();
        _fx.Frame(0.02f);
        // Without a button instance the marker must stay off; setting it here would close the
        // search before there was anything to find.
        Assert.False(_fx.World.GetStash<NotificationInitedMarker>().Has(group));

        var root = Root();
        NotificationBadge.Build(root, _fx.World, 10, 10, number: true);
        _fx.World.GetStash<EssenceUpgradeGroupAssetsComponent>().Get(group).iconButtonInstance = new UiTemplateInstance(root, Entity.None);
        // Two changes are published because attaching the badge and counting its rows need not
        // happen in the same frame. Only the result after both is checked.
        _coins.NextFrame(BigNumber.FromInt64(150));
        _fx.Frame(0.02f);
        _coins.NextFrame(BigNumber.FromInt64(160));
        _fx.Frame(0.02f);

        Assert.True(Badge(group).isActive);
    }

    /// <summary>
    /// Level 5 is the first at which the dot shows. At level 4 the ready offer leaves it hidden,
    /// and taking the offer changes nothing visible.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_offers_dot_shows_a_ready_offer_from_level_five_and_goes_when_it_is_taken(int playerLevel, bool shownWhileReady)
    {
        // A fixture of its own holds just the offer and drawing systems, and lets the level be
        // registered under the same name with the value of the case.
        var fx = new GameFixture();
        var level = fx.Context.Register(new GlobalVariableInt("PlayerLevel", playerLevel));
        fx.World.GetStash<UserLevelDataComponent>().Add(fx.World.CreateEntity()) = new UserLevelDataComponent { currentLevel = level };
        var offer = fx.World.CreateEntity();
        // A timeToUnlock of 0 makes the offer ready from the start.
        fx.World.GetStash<RewardedOfferButtonComponent>().Add(offer) = new RewardedOfferButtonComponent { timeToUnlock = 0 };
        var dot = NotificationBadge.Build(Root(), fx.World, 68, 4, number: false);
        // The marker goes on the badge's own entity. That entity keeps its NotificationComponent,
        // whereas a group's badge data move to the group.
        fx.World.GetStash<OfferNotificationMarker>().Add(dot.Entity);
        fx.Add(new OfferNotificationSystem());
        fx.Add(new NotificationsUiSystem(new TweenRunner((_, e) => throw e)));
        fx.Start();

        // No change is published beforehand: the dot must follow the offer's state by itself.
        fx.Frame(0.02f);
        Assert.Equal(shownWhileReady ? 1f : 0f, dot.Element.CanvasGroup!.Alpha);

        // Taken: the cooldown runs until some second in the future.
        fx.World.GetStash<RewardedOfferButtonComponent>().Get(offer).timeToUnlock = 1_000_000;
        fx.Frame(0.02f);
        Assert.Equal(0f, dot.Element.CanvasGroup!.Alpha);
        Assert.False(fx.World.GetStash<NotificationComponent>().Get(dot.Entity).isActive);
        fx.Dispose();
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(10, "9+")]
    [InlineData(250, "9+")]
    public void The_label_reads_digits_below_ten_and_nine_plus_above(int count, string text)
    {
        Assert.Equal(text, NotificationsUiSystem.TextFor(count));
        // Shown reads the number back from the label, and "9+" reads as 10. So 10 and 250 both
        // give 10, while 7 stays 7.
        Assert.Equal(Math.Min(count, 10), NotificationsUiSystem.Shown(text));
    }

    // Set now, seen as published by every system of the next frame, as a purchase or level-up does.
    private static void Change<T>(GlobalVariable<T> variable, T value)
    {
        variable.Value = value;
        variable.NextFrame(value);
    }

    /// <summary>
    /// The extra frame gives the systems their first pass, in which a badge can be found and
    /// attached, before the test publishes its change.
    /// </summary>
    private void Start()
    {
        _fx.Start();
        _fx.Frame(0.02f);
    }

    /// <summary>
    /// Returns a reference into the stash, so callers read the stored component and not a copy. The
    /// owner must already have one; the test of a group without a badge asks with Has instead.
    /// </summary>
    private ref NotificationComponent Badge(Entity owner) => ref _fx.World.GetStash<NotificationComponent>().Get(owner);

    private GlobalVariableString State(string name) => name switch
    {
        "upgrade" => _upgrade,
        "buy" => _buy,
        _ => _noMoney,
    };

    private UiElement Root()
    {
        // The canvas is created on first use and shared by later roots of the same test.
        var canvas = _ui.FindCanvas("Hud") ?? _ui.CreateCanvas("Hud");
        var root = canvas.Root.CreateChild("Button" + _names++);
        root.Transform.SetTopLeftRect(0, 0, 68, 68);
        return root;
    }

    /// <summary>
    /// Rows come out in the order of the given states, and the list is the very one the group
    /// component holds. The badge is built before the group, so the first search can find it.
    /// </summary>
    private Entity Group(out List<Entity> rows, int unlockLevel, params (string State, int Count)[] states)
    {
        var root = Root();
        NotificationBadge.Build(root, _fx.World, 60, 8, number: true);
        var group = GroupOn(root, unlockLevel, states);
        rows = _fx.World.GetStash<EssenceUpgradeGroupDataComponent>().Get(group).essences;
        return group;
    }

    /// <summary>
    /// Expands each pair into that many rows: ("upgrade", 3) gives three, and a count of 0 gives
    /// none. A null root stands for a button that has not been built yet.
    /// </summary>
    private Entity GroupOn(UiElement? root, int unlockLevel, params (string State, int Count)[] states)
    {
        var essences = new List<Entity>();
        foreach (var (state, count) in states)
        {
            for (var i = 0; i < count; i++)
            {
                var upgrade = _fx.World.CreateEntity();
                var name = "U" + _names++;
                _fx.World.GetStash<EssenceUpgradeDataComponent>().Add(upgrade) = new EssenceUpgradeDataComponent
                {
                    level = _fx.Context.Register(new GlobalVariableInt(name + "/Level", 1)),
                };
                _fx.World.GetStash<EssenceUpgradeButtonComponent>().Add(upgrade) = new EssenceUpgradeButtonComponent { state = State(state) };
                essences.Add(upgrade);
            }
        }

        var group = _fx.World.CreateEntity();
        _fx.World.GetStash<EssenceUpgradeGroupDataComponent>().Add(group) = new EssenceUpgradeGroupDataComponent
        {
            playerLevelToUnlock = new GlobalVariableInt("G" + _names++, unlockLevel),
            essences = essences,
        };
        _fx.World.GetStash<EssenceUpgradeGroupAssetsComponent>().Add(group) = new EssenceUpgradeGroupAssetsComponent
        {
            iconButtonInstance = root is null ? null : new UiTemplateInstance(root, Entity.None),
        };
        return group;
    }

    private Entity LocationsPanel(int unlockLevel)
    {
        var root = Root();
        // The locations panel gets a plain dot, so its badge has no label.
        NotificationBadge.Build(root, _fx.World, 200, 6, number: false);
        var entity = _fx.World.CreateEntity();
        _fx.World.GetStash<LocationsDataComponent>().Add(entity) = new LocationsDataComponent
        {
            instancedPanel = new UiTemplateInstance(root, Entity.None),
            playerLevelToUnlock = new GlobalVariableInt("PanelLevel", unlockLevel),
        };
        return entity;
    }

    private void LocationButton(string state) =>
        _fx.World.GetStash<LocationButtonComponent>().Add(_fx.World.CreateEntity()) = new LocationButtonComponent
        {
            state = state == "unlock" ? _unlock : _noMoney,
        };
}
