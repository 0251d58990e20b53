using Lugnut.Engine.Ui;
using Lugnut.Game.Boosters;
using static Lugnut.Game.Ui.Templates.Boosters.BoosterScreenKit;

namespace Lugnut.Game.Ui.Templates.Boosters;

/// <summary>
/// An explicit booster's button: the booster's icon on a cream disc inside a ring that fills orange as the
/// offer runs out (full while the bonus runs), a small "watch" badge, and the countdown under it.
/// </summary>
public static class BoosterButtonScreen
{
    public const string TemplateName = "BoosterButton";
    public const float Size = 96;

    public static UiTemplateInstance Build(UiTemplateContext context)
    {
        var parent = context.Parent ?? TopLevel(context.Ui, HudCanvas, HudSortOrder);
        var root = Box(parent, TemplateName, 0, 0, Size, Size);
        Disc(root, "Shadow", 0, 5, Size, Shadow);
        var button = PushButton(root, "Button", 0, 0, Size, Size, Panel, PanelLip, radius: Size / 2);
        var face = Face(button);
        Disc(face, "Track", 6, 5, Size - 12, Track);
        var ring = Disc(face, "Progress", 6, 5, Size - 12, Offer);
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0;
        Disc(face, "Inner", 14, 13, Size - 28, Panel);
        var icon = Icon(face, "Icon", null, 22, 20, Size - 44);

        var badge = Box(root, "Badge", Size - 32, -4, 30, 30);
        Fill(badge, Offer, 15);
        Icon(badge, "Play", "booster_watch", 5, 5, 20);

        // The countdown sits under the button while the bonus runs; the offer cycle shows and hides it.
        var timer = Text(root, "Timer", -6, Size + 1, Size + 12, 24, "00:00", 19, Ink);
        timer.Element.SetActive(false);

        var entity = context.World.CreateEntity();
        context.World.GetStash<BoosterButtonComponent>().Add(entity) = new BoosterButtonComponent
        {
            progressBar = ring,
            icon = icon,
            timerValue = timer,
            button = button,
            boosterObject = root,
        };
        return new UiTemplateInstance(root, entity);
    }
}
