using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;
using Lugnut.Game.Economy.Shared;
using Lugnut.Game.Economy.Upgrades;
using Lugnut.Game.Guidance.Tutorial;
using Lugnut.Game.Ui.Windows;

namespace Lugnut.Game.Autoplay;

/// <summary>Where the autoplayer finds the widgets it taps: group buttons and their windows, the windows' close buttons.</summary>
public sealed class AutoplayScreens
{
    public const string CloseButtonName = "Close";

    private readonly World _world;
    private readonly Filter _groups;
    private readonly Filter _windows;
    private readonly Stash<EssenceUpgradeGroupDataComponent> _groupData;
    private readonly Stash<EssenceUpgradeGroupAssetsComponent> _groupAssets;
    private readonly Stash<WindowComponent> _windowData;
    private readonly Stash<CurrentDataMarker> _current;

    public AutoplayScreens(World world, UiContext ui)
    {
        _world = world ?? throw new ArgumentNullException(nameof(world));
        Screens = new TutorialScreens(world, ui);
        _groups = world.Filter().With<EssenceUpgradeGroupDataComponent>().With<EssenceUpgradeGroupAssetsComponent>().Build();
        _windows = world.Filter().With<WindowComponent>().With<WindowItemsContainerComponent>().Build();
        _groupData = world.GetStash<EssenceUpgradeGroupDataComponent>();
        _groupAssets = world.GetStash<EssenceUpgradeGroupAssetsComponent>();
        _windowData = world.GetStash<WindowComponent>();
        _current = world.GetStash<CurrentDataMarker>();
    }

    public TutorialScreens Screens { get; }

    /// <summary>The current location's group that lists <paramref name="upgrade"/>; <see cref="Entity.None"/> when none.</summary>
    public Entity GroupOf(Entity upgrade)
    {
        foreach (var group in _groups)
        {
            var essences = _groupData.Get(group).essences;
            if (essences is { Count: > 0 } && _current.Has(essences[0]) && essences.Contains(upgrade))
            {
                return group;
            }
        }

        return Entity.None;
    }

    /// <summary>The group's button on the bar, if built.</summary>
    public UiElement? GroupButton(Entity group) =>
        _world.IsAlive(group) && _groupAssets.Has(group) ? _groupAssets.Get(group).iconButtonInstance?.Root : null;

    /// <summary>Whether the group's window is shown now.</summary>
    public bool IsGroupWindowOpen(Entity group)
    {
        if (!_world.IsAlive(group) || !_groupAssets.Has(group))
        {
            return false;
        }

        return !ShownWindow(_windows, _windowData, _groupAssets.Get(group).open).IsNone;
    }

    /// <summary>
    /// The first of <paramref name="windows"/> that <paramref name="open"/> opens, when it is shown now;
    /// <see cref="Entity.None"/> when it is hidden or there is none.
    /// </summary>
    public static Entity ShownWindow(Filter windows, Stash<WindowComponent> windowData, GlobalEventBase? open)
    {
        foreach (var window in windows)
        {
            ref var data = ref windowData.Get(window);
            if (ReferenceEquals(data.openEvent, open))
            {
                return data.canvasGroup is { } shown && WindowVisibility.IsShown(shown) ? window : Entity.None;
            }
        }

        return Entity.None;
    }

    /// <summary>The topmost close button a player could press now, window or panel, from the last-drawn canvas down.</summary>
    public UiElement? TopmostClose(PointerTaps taps)
    {
        var canvases = Screens.Ui.Canvases;
        for (var c = canvases.Count - 1; c >= 0; c--)
        {
            if (canvases[c].Enabled && Close(canvases[c].Root, taps) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static UiElement? Close(UiElement element, PointerTaps taps)
    {
        if (!element.ActiveSelf)
        {
            return null;
        }

        // Later siblings draw over earlier ones, so they are asked first.
        var children = element.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (Close(children[i], taps) is { } found)
            {
                return found;
            }
        }

        return element.Name == CloseButtonName && element.Selectable is not null
            && TutorialScreens.OnScreen(element) is { } shown && taps.Reaches(shown)
            ? shown
            : null;
    }
}
