using System.Numerics;
using Lugnut.Engine.Ui;
using Lugnut.Game.Ui.Templates;
using Lugnut.Game.Ui.Windows;
using K = Lugnut.Game.Economy.Upgrades.Screens.UpgradeScreenKit;
using P = Lugnut.Game.Economy.Upgrades.Screens.UpgradePalette;

namespace Lugnut.Game.Economy.Upgrades.Screens;

/// <summary>
/// The bar along the right edge that holds a location's group buttons top to bottom; it grows with the
/// number of groups and stays centred. A window: shown while its location is open.
/// </summary>
public static class EssenceGroupBarTemplate
{
    public const float Width = 88;
    public const float Padding = 10;
    public const float Spacing = 12;
    public const float RightMargin = 14;

    public static UiTemplateInstance Build(UiTemplateContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var parent = context.Parent ?? UpgradeCanvases.Hud(context.Ui).Root;
        var root = K.Pinned(parent, "EssenceGroupBar", new Vector2(1, 0.5f), new Vector2(-RightMargin, 0), new Vector2(Width, Width));
        var group = root.AddComponent<CanvasGroup>();
        K.Fill(root, P.Panel, 26);
        var layout = root.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new UiPadding(Padding);
        layout.Spacing = Spacing;
        layout.ChildAlignment = UiAlignment.UpperCenter;
        layout.FitToContent = true;

        var entity = context.World.CreateEntity();
        context.World.GetStash<WindowComponent>().Add(entity) = new WindowComponent { canvasGroup = group };
        context.World.GetStash<ButtonsPanelComponent>().Add(entity) = new ButtonsPanelComponent { container = root };

        // Moves up to make room while the banner shows along the bottom edge.
        context.World.GetStash<Lugnut.Game.Advertising.Banners.BannerAdExpandComponent>().Add(entity) =
            new Lugnut.Game.Advertising.Banners.BannerAdExpandComponent { transform = root.Transform, order = 1 };
        return new UiTemplateInstance(root, entity);
    }
}
