/*
 * Connects the booster screens to the game at start-up. Register gives the template registry a
 * Build method for each template name, and those run later, when a template is asked for. BuildHud
 * instead builds its parts at once: the clicker through ClickerButtonScreen, then the experience
 * badge with its entity.
 */
using Lugnut.Engine.Animation;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;
using Lugnut.Game.Boosters;
using static Lugnut.Game.Ui.Templates.Boosters.BoosterScreenKit;

namespace Lugnut.Game.Ui.Templates.Boosters;

/// <summary>The booster screens: the templates the data tree names, and the HUD's clicker and boosted-experience badge.</summary>
public static class BoosterScreens
{
    public const string ClickerEventName = "ClickerButtonClick";

    public static void Register(UiTemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(BoostersRowScreen.TemplateName, BoostersRowScreen.Build);
        templates.Register(BoosterPlaceScreen.TemplateName, BoosterPlaceScreen.Build);
        templates.Register(BoosterButtonScreen.TemplateName, BoosterButtonScreen.Build);
        templates.Register(BoosterWindowScreen.TemplateName, BoosterWindowScreen.Build);
    }

    /// <summary>Builds the clicker (when its event exists) and the badge the experience bar wears while experience is boosted.</summary>
    public static void BuildHud(UiContext ui, World world, GlobalsContext globals, AnimatorStep animators)
    {
        ArgumentNullException.ThrowIfNull(globals);
        // A missing entry, or one that is not a GlobalEvent, skips the clicker only; the badge
        // below is still built.
        if (globals.TryGet(ClickerEventName, out var click) && click is GlobalEvent clickEvent)
        {
            ClickerButtonScreen.Build(ui, world, clickEvent, animators);
        }

        var hud = TopLevel(ui, HudCanvas, HudSortOrder);
        var badge = Box(hud, "ExperienceBoosted", 362, 34, 96, 44);
        Fill(badge, GoldDark, 22);
        Fill(Box(badge, "Face", 0, 0, 96, 40), Gold, 20);
        Icon(badge, "Icon", "booster_xp", 6, 4, 32);
        Text(badge, "Label", 38, 0, 54, 40, "x2", 22, White);
        // Hidden until code that holds the marker component shows it.
        badge.SetActive(false);

        // The controller has one looping state and no transitions, so setting "Boosted" changes
        // the parameter but not the state.
        var animator = new Animator(new AnimatorControllerBuilder("ExperienceBar").AddBool("Boosted").State("Idle", "Idle", 1, s => s.Loop()).Build());
        animators.Add(animator);
        var entity = world.CreateEntity();
        world.GetStash<AnimatorComponent>().Add(entity) = new AnimatorComponent { animator = animator };
        // Animator and badge sit on the same entity, so a query for both components finds them
        // together.
        world.GetStash<ExperienceSliderMarkerComponent>().Add(entity) = new ExperienceSliderMarkerComponent { boostedBadge = badge };
    }
}
