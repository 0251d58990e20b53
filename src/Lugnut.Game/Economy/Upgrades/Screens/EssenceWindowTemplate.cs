using Lugnut.Game.Ui.Screens;
using System.Numerics;
using Lugnut.Engine.Ui;
using Lugnut.Game.Ui.Templates;
using Lugnut.Game.Ui.Windows;
using K = Lugnut.Game.Economy.Upgrades.Screens.UpgradeScreenKit;
using P = Lugnut.Game.Economy.Upgrades.Screens.UpgradePalette;

namespace Lugnut.Game.Economy.Upgrades.Screens;

/// <summary>
/// A group's window in the middle of the screen over a dimmed play field: the group name as its header, a
/// close button, and a scrolling list its rows go into. It starts closed; its group's events open and close it.
/// </summary>
public static class EssenceWindowTemplate
{
    public const float Width = 800;
    public const float Height = 560;
    public const float HeaderHeight = 64;
    public const float Inset = 20;

    public static UiTemplateInstance Build(UiTemplateContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var parent = context.Parent ?? UpgradeCanvases.Windows(context.Ui).Root;
        var root = parent.CreateChild("EssenceWindow");
        root.Transform.Stretch();
        var group = K.HiddenGroup(root);

        // The dim catches taps so nothing behind the window reacts while it is open.
        var dim = root.CreateChild("Dim");
        dim.Transform.Stretch();
        K.Fill(dim, P.Backdrop);

        var frame = K.Pinned(root, "Frame", new Vector2(0.5f), Vector2.Zero, new Vector2(Width, Height));
        K.Shadow(frame, 0, 0, Width, Height, 26, drop: 8);
        var card = K.Box(frame, "Card", 0, 0, Width, Height);
        K.Chunky(card, Width, Height, P.PanelSolid, P.PanelEdge, 26);
        var face = card.Find("Face")!;

        var header = K.Text(face, "Header", 70, 8, Width - 140, HeaderHeight - 12, string.Empty, 28, P.Ink, bold: true, UiAlignment.MiddleCenter);
        var close = CloseButton.Build(face, Width - 62, 12);

        var viewportHeight = Height - 4 - HeaderHeight - Inset;
        var viewport = K.Box(face, "Viewport", Inset, HeaderHeight, Width - (2 * Inset), viewportHeight);
        K.Fill(viewport, P.PanelSunken, 16);
        var scroll = viewport.AddComponent<ScrollView>();
        var content = K.Box(viewport, "Content", 0, 0, Width - (2 * Inset), 10);
        var layout = content.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new UiPadding(10);
        layout.Spacing = 10;
        layout.ChildAlignment = UiAlignment.UpperCenter;
        layout.FitToContent = true;
        scroll.Content = content;
        ListScrollbar.Build(context.World, face, scroll, Width - Inset + 5, HeaderHeight + 8, 10, viewportHeight - 16);

        WindowTransitionSystem.Attach(context.World, group, frame);
        var entity = context.World.CreateEntity();
        context.World.GetStash<WindowComponent>().Add(entity) = new WindowComponent { canvasGroup = group };
        context.World.GetStash<WindowItemsContainerComponent>().Add(entity) = new WindowItemsContainerComponent
        {
            header = header,
            close = close,
            container = content,
        };
        WindowDismiss.Add(context.World, entity, group, close, dim);
        return new UiTemplateInstance(root, entity);
    }
}
