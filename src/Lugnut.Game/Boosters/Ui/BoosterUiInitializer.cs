/*
 * Gives each booster entity its on-screen parts in a single pass of OnAwake and stores the
 * resulting component back on that entity, where the per-frame systems find it by filter. OnAwake
 * first builds the row and the default place, then sends each booster that has assets to
 * BuildExplicit or BuildSecret by its type. The default place's node is handed to BuildSecret as
 * the parent of its objects, so it has to exist before the loop. Clicks do not touch the boosters
 * directly: handlers publish events, and the break request carries the booster's entity id.
 */
using System.Globalization;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Advertising;
using Lugnut.Game.Economy.Upgrades;
using Lugnut.Game.Ui.Templates;
using Lugnut.Game.Ui.Windows;

namespace Lugnut.Game.Boosters;

/// <summary>
/// Builds, once, what the player sees of boosters: the HUD row with one place per unit of explicit capacity,
/// a button and a window per explicit booster, a field object per secret booster (parked, hidden, under the
/// default place that outlives the play fields), and wires them: a button opens its window, the window's
/// activate button and a tapped object ask for a break for the booster's own entity.
/// </summary>
public sealed class BoosterUiInitializer : Initializer
{
    public const string DefaultPlaceName = "[CONTAINER] Secret Boosters Default Place";

    /// <summary>
    /// Must be set before OnAwake runs; the click handlers keep the instance found then, so
    /// assigning another one later does not reach them.
    /// </summary>
    public AdvertisingEvent showRewarded = null!;

    private readonly UiTemplateRegistry _uiTemplates;
    private readonly TemplateRegistry _templates;
    private readonly SceneManager _scenes;

    public BoosterUiInitializer(UiTemplateRegistry uiTemplates, TemplateRegistry templates, SceneManager scenes)
    {
        _uiTemplates = uiTemplates;
        _templates = templates;
        _scenes = scenes;
    }

    public override void OnAwake()
    {
        // Checked up front because the event is otherwise used only inside click handlers, where a
        // missing one would not show until a player pressed a button.
        if (showRewarded is null)
        {
            throw new InvalidOperationException($"{nameof(BoosterUiInitializer)}.{nameof(showRewarded)} is not bound.");
        }

        var containers = World.Filter().With<BoosterContainerComponent>().Build();
        if (containers.IsEmpty)
        {
            throw new InvalidOperationException($"No entity has a {nameof(BoosterContainerComponent)}: {nameof(BoosterContainerInitializer)} must run before {nameof(BoosterUiInitializer)}.");
        }

        // Only the first container entity is read; any further ones have no effect.
        BuildRow(World.GetStash<BoosterContainerComponent>().Get(containers.First()));
        var park = BuildDefaultPlace();
        var boosters = World.GetStash<BoosterComponent>();
        var assets = World.GetStash<BoosterAssetsComponent>();
        foreach (var entity in World.Filter().With<BoosterComponent>().With<BoosterAssetsComponent>().Build())
        {
            ref var booster = ref boosters.Get(entity);
            // A booster whose type matches neither constant gets no interface and raises no error.
            switch (booster.boostType.Value)
            {
                case BoosterConstants.EXPLICIT:
                    BuildExplicit(entity, booster, assets.Get(entity));
                    break;
                case BoosterConstants.SECRET:
                    BuildSecret(entity, booster, assets.Get(entity), park);
                    break;
            }
        }
    }

    /// <summary>The factor as the windows and objects show it: invariant, shortest form (2, 1.5).</summary>
    public static string FactorText(float factor) => factor.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Each place becomes a new entity whose two components hold the same node, so every place
    /// starts out free. A maxExplicitAmount of 3 gives three such entities; zero or less leaves the
    /// row empty.
    /// </summary>
    private void BuildRow(BoosterContainerComponent container)
    {
        var row = _uiTemplates.Instantiate(container.boosterContainerPrefab);
        var panels = World.GetStash<ButtonsPanelComponent>();
        if (!panels.Has(row.Entity))
        {
            throw new InvalidOperationException($"The booster row template '{container.boosterContainerPrefab.Name}' has no {nameof(ButtonsPanelComponent)}.");
        }

        // The holder node is read from the panel before the row's entity is marked with
        // RemoveEntityMarker; from here on only the node is needed.
        var holder = panels.Get(row.Entity).container;
        World.GetStash<RemoveEntityMarker>().Set(row.Entity, default);
        for (var i = 0; i < container.maxExplicitAmount; i++)
        {
            var place = _uiTemplates.Instantiate(container.boosterItemContainerPrefab, holder);
            place.Root.Transform.LocalScale = System.Numerics.Vector2.One;
            var entity = World.CreateEntity();
            World.GetStash<ExplicitBoosterPlace>().Add(entity) = new ExplicitBoosterPlace { place = place.Root };
            World.GetStash<IsFreePlaceMarker>().Add(entity) = new IsFreePlaceMarker { place = place.Root };
        }
    }

