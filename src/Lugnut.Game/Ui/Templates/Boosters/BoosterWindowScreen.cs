/*
 * Builds the window that offers a booster and registers it with the ECS world. Build lays out a
 * hidden root with a backdrop and a centred card, then puts the window, dismiss and booster
 * components on one entity. The booster component carries the labels, icon and buttons, so the
 * code that fills the window works through it and need not search the tree. The texts set here are
 * only starting values for the name, factor and times.
 */
using Lugnut.Engine.Ui;
using Lugnut.Game.Ui.Screens;
using Lugnut.Game.Boosters;
using Lugnut.Game.Ui.Windows;
using static Lugnut.Game.Ui.Templates.Boosters.BoosterScreenKit;

namespace Lugnut.Game.Ui.Templates.Boosters;

/// <summary>
/// An explicit booster's window, centre screen over a dimmed field: its name, its icon with the factor on a
/// gold badge, how long the offer stays and how long the bonus lasts, a green button that asks for the break,
/// and a close button. Built hidden; whoever builds it sets the window's events and fills the texts.
/// </summary>
public static class BoosterWindowScreen
{
    public const string TemplateName = "BoosterWindow";
    public const float Width = 520;
    public const float Height = 420;

    public static UiTemplateInstance Build(UiTemplateContext context)
    {
        var parent = context.Parent ?? TopLevel(context.Ui, WindowCanvas, WindowSortOrder);
        var root = parent.CreateChild(TemplateName);
        root.Transform.Stretch();
        var group = ScreenParts.HiddenGroup(root);

        // Made before the frame so that it lies behind it; WindowDismiss gets it below as the area
        // that closes the window.
        var backdrop = ScreenParts.Backdrop(root, "Backdrop", Backdrop);

        var frame = ScreenParts.Centred(root, "Frame", Width, Height);
        Halo(frame, "Shadow", -10, 0, Width + 20, Height + 24, 34, Shadow);
        // Takes raycasts so that a click on the panel stops here and doesn't reach the backdrop,
        // which would close the window.
        Fill(Box(frame, "Lip", 0, 0, Width, Height), PanelLip, 28, raycast: true);
        // Six units shorter than the lip, which shows as a rim along the bottom edge.
        var card = Box(frame, "Card", 0, 0, Width, Height - 6);
        Fill(card, Panel, 28);

        var name = Text(card, "Name", 30, 22, Width - 120, 48, "Booster", 30, Ink, alignment: UiAlignment.MiddleLeft);
        var close = PushButton(card, "Close", Width - 70, 18, 50, 50, Slate, SlateLip, radius: 25);
        Text(Face(close), "X", 0, 0, 50, 45, "X", 24, White);

        Disc(card, "IconBack", 40, 92, 150, UiColor.FromBytes(255, 236, 200));
        // No sprite yet. The icon is centred on its disc, with 18 units free on each side (114 in
        // 150).
        var icon = Icon(card, "Icon", null, 58, 110, 114);
        var badge = Box(card, "FactorBadge", 128, 196, 84, 50);
        Fill(badge, GoldDark, 25);
        Fill(Box(badge, "Face", 0, 0, 84, 46), Gold, 23);
        var factor = Text(badge, "Factor", 0, 0, 84, 46, "x2", 26, White);

        Text(card, "OfferCaption", 230, 100, 260, 24, "Offer ends in", 17, InkSoft, bold: false, alignment: UiAlignment.MiddleLeft);
        Icon(card, "Clock", "clock", 230, 130, 36);
        var timeLeft = Text(card, "TimeLeft", 274, 128, 216, 40, "00:00", 30, Ink, alignment: UiAlignment.MiddleLeft);
        Text(card, "DurationCaption", 230, 182, 260, 24, "Lasts", 17, InkSoft, bold: false, alignment: UiAlignment.MiddleLeft);
        var duration = Text(card, "Duration", 230, 206, 260, 36, "+ 5 minutes", 24, Ink, alignment: UiAlignment.MiddleLeft);

        // At y 290 and 80 high it ends at 370, inside the 414 high card. No click handler is added
        // here; the button is handed out in the component.
        var activate = PushButton(card, "Activate", 70, Height - 130, Width - 140, 80, Green, GreenLip, radius: 24);
        var face = Face(activate);
        Icon(face, "Watch", "booster_watch", 60, 15, 46);
        // 230 wide (520 - 140 - 150) from x 116, so it ends at 346 on a 380 wide button, clear of
        // the icon on its left.
        Text(face, "Label", 116, 0, Width - 140 - 150, 75, "Watch a break", 28, White, alignment: UiAlignment.MiddleLeft);

        var world = context.World;
        var entity = world.CreateEntity();
        // This and BoosterWindowComponent share one entity, the one returned with the root, so
        // showing the window and filling it use the same handle.
        world.GetStash<WindowComponent>().Add(entity) = new WindowComponent { canvasGroup = group };
        WindowDismiss.Add(world, entity, group, close, backdrop);
        world.GetStash<BoosterWindowComponent>().Add(entity) = new BoosterWindowComponent
        {
            activateBooster = activate,
            icon = icon,
            boosterName = name,
            boosterFactor = factor,
            timeLeft = timeLeft,
            timeDuration = duration,
            close = close,
        };
        return new UiTemplateInstance(root, entity);
    }
}
