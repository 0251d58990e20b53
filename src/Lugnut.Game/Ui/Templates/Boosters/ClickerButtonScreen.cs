using System.Numerics;
using Lugnut.Engine.Animation;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;
using Lugnut.Game.Boosters;
using static Lugnut.Game.Ui.Templates.Boosters.BoosterScreenKit;

namespace Lugnut.Game.Ui.Templates.Boosters;

/// <summary>
/// The clicker at the bottom left: a big round button whose ring fills with the charge (gold, cyan while
/// auto-tap holds it), a speed gauge icon, "TAP!" and the boost it gives. A click publishes the clicker's event.
/// </summary>
public static class ClickerButtonScreen
{
    public const string Name = "ClickerButton";
    public const float Size = 128;

    public static readonly UiColor MainColor = UiColor.FromBytes(246, 190, 52);
    public static readonly UiColor BoostedColor = UiColor.FromBytes(90, 206, 250);

    /// <summary>The animator's parameters the clicker sets: the charge, a click and auto-tap.</summary>
    public static AnimatorController Controller() => new AnimatorControllerBuilder(Name)
        .AddFloat("Blend")
        .AddTrigger("Click")
        .AddBool("IsBoost")
        .State("Idle", "Idle", 1, s => s.Loop())
        .Build();

    public static Button Build(UiContext ui, World world, GlobalEvent click, AnimatorStep animators)
    {
        var hud = TopLevel(ui, HudCanvas, HudSortOrder);
        var root = hud.CreateChild(Name);
        var t = root.Transform;
        t.SetAnchors(new Vector2(0, 1), new Vector2(0, 1));
        t.Pivot = new Vector2(0, 1);
        t.AnchoredPosition = new Vector2(22, -18);
        t.SizeDelta = new Vector2(Size, Size + 14);

        Disc(root, "Shadow", 0, 6, Size, Shadow);
        var button = PushButton(root, "Button", 0, 0, Size, Size, Panel, PanelLip, radius: Size / 2);
        var face = Face(button);
        Disc(face, "Track", 7, 6, Size - 14, Track);
        var fill = Disc(face, "Charge", 7, 6, Size - 14, MainColor);
        fill.FillMethod = FillMethod.Radial360;
        fill.FillAmount = 0;
        Disc(face, "Inner", 17, 16, Size - 34, Panel);
        Icon(face, "Gauge", "booster_clicker", 34, 24, Size - 68);
        Text(face, "Tap", 0, Size - 52, Size, 26, "TAP!", 20, Ink);
        var caption = Box(root, "Caption", 14, Size - 6, Size - 28, 24);
        Fill(caption, Pill, 12);
        Text(caption, "Label", 0, 0, Size - 28, 24, "x1.5 speed", 14, White);

        button.Click += () => click.Publish();
        var animator = new Animator(Controller());
        animators.Add(animator);
        var entity = world.CreateEntity();
        world.GetStash<ClickerButtonComponent>().Add(entity) = new ClickerButtonComponent
        {
            mainButtonColor = MainColor,
            boostedButtonColor = BoostedColor,
            buttonAnimator = animator,
            buttonFillImage = fill,
        };

        // Moves up with the upgrade cards to make room while the banner shows along the bottom edge.
        world.GetStash<Lugnut.Game.Advertising.Banners.BannerAdExpandComponent>().Add(entity) =
            new Lugnut.Game.Advertising.Banners.BannerAdExpandComponent { transform = t, order = 1 };
        return button;
    }
}
