using System.Numerics;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Ui;
using Lugnut.Game.Ui.Binding;
using Lugnut.Game.Ui.Screens;
using Lugnut.Game.Ui.Templates;
using Lugnut.Game.Ui.Windows;

namespace Lugnut.Game.Economy.Coins;

/// <summary>
/// The coins panel at the top of the screen: the balance in large type and, under it, what the player
/// earned in the last minute. Its entity carries the window (shown while its location is open) and the
/// binders, whose sources the coins set-up points at the location's wallet. The average-earnings figure
/// is bound too, to a label that is not shown: it is the economy's rate, not the player's income.
/// </summary>
public static class CoinsPanelScreen
{
    public const string TemplateName = "CoinsPanel";

    public const string CanvasName = ScreenParts.HudCanvas;

    private static readonly UiColor Panel = UiColor.FromBytes(255, 250, 240, 240);
    private static readonly UiColor Ink = UiColor.FromBytes(40, 44, 58);
    private static readonly UiColor Earnings = UiColor.FromBytes(58, 150, 70);
    private static readonly UiColor Soft = ScreenLook.InkSoft;

    public static void Register(UiTemplateRegistry templates) => templates.Register(TemplateName, Build);

    /// <summary>Builds the panel, shown; its binders have no source yet.</summary>
    public static UiTemplateInstance Build(UiTemplateContext context)
    {
        var parent = context.Parent ?? ScreenParts.Hud(context.Ui).Root;
        var root = parent.CreateChild(TemplateName);
        Place(root, new Vector2(0.5f, 0), new Vector2(0, 18), new Vector2(300, 78));
        var group = root.AddComponent<CanvasGroup>();
        var back = root.AddComponent<Image>();
        back.Color = Panel;
        back.Rounded = true;
        back.CornerRadius = 22;

        var icon = root.CreateChild("Icon");
        Place(icon, new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(54, 54));
        var iconImage = icon.AddComponent<Image>();
        iconImage.Sprite = "coin";
        iconImage.RaycastTarget = false;

        var balance = Text(root, "Balance", new Vector2(82, 10), new Vector2(206, 38), 32, Ink, bold: true);
        var earned = Text(root, "Earned", new Vector2(82, 46), new Vector2(120, 22), 17, Earnings, bold: true);
        earned.Text = EarnedPerMinuteSystem.NothingYet;
        Text(root, "PerMinute", new Vector2(170, 46), new Vector2(118, 22), 15, Soft, bold: false).Text = "per minute";
        var average = Text(root, "Average", new Vector2(82, 46), new Vector2(120, 22), 17, Earnings, bold: true);
        average.Element.SetActive(false);

        var world = context.World;
        var entity = world.CreateEntity();
        world.GetStash<CoinsPanelComponent>().Add(entity) = new CoinsPanelComponent
        {
            coins = Binder(world, balance),
            currencyAverage = Binder(world, average),
            earnedPerMinute = Binder(world, earned),
        };
        world.GetStash<WindowComponent>().Add(entity) = new WindowComponent { canvasGroup = group };
        return new UiTemplateInstance(root, entity);
    }

    private static void Place(UiElement element, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var t = element.Transform;
        t.SetAnchors(anchor, anchor);
        // The pivot follows the anchor, except that a Y other than 0.5 becomes 0. The panel's
        // anchor (0.5, 0) is kept as its pivot; the icon's (0, 0.5) centres it vertically, leaving
        // (78 - 54) / 2 = 12 above and below.
        t.Pivot = anchor with { Y = anchor.Y == 0.5f ? 0.5f : 0 };
        t.AnchoredPosition = position;
        t.SizeDelta = size;
    }

    private static Label Text(UiElement parent, string name, Vector2 topLeft, Vector2 size, float fontSize, UiColor colour, bool bold)
    {
        var element = parent.CreateChild(name);
        element.Transform.SetTopLeftRect(topLeft.X, topLeft.Y, size.X, size.Y);
        var label = element.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Bold = bold;
        label.Color = colour;
        label.Alignment = UiAlignment.MiddleLeft;
        label.Wrap = false;
        return label;
    }

    /// <summary>
    /// Each label needs an entity of its own, since a source is set per entity.
    /// </summary>
    private static Entity Binder(World world, Label label)
    {
        var entity = world.CreateEntity();
        world.GetStash<BinderComponent>().Add(entity) = new BinderComponent { target = label };
        return entity;
    }
}
