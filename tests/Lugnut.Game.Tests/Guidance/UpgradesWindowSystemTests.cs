/*
 * Checks when an upgrade purchase opens the "upgrade unlocked" window and what the window then
 * displays. The constructor registers the events, builds the real window and adds the two systems
 * to a GameFixture. Each test then creates an upgrade entity with Upgrade, starts the fixture,
 * alters the upgrade's globals through Change and runs frames. Visibility is read from the
 * window's canvas group, and texts and icon from its named elements.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;
using Lugnut.Game.Core.Data;
using Lugnut.Game.Economy.Shared;
using Lugnut.Game.Economy.Upgrades;
using Lugnut.Game.Guidance.UpgradeUnlocked;
using Lugnut.Game.Tests.Core.Data;
using Lugnut.Game.Ui.Templates;
using Lugnut.Game.Ui.Widgets;
using Lugnut.Game.Ui.Windows;

namespace Lugnut.Game.Tests.Guidance;

public sealed class UpgradesWindowSystemTests : IDisposable
{
    private readonly GameFixture _fx = new();
    private readonly UiContext _ui = new(new ApproximateTextMeasurer());
    private readonly GlobalEvent _show;
    private readonly UiElement _window;

    public UpgradesWindowSystemTests()
    {
        // Both events are registered before Build, which receives the same context.
        _show = _fx.Context.Register(new GlobalEvent(UpgradeUnlockedWindow.OpenEventName));
        _fx.Context.Register(new GlobalEvent(UpgradeUnlockedWindow.CloseEventName));
        _window = UpgradeUnlockedWindow.Build(_ui, _fx.World, _fx.Context)!;
        // Unlock texts and icons are keyed by the upgrade's bare name. ENGINE_FIX is left out on
        // purpose, for the row that expects no window.
        _fx.World.GetStash<EssenceUpgradeEffectsAssetsComponent>().Add(_fx.World.CreateEntity()) = new EssenceUpgradeEffectsAssetsComponent
        {
            items = new Dictionary<string, EssenceUpgradeEffectAsset>
            {
                ["REFILL"] = new() { unlockText = new GlobalVariableString("T1", "Fuel refill unlocked"), unlockIcon = new SpriteReference("icon_refill") },
                ["PLACES"] = new() { unlockText = new GlobalVariableString("T2", "A new bay is open"), unlockIcon = new SpriteReference("icon_places") },
            },
        };
        _fx.Add(new UpgradesWindowSystem { ShowUpgradeUnlocked = _show });
        _fx.Add(new WindowSystem());
    }

    public void Dispose() => _fx.Dispose();

    [Theory]
    [InlineData("REFILL", 0, 1, true, true)] // bought for the first time
    [InlineData("REFILL", 5, 6, true, false)] // a later tier: not a first unlock
    [InlineData("REFILL", 0, 1, false, false)] // the tier replayed without a purchase (start-up, a location switch)
    [InlineData("ENGINE_FIX", 0, 1, true, false)] // no entry: nothing to show
    [InlineData("PLACES", 1, 2, true, true)] // every new bay
    public void A_purchase_that_makes_an_upgrade_available_opens_the_window_with_its_icon_and_texts(
        string name, int from, int to, bool bought, bool opens)
    {
        var upgrade = Upgrade(name, from);
        _fx.Start();
        _fx.Frame(0.02f);

        ref var data = ref _fx.World.GetStash<EssenceUpgradeDataComponent>().Get(upgrade);
        // The level changes just when something is bought, while the visual level and factor below
        // change in every row. That difference is what tells a purchase from a replayed tier.
        if (bought)
        {
            Change(data.level, to);
        }

        // For PLACES the visual level equals the tier. For the others it is 1 up to tier 5 and 2
        // from tier 6, so REFILL going from 5 to 6 does change its look and must still not open
        // the window.
        Change(data.visualLevel, name == "PLACES" ? to : to > 5 ? 2 : 1);
        Change(data.factor, (float)to);
        _fx.Frame(0.02f);
        // The first frame delivers the changed values; the second leaves time for whatever the
        // systems publish in answer to them.
        _fx.Frame(0.02f);

        Assert.Equal(opens, WindowVisibility.IsShown(_window.CanvasGroup!));
        if (opens)
        {
            Assert.Equal(name == "PLACES" ? "icon_places" : "icon_refill", ((Image)_window.FindDescendant("Icon")!.Graphic!).Sprite);
            Assert.Equal(name == "PLACES" ? "A new bay is open" : "Fuel refill unlocked", ((Label)_window.FindDescendant("Title")!.Graphic!).Text);
            Assert.Equal("line " + to, ((Label)_window.FindDescendant("Effect")!.Graphic!).Text);
        }
    }

    [Fact]
    public void Got_it_closes_the_window()
    {
        var upgrade = Upgrade("REFILL", 0);
        _fx.Start();
        ref var data = ref _fx.World.GetStash<EssenceUpgradeDataComponent>().Get(upgrade);
        Change(data.level, 1);
        Change(data.visualLevel, 1);
        _fx.Frame(0.02f);
        _fx.Frame(0.02f);
        Assert.True(WindowVisibility.IsShown(_window.CanvasGroup!));

        // The tap lands in the frame's input step: after the globals step, before the systems.
        var events = new EventSystem(_ui, new Lugnut.Engine.Input.ManualPointerInput());
        // The frame is run by hand in its three parts, because the click has to fall between the
        // globals step and the systems. ClickAt returning true confirms that the tap hit
        // something.
        _fx.Context.BeginFrame();
        Assert.True(events.ClickAt(_window.FindDescendant(UpgradeUnlockedWindow.GotItName)!.Transform.WorldRect.Center));
        _fx.Runner.RunUpdate(0.02f);

        Assert.False(WindowVisibility.IsShown(_window.CanvasGroup!));
    }

    // Set now and seen as published by the next frame's systems, as a purchase inside a frame is.
    private static void Change<T>(GlobalVariable<T> variable, T value)
    {
        variable.Value = value;
        variable.NextFrame(value);
    }

    /// <summary>
    /// Adds an upgrade at the given tier, with visual level 0 when unbought and 1 otherwise. The
    /// prefixed id names its globals, while the name stays bare so that it matches the unlock
    /// entries. Tiers must stay below 10, the number of description lines.
    /// </summary>
    private Entity Upgrade(string name, int level)
    {
        var entity = _fx.World.CreateEntity();
        var id = "L1_" + name;
        _fx.World.GetStash<EssenceUpgradeDataComponent>().Add(entity) = new EssenceUpgradeDataComponent
        {
            key = new GlobalVariableString(id + "/Key", id),
            name = new GlobalVariableString(id + "/Name", name),
            level = _fx.Context.Register(new GlobalVariableInt(id + "/Level", level)),
            visualLevel = _fx.Context.Register(new GlobalVariableInt(id + "/VisualLevel", level == 0 ? 0 : 1)),
            factor = _fx.Context.Register(new GlobalVariableFloat(id + "/Factor", level)),
            upgradeDescriptionsList = new GlobalVariableListString(id + "/Lines", [.. Enumerable.Range(0, 10).Select(i => "line " + i)]),
        };
        _fx.World.GetStash<CurrentDataMarker>().Add(entity);
        return entity;
    }
}
