/*
 * Connects the entities made by LocationDataInitializer to UI built from their templates. OnAwake
 * checks the four bound fields, then builds the panel, the window and the buttons in that order,
 * since BuildButtons needs the container that BuildWindow returns. Clicks do no work themselves:
 * they publish events, which other code answers. Each finished button's component is copied onto
 * its location's entity, where CheckLocationUiStateSystem finds it beside the location data and
 * picks the state to show.
 */
using Lugnut.Game.Ui.Locks;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Economy.Upgrades;
using Lugnut.Game.Ui.Binding;
using Lugnut.Game.Ui.Templates;
using Lugnut.Game.Ui.Windows;

namespace Lugnut.Game.Economy.Locations;

/// <summary>
/// Builds the locations panel, the locations window and one button per location in index order, and
/// wires them: the panel opens the window, its close button and every switch close it, a button's
/// "Go" asks for <see cref="changeLocation"/> and its "Unlock" for <see cref="unlockLocation"/>, each
/// with the location's own name variable. Runs after <see cref="LocationDataInitializer"/>.
/// </summary>
/// <remarks>
/// Indices must be exactly 0 … count − 1: a repeated index stops the build before any button, a gap stops
/// it at the missing index with the buttons before it kept. The step fails with a message naming the
/// locations, which the runner logs.
/// </remarks>
public sealed class LocationsUIInitializer : Initializer
{
    public const string Header = "Locations";

    /// <summary>
    /// Published by buttons of the activateBtnState elements, with the location's name variable as
    /// the argument.
    /// </summary>
    public GlobalEventStringVariable changeLocation = null!;

    public GlobalEventStringVariable unlockLocation = null!;

    /// <summary>The state whose buttons unlock (the same object as the state check's unlock state).</summary>
    public GlobalVariableString unlockBtnState = null!;

    /// <summary>The state whose buttons move there (the same object as the state check's activate state).</summary>
    public GlobalVariableString activateBtnState = null!;

    private readonly UiTemplateRegistry _templates;
    private readonly IBinderSourceSetter _binders;

    public LocationsUIInitializer(UiTemplateRegistry templates, IBinderSourceSetter binders)
    {
        _templates = templates;
        _binders = binders;
    }

    /// <summary>
    /// The checks come first so that an unbound field stops the step before anything is
    /// instantiated. Without them a null event would surface only at the first click.
    /// </summary>
    public override void OnAwake()
    {
        Require(changeLocation, nameof(changeLocation));
        Require(unlockLocation, nameof(unlockLocation));
        Require(unlockBtnState, nameof(unlockBtnState));
        Require(activateBtnState, nameof(activateBtnState));

        var windows = World.Filter().With<LocationsDataComponent>().Build();
        if (windows.IsEmpty)
        {
            throw new InvalidOperationException($"No entity has a {nameof(LocationsDataComponent)}: {nameof(LocationDataInitializer)} must run before {nameof(LocationsUIInitializer)}.");
        }

        // Taken by reference because BuildPanel writes instancedPanel back into the stored
        // component; a copy would lose it.
        ref var data = ref World.GetStash<LocationsDataComponent>().Get(windows.First());
        BuildPanel(ref data);
        var container = BuildWindow(ref data);
        BuildButtons(container);
    }

    private static void Require(object? field, string name)
    {
        if (field is null)
        {
            throw new InvalidOperationException($"{nameof(LocationsUIInitializer)}.{name} is not bound.");
        }
    }

    private void BuildPanel(ref LocationsDataComponent data)
    {
        var panel = _templates.Instantiate(data.panelPrefab);
        data.instancedPanel = panel;
        // A lambda cannot capture a ref parameter, so the event is copied to a local first. The
        // same goes for close in BuildWindow.
        var open = data.openWindow;
        var panels = World.GetStash<LocationPanelComponent>();
        if (!panels.Has(panel.Entity))
        {
            throw new InvalidOperationException($"The locations panel template '{data.panelPrefab.Name}' has no {nameof(LocationPanelComponent)}.");
        }

        panels.Get(panel.Entity).locationButton.Click += () => open.Publish();
        var locks = World.GetStash<UiPlayerLevelLockElementComponent>();
        // The lock is optional: a template without the lock component, or data without a level
        // variable, leaves the panel as the template made it. The level is copied as a number
        // here, so a later change of the variable does not reach the lock or its label.
        if (locks.Has(panel.Entity) && data.playerLevelToUnlock is { } level)
        {
            ref var lockElement = ref locks.Get(panel.Entity);
            lockElement.playerLevelToUnlock = level.Value;
            UiPlayerLevelLockLabel.Write(lockElement.playerLevelField, level.Value);
        }
    }

    /// <summary>
    /// Instantiates the window and returns its container component, whose container element becomes
    /// the parent of the buttons. Throws if the template lacks either component, by which time the
    /// panel already exists.
    /// </summary>
    private WindowItemsContainerComponent BuildWindow(ref LocationsDataComponent data)
    {
        var window = _templates.Instantiate(data.windowPrefab);
        var windows = World.GetStash<WindowComponent>();
        var items = World.GetStash<WindowItemsContainerComponent>();
        if (!windows.Has(window.Entity) || !items.Has(window.Entity))
        {
            throw new InvalidOperationException(
                $"The locations window template '{data.windowPrefab.Name}' needs a {nameof(WindowComponent)} and a {nameof(WindowItemsContainerComponent)}.");
        }

        ref var shown = ref windows.Get(window.Entity);
        // The window listens to the same event objects that the panel button and the close button
        // publish, which is all that links those clicks to the window.
        shown.openEvent = data.openWindow;
        shown.closeEvent = data.closeWindow;
        var container = items.Get(window.Entity);
        container.header.Text = Header;
        var close = data.closeWindow;
        container.close.Click += () => close.Publish();
        return container;
    }

