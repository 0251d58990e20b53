using Lugnut.Game.Ui.Templates;
using K = Lugnut.Game.Economy.Upgrades.Screens.UpgradeScreenKit;
using P = Lugnut.Game.Economy.Upgrades.Screens.UpgradePalette;

namespace Lugnut.Game.Economy.Upgrades.Screens;

/// <summary>A round icon button on the group bar that opens its group's window.</summary>
public static class EssenceGroupButtonTemplate
{
    public const float Size = 68;

    public static UiTemplateInstance Build(UiTemplateContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var parent = context.Parent ?? UpgradeCanvases.Hud(context.Ui).Root;
        var root = K.Box(parent, "EssenceGroupButton", 0, 0, Size, Size);
        var face = K.Chunky(root, Size, Size, P.PanelSolid, P.PanelEdge, Size / 2);
        var ring = K.Box(face, "Ring", 7, 5, Size - 14, Size - 14);
        K.Fill(ring, P.PanelSunken, (Size - 14) / 2, raycast: false);
        var icon = K.Icon(face, null, 15, 13, Size - 30);
        var button = K.MakeButton(root, face);

        var entity = context.World.CreateEntity();
        context.World.GetStash<EssenceGroupButtonComponent>().Add(entity) = new EssenceGroupButtonComponent { icon = icon, button = button };
        return new UiTemplateInstance(root, entity);
    }
}
