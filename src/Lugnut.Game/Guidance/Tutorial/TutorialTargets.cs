/*
 * Hands the tutorial small target objects that hold only what to look for, such as a name, an
 * index or a radius, and do no searching until Find is called. Find reads the world from the
 * TutorialScreens it gets, goes through the matching entities and returns the element to point at,
 * or null when there is none to show at that moment. Nothing found is remembered, so a row that
 * changes state or a switch of location shows up in the next call. Rows and location buttons pick
 * their element through StateButton, and the two group targets share IsCurrentGroup.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Ui;
using Lugnut.Game.Gameplay.Cars;
using Lugnut.Game.Economy.Locations;
using Lugnut.Game.Economy.Shared;
using Lugnut.Game.Economy.Upgrades;
using Lugnut.Game.Ui.Windows;

namespace Lugnut.Game.Guidance.Tutorial;

/// <summary>The widgets the tutorial points at, each found through the components of the screen that owns it.</summary>
public static class TutorialTargets
{
    /// <summary>An element found by the name of its screen's top element and its own name (null: the top element).</summary>
    public static ITutorialTarget Named(string screen, string? element = null) => new NamedTarget(screen, element);

    /// <summary>The current location's button of the essence group titled <paramref name="groupName"/>.</summary>
    public static ITutorialTarget GroupButton(string groupName) => new GroupButtonTarget(groupName);

    /// <summary>The close button of the current location's group window titled <paramref name="groupName"/>.</summary>
    public static ITutorialTarget GroupWindowClose(string groupName) => new GroupWindowCloseTarget(groupName);

    /// <summary>The button a current-location essence row named <paramref name="upgradeName"/> shows in its state now.</summary>
    public static ITutorialTarget EssenceRow(string upgradeName) => new EssenceRowTarget(upgradeName);

    /// <summary>The button a current-location meta row named <paramref name="upgradeName"/> shows in its state now.</summary>
    public static ITutorialTarget MetaRow(string upgradeName) => new MetaRowTarget(upgradeName);

    /// <summary>The locations button.</summary>
    public static ITutorialTarget LocationsButton() => new LocationsButtonTarget();

    /// <summary>The button the location with <paramref name="index"/> shows in its state now.</summary>
    public static ITutorialTarget LocationButton(int index) => new LocationButtonTarget(index);

    /// <summary>A car standing at a bay of the play field, framed; a tap anywhere goes on.</summary>
    public static ITutorialTarget StoppedCar(float radius = 2.6f) => new StoppedCarTarget(radius);

    /// <summary>The first shown button of a row's current state.</summary>
    internal static UiElement? StateButton(GlobalVariableString? state, UpgradeStates? states)
    {
        // An unset state, a row without states and a state that has no entry in them all end the
        // same way: no button, so null.
        if (state is null || states is null || !states.TryGetValue(state, out var elements))
        {
            return null;
        }

        for (var i = 0; i < elements.list.Count; i++)
        {
            // List order decides. With three buttons of which the first is hidden and the other
            // two are shown, the second is returned and the third is not looked at.
            if (TutorialScreens.OnScreen(elements.list[i].button?.Element) is { } shown)
            {
                return shown;
            }
        }

        return null;
    }

    /// <summary>
    /// A group counts as current when its first essence carries the CurrentDataMarker. The other
    /// essences are not checked, so the essences of one group must belong to the same location. A
    /// group without a name or without essences does not match, and the name is compared
    /// case-sensitively.
    /// </summary>
    private static bool IsCurrentGroup(World world, in EssenceUpgradeGroupDataComponent group, string name) =>
        group.name is { } title && string.Equals(title.Value, name, StringComparison.Ordinal)
        && group.essences is { Count: > 0 } essences && world.GetStash<CurrentDataMarker>().Has(essences[0]);

    /// <summary>
    /// Needs no filter of its own: the lookup by names is left to TutorialScreens, and a null
    /// element is passed on as it is.
    /// </summary>
    private sealed class NamedTarget(string screen, string? element) : ITutorialTarget
    {
        public UiElement? Find(TutorialScreens screens) => screens.Find(screen, element);
    }

    private sealed class GroupButtonTarget(string groupName) : ITutorialTarget
    {
        /// <summary>
        /// Built in the first Find, because the world is not known before then, and reused
        /// afterwards. The filter belongs to that first world, so one target must not be used with
        /// two.
        /// </summary>
        private Filter? _groups;

        public UiElement? Find(TutorialScreens screens)
        {
            var world = screens.World;
            _groups ??= world.Filter().With<EssenceUpgradeGroupDataComponent>().With<EssenceUpgradeGroupAssetsComponent>().Build();
            var data = world.GetStash<EssenceUpgradeGroupDataComponent>();
            var assets = world.GetStash<EssenceUpgradeGroupAssetsComponent>();
            foreach (var entity in _groups)
            {
                // A matching group whose button has not been created is passed over and the search
                // goes on. The first group that has one settles the result, even if OnScreen then
                // gives null.
                if (IsCurrentGroup(world, in data.Get(entity), groupName) && assets.Get(entity).iconButtonInstance is { } button)
                {
                    return TutorialScreens.OnScreen(button.Root);
                }
            }

            return null;
        }
    }

    /// <summary>
    /// A group holds no reference to its window. The two are matched in two steps: find the group
    /// by name, then find the window whose open event is the one the group's assets hold.
    /// </summary>
    private sealed class GroupWindowCloseTarget(string groupName) : ITutorialTarget
    {
        private Filter? _groups;
        private Filter? _windows;

        public UiElement? Find(TutorialScreens screens)
        {
            var world = screens.World;
            _groups ??= world.Filter().With<EssenceUpgradeGroupDataComponent>().With<EssenceUpgradeGroupAssetsComponent>().Build();
            // Only windows that also have an items container qualify, since the close button is
            // read from that component.
            _windows ??= world.Filter().With<WindowComponent>().With<WindowItemsContainerComponent>().Build();
            var data = world.GetStash<EssenceUpgradeGroupDataComponent>();
            var assets = world.GetStash<EssenceUpgradeGroupAssetsComponent>();
            var windows = world.GetStash<WindowComponent>();
            var items = world.GetStash<WindowItemsContainerComponent>();
            foreach (var entity in _groups)
            {
                if (!IsCurrentGroup(world, in data.Get(entity), groupName))
                {
                    continue;
                }

                var open = assets.Get(entity).open;
                foreach (var window in _windows)
                {
                    // Compares the event objects themselves, so the group and its window must be
                    // given the same instance.
                    if (ReferenceEquals(windows.Get(window).openEvent, open))
                    {
                        return TutorialScreens.OnScreen(items.Get(window).close?.Element);
                    }
                }
            }

            return null;
        }
    }

    private sealed class EssenceRowTarget(string upgradeName) : ITutorialTarget
    {
        private Filter? _rows;

        public UiElement? Find(TutorialScreens screens)
        {
            var world = screens.World;
            // The marker in the filter keeps out a row of the same name that belongs to another
            // location.
            _rows ??= world.Filter().With<EssenceUpgradeDataComponent>().With<EssenceUpgradeButtonComponent>().With<CurrentDataMarker>().Build();
            var data = world.GetStash<EssenceUpgradeDataComponent>();
            var rows = world.GetStash<EssenceUpgradeButtonComponent>();
            foreach (var entity in _rows)
            {
                if (data.Get(entity).name is { } name && string.Equals(name.Value, upgradeName, StringComparison.Ordinal))
                {
                    ref var row = ref rows.Get(entity);
                    // The first row with the name settles the result: if its state shows no
                    // button, the answer is null and no further row is tried.
                    return StateButton(row.state, row.states);
                }
            }

            return null;
        }
    }

    private sealed class MetaRowTarget(string upgradeName) : ITutorialTarget
    {
        private Filter? _rows;

        public UiElement? Find(TutorialScreens screens)
        {
            var world = screens.World;
            // Works as the essence row search does, but over the meta components, so an essence
            // upgrade of the same name is not found here.
            _rows ??= world.Filter().With<MetaUpgradeDataComponent>().With<MetaUpgradeButtonComponent>().With<CurrentDataMarker>().Build();
            var data = world.GetStash<MetaUpgradeDataComponent>();
            var rows = world.GetStash<MetaUpgradeButtonComponent>();
            foreach (var entity in _rows)
            {
                if (data.Get(entity).name is { } name && string.Equals(name.Value, upgradeName, StringComparison.Ordinal))
                {
                    ref var row = ref rows.Get(entity);
                    return StateButton(row.state, row.states);
                }
            }

            return null;
        }
    }

    /// <summary>
    /// Has two answers to one question: Anchor gives the car's node in the scene, and Find gives
    /// the element that takes the tap. Both depend on a car standing still at the time of the call.
    /// </summary>
    private sealed class StoppedCarTarget(float radius) : ITutorialWorldTarget
    {
        private Filter? _cars;

        public float Radius => radius;

        /// <summary>
        /// A car has no widget, so the root of the tutorial overlay's canvas stands in for one. It
        /// is returned only while Anchor finds a car, which keeps the step from showing over an
        /// empty yard.
        /// </summary>
        public UiElement? Find(TutorialScreens screens) =>
            Anchor(screens) is null ? null : TutorialStepOverlay.Canvas(screens.Ui).Root;

        public Node? Anchor(TutorialScreens screens)
        {
            var world = screens.World;
            _cars ??= world.Filter().With<CarMovementComponent>().Build();
            var cars = world.GetStash<CarMovementComponent>();
            foreach (var entity in _cars)
            {
                ref var car = ref cars.Get(entity);
                // The state alone is not enough: the node must also exist, be active in the
                // hierarchy and not be destroyed. The search starts over in each call, so the car
                // may differ from one call to the next.
                if (car.carState == CarState.Stop && car.car is { ActiveInHierarchy: true, IsDestroyed: false } node)
                {
                    return node;
                }
            }

            return null;
        }
    }

    private sealed class LocationsButtonTarget : ITutorialTarget
    {
        private Filter? _panels;

        public UiElement? Find(TutorialScreens screens)
        {
            var world = screens.World;
            _panels ??= world.Filter().With<LocationsDataComponent>().Build();
            // The emptiness test has to come first, because First needs an entity to return.
            // Without a panel instance there is no button to look for.
            if (_panels.IsEmpty || world.GetStash<LocationsDataComponent>().Get(_panels.First()).instancedPanel is not { } panel)
            {
                return null;
            }

            var panels = world.GetStash<LocationPanelComponent>();
            // The panel component sits on the panel's own entity, which the filter above says
            // nothing about, so Has is asked before Get.
            return panels.Has(panel.Entity) && panels.Get(panel.Entity).locationButton is { } button
                ? TutorialScreens.OnScreen(button.Element)
                : null;
        }
    }

    private sealed class LocationButtonTarget(int index) : ITutorialTarget
    {
        private Filter? _locations;

        public UiElement? Find(TutorialScreens screens)
        {
            var world = screens.World;
            _locations ??= world.Filter().With<LocationDataComponent>().With<LocationButtonComponent>().Build();
            var data = world.GetStash<LocationDataComponent>();
            var buttons = world.GetStash<LocationButtonComponent>();
            foreach (var entity in _locations)
            {
                // Compares the value the location itself holds, not its place in the filter.
                // LocationButton(2) finds the location whose index is 2, even if it comes up
                // first; one without an index is skipped.
                if (data.Get(entity).index is { } at && at.Value == index)
                {
                    ref var button = ref buttons.Get(entity);
                    return StateButton(button.state, button.states);
                }
            }

            return null;
        }
    }
}