    /// <summary>
    /// The entity carries both the place component and the default marker, the pair
    /// SecretBoostersLocationSwitchSystem filters on to find where to park objects.
    /// </summary>
    private Node BuildDefaultPlace()
    {
        var node = new Node(DefaultPlaceName);
        _scenes.KeepAcrossScenes(node);
        var entity = World.CreateEntity();
        World.GetStash<SecretBoosterPlaceComponent>().Add(entity) = new SecretBoosterPlaceComponent { place = node };
        World.GetStash<IsDefaultSecretBoosterPlaceMarker>().Add(entity);
        return node;
    }

    private void BuildExplicit(Entity entity, BoosterComponent booster, BoosterAssetsComponent assets)
    {
        var window = _uiTemplates.Instantiate(assets.windowPrefab);
        var windows = World.GetStash<WindowComponent>();
        var contents = World.GetStash<BoosterWindowComponent>();
        if (!windows.Has(window.Entity) || !contents.Has(window.Entity))
        {
            throw new InvalidOperationException(
                $"The window template '{assets.windowPrefab.Name}' of booster '{booster.id.Value}' needs a {nameof(WindowComponent)} and a {nameof(BoosterWindowComponent)}.");
        }

        // Taken by ref, so the two events are written into the stored component itself and no Set
        // is needed afterwards.
        ref var shown = ref windows.Get(window.Entity);
        shown.openEvent = assets.windowShow;
        shown.closeEvent = assets.windowHide;
        ref var content = ref contents.Get(window.Entity);
        // Plain locals for the lambdas to capture, since a lambda cannot capture a ref local. The
        // name and id are read once here, so a later change of the booster's name does not alter
        // the placement sent.
        var hide = assets.windowHide;
        var show = assets.windowShow;
        var request = showRewarded;
        var placement = booster.name.Value;
        var id = entity.Id;
        content.close.Click += () => hide.Publish();
        content.activateBooster.Click += () => request.NextFrame(new AdvertisingData(id, placement));
        content.boosterName.Text = booster.shortDescription.Value;
        // A factor of 1.5 is shown as "x1.5" and a factor of 2 as "x2", whatever the machine's
        // culture.
        content.boosterFactor.Text = "x" + FactorText(booster.boostFactor.Value);
        content.icon.Sprite = assets.icon.Name;

        // What the window shows before an offer opens it: the whole offer and the bonus's length.
        content.timeLeft.Text = BoosterTimeText.MinutesSeconds(booster.timeOffer);
        content.timeDuration.Text = BoosterTimeText.PlusMinutes(booster.timeAction);

        var button = _uiTemplates.Instantiate(assets.boosterButtonPrefab);
        var buttons = World.GetStash<BoosterButtonComponent>();
        if (!buttons.Has(button.Entity))
        {
            throw new InvalidOperationException($"The button template '{assets.boosterButtonPrefab.Name}' of booster '{booster.id.Value}' has no {nameof(BoosterButtonComponent)}.");
        }

        // The template's component is read before its entity is marked, completed in this local,
        // and stored on the booster's own entity by the last line. BoosterUiSystem needs it there,
        // because it filters for the button and the timer on one entity.
        var copy = buttons.Get(button.Entity);
        World.GetStash<RemoveEntityMarker>().Set(button.Entity, default);
        copy.boosterObject = button.Root;
        copy.icon.Sprite = assets.icon.Name;
        copy.bindWindow = window.Entity;
        // The button starts without a container and, once detached below, outside the node tree.
        copy.container = Entity.None;
        copy.button.Click += () => show.Publish();
        button.Root.RemoveFromParent();
        buttons.Set(entity, copy);
    }

    private void BuildSecret(Entity entity, BoosterComponent booster, BoosterAssetsComponent assets, Node park)
    {
        // Here only the prefab's name is used, to look the object up in the other registry than
        // the one that makes the explicit buttons.
        var node = _templates.Instantiate(assets.boosterButtonPrefab.Name, park);
        if (node.GetBehaviour<SecretBoosterButton>() is not { } authored)
        {
            throw new InvalidOperationException($"The object template '{assets.boosterButtonPrefab.Name}' of booster '{booster.id.Value}' has no {nameof(SecretBoosterButton)}.");
        }

        var copy = authored.Value;
        copy.boosterObject = node;
        // Absent lists become empty ones, so the label loop below and later readers of the
        // component can iterate without a null check.
        copy.factorValueBinders ??= [];
        copy.LookAtConstraints ??= [];
        var request = showRewarded;
        var placement = booster.name.Value;
        var id = entity.Id;
        copy.button.onClick.Add(() => request.NextFrame(new AdvertisingData(id, placement)));
        var factor = "x" + FactorText(booster.boostFactor.Value);
        foreach (var label in copy.factorValueBinders)
        {
            label.Text = factor;
        }

        World.GetStash<SecretBoosterButtonComponent>().Set(entity, copy);
        // Ends in the same state a location switch restores: under the default place and inactive.
        node.SetActive(false);
    }
}
