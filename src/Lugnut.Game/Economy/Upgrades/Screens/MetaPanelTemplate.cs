using System.Numerics;
using Lugnut.Engine.Ui;
using Lugnut.Game.Ui.Templates;
using Lugnut.Game.Ui.Windows;
using K = Lugnut.Game.Economy.Upgrades.Screens.UpgradeScreenKit;
using P = Lugnut.Game.Economy.Upgrades.Screens.UpgradePalette;

namespace Lugnut.Game.Economy.Upgrades.Screens;

/// <summary>
/// The strip at the bottom centre that holds a location's meta rows side by side. It is a window: shown
/// while its location is open, hidden when the player moves on.
/// </summary>
public static class MetaPanelTemplate
{
    public const float Padding = 10;
    public const float Spacing = 10;
    public const float BottomMargin = 12;
    public const int RowsShown = 3;

    public static UiTemplateInstance Build(UiTemplateContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var parent = context.Parent ?? UpgradeCanvases.Hud(context.Ui).Root;
        var width = (RowsShown * MetaRowTemplate.Width) + ((RowsShown - 1) * Spacing) + (2 * Padding);
        var height = MetaRowTemplate.Height + (2 * Padding);
        var root = K.Pinned(parent, "MetaPanel", new Vector2(0.5f, 1), new Vector2(0, -BottomMargin), new Vector2(width, height));
        var group = root.AddComponent<CanvasGroup>();

        K.Shadow(root, 0, 0, width, height, 24, drop: 6);
        var strip = K.Box(root, "Strip", 0, 0, width, height);
        K.Fill(strip, P.Panel, 24);
        var layout = strip.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = new UiPadding(Padding);
        layout.Spacing = Spacing;
        layout.ChildAlignment = UiAlignment.MiddleCenter;

        var entity = context.World.CreateEntity();
        context.World.GetStash<WindowComponent>().Add(entity) = new WindowComponent { canvasGroup = group };
        context.World.GetStash<ButtonsPanelComponent>().Add(entity) = new ButtonsPanelComponent { container = strip };

        // Moves up to make room while the banner shows along the bottom edge.
        context.World.GetStash<Lugnut.Game.Advertising.Banners.BannerAdExpandComponent>().Add(entity) =
            new Lugnut.Game.Advertising.Banners.BannerAdExpandComponent { transform = root.Transform, order = 1 };
        return new UiTemplateInstance(root, entity);
    }
}
