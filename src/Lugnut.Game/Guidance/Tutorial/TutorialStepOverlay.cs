using Lugnut.Game.Ui.Screens;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Guidance.Tutorial;

/// <summary>
/// One shown step: a transparent full-screen background on the tutorial canvas whose hit test lets touches
/// through only over the target, its entity with the <see cref="TutorialComponent"/>, and the spotlight
/// (veil, hole, bubble, hand) described for the window to draw.
/// </summary>
public sealed class TutorialStepOverlay
{
    private readonly World _world;
    private readonly UiSpotlight _spotlight;

    private TutorialStepOverlay(World world, UiSpotlight spotlight, UiElement root, Entity entity, UiElement target)
    {
        _world = world;
        _spotlight = spotlight;
        Root = root;
        Entity = entity;
        Target = target;
    }

    public UiElement Root { get; }

    public Entity Entity { get; }

    public UiElement Target { get; }

    public static TutorialStepOverlay Create(World world, UiContext ui, UiElement target, TutorialStepTemplate step)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(ui);
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(step);
        var root = Canvas(ui).Root.CreateChild("TutorialStep");
        root.Transform.Stretch();

        // Invisible but hit: the veil itself is the spotlight's to draw.
        var background = root.AddComponent<Image>();
        background.Color = UiColor.Transparent;
        background.RaycastTarget = true;

        var entity = world.CreateEntity();
        world.GetStash<TutorialComponent>().Add(entity) = new TutorialComponent
        {
            activeArea = target,
            areaPressed = false,
            delayBeforeNextStep = step.DelayBeforeNextStep,
        };
        root.RaycastFilter = new TutorialBackgroundRaycastProvider(world, entity);
        if (step.Target is ITutorialWorldTarget onField && onField.Anchor(new TutorialScreens(world, ui)) is { } anchor)
        {
            ui.Spotlight.Show(target, step.Message, showHand: true, anchor, onField.Radius);
        }
        else
        {
            ui.Spotlight.Show(target, step.Message);
        }

        return new TutorialStepOverlay(world, ui.Spotlight, root, entity, target);
    }

    /// <summary>The canvas the overlays sit on, above every window; made on first use.</summary>
    public static Canvas Canvas(UiContext ui) =>
        ScreenParts.Canvas(ui, TutorialConstants.CANVAS, TutorialConstants.CANVAS_SORT_ORDER);

    /// <summary>Deactivates and destroys the overlay, its entity and the spotlight it showed.</summary>
    public void Destroy()
    {
        Root.SetActive(false);
        Root.RemoveFromParent();
        if (_world.IsAlive(Entity))
        {
            _world.RemoveEntity(Entity);
        }

        if (ReferenceEquals(_spotlight.Target, Target))
        {
            _spotlight.Hide();
        }
    }
}