    /// <summary>
    /// Walks the indices upwards instead of the map's own order, so buttons are created, and placed
    /// under the container, by index. With no locations the loop does not run and the window stays
    /// empty.
    /// </summary>
    private void BuildButtons(WindowItemsContainerComponent window)
    {
        var byIndex = MapByIndex();
        var locations = World.GetStash<LocationDataComponent>();
        var assets = World.GetStash<LocationAssetsComponent>();
        var buttons = World.GetStash<LocationButtonComponent>();
        var removals = World.GetStash<RemoveEntityMarker>();
        for (var index = 0; index < byIndex.Count; index++)
        {
            // With indices 0, 1 and 3 the count is 3, so the loop tries 0, 1 and 2: two buttons
            // are built, then index 2 is missing and the message lists 0, 1, 3. Negative indices
            // fail the same way, because they raise the count without filling a place.
            if (!byIndex.TryGetValue(index, out var entity))
            {
                var present = string.Join(", ", byIndex.Keys.Order());
                throw new InvalidOperationException(
                    $"Locations must have the indices 0 to {byIndex.Count - 1}; there is none with index {index} (indices: {present}).");
            }

            ref var location = ref locations.Get(entity);
            ref var locationAssets = ref assets.Get(entity);
            var instance = _templates.Instantiate(locationAssets.buttonPrefab, window.container);
            locationAssets.instancedButton = instance;
            if (!buttons.Has(instance.Entity))
            {
                throw new InvalidOperationException(
                    $"The button template '{locationAssets.buttonPrefab.Name}' of location '{location.name.Value}' has no {nameof(LocationButtonComponent)}.");
            }

            var button = buttons.Get(instance.Entity);
            // The state check needs location data and button component on one entity, so the
            // component is copied to the location. The copy shares the labels, state lists and
            // binder entities with the instance. The instance's own entity is then given the
            // RemoveEntityMarker, and the location's copy is the one to use from here on.
            buttons.Set(entity, button);
            removals.Set(instance.Entity, default);

            button.icon.Sprite = locationAssets.icon.Name;
            // The name is written once as text, while price, needed level and average earnings go
            // through binders that hold the variable itself.
            button.description.Text = location.name.Value;
            Wire(button, location.name);
            foreach (var binder in button.priceBinders)
            {
                // There can be several price labels, one for each state that shows the cost, and
                // they all take the same unlockCost variable.
                _binders.TrySetSource(World, binder, location.unlockCost);
            }

            foreach (var binder in button.needLevelBinder)
            {
                _binders.TrySetSource(World, binder, location.needLevel);
            }

            // The location's own average, not the current wallet's: the window compares the stations.
            World.GetStash<BinderComponent>().Add(World.CreateEntity()) = new BinderComponent
            {
                target = button.averageEarnings,
                source = location.currencyAverage,
            };
        }
    }

    /// <summary>Location entities by index; a repeated index names both locations.</summary>
    private Dictionary<int, Entity> MapByIndex()
    {
        // Runs to its end before BuildButtons instantiates anything, which is why a repeated index
        // leaves no buttons behind.
        var locations = World.GetStash<LocationDataComponent>();
        var byIndex = new Dictionary<int, Entity>();
        foreach (var entity in World.Filter().With<LocationDataComponent>().With<LocationAssetsComponent>().Build())
        {
            ref var location = ref locations.Get(entity);
            var index = location.index.Value;
            // TryAdd keeps the first entity when the index is taken, so byIndex[index] still gives
            // the earlier location for the message. Two locations with index 2, for example, are
            // both named.
            if (!byIndex.TryAdd(index, entity))
            {
                throw new InvalidOperationException(
                    $"Locations '{locations.Get(byIndex[index]).name.Value}' and '{location.name.Value}' both have index {index}; each location needs its own.");
            }
        }

        return byIndex;
    }

    /// <summary>
    /// Adds click handlers to the buttons of the activate and unlock states; other states get none.
    /// States are matched by their string value, not by object, and activate is tested first, so it
    /// would win if both had the same value.
    /// </summary>
    private void Wire(LocationButtonComponent button, GlobalVariableString name)
    {
        var move = changeLocation;
        var unlock = unlockLocation;
        foreach (var (state, elements) in button.states)
        {
            var request = state.Value == activateBtnState.Value ? move
                : state.Value == unlockBtnState.Value ? unlock
                : null;
            if (request is null)
            {
                continue;
            }

            foreach (var element in elements.list)
            {
                if (element.button is { } pressable)
                {
                    // Publishes the name variable itself, not its text, so the receiver gets the
                    // same object the location holds. The request local is new in each pass of the
                    // outer loop, so every handler keeps the event chosen for its own state.
                    pressable.Click += () => request.Publish(name);
                }
            }
        }
    }
}
