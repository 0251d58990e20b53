using Lugnut.Game.Ui.Feedback;
using Lugnut.Engine.Ui;
using Lugnut.Game.Guidance.Notifications;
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

        // Shown by the player-level lock while the group is out of reach: a dimmed face, a lock and the level.
        var cover = K.Box(face, "Locked", 0, 0, Size, Size - 4);
        K.Fill(cover, P.LockedCover, Size / 2, raycast: false);
        K.Icon(cover, "lock", (Size - 28) / 2, 10, 28);
        var pill = K.Box(cover, "Level", (Size - 40) / 2, Size - 30, 40, 20);
        K.Fill(pill, P.LockedLip, 10, raycast: false);
        var level = K.Text(pill, "Value", 0, 0, 40, 20, string.Empty, 14, P.InkOnAccent, bold: true, UiAlignment.MiddleCenter);
        cover.SetActive(false);
        var button = K.MakeButton(root, face);

        // While locked, the cover answers a click with the level the group needs.
        ClickRefusals.Attach(context.World, cover, root, RefusalKind.NeedLevel, level);

        // How many rows behind the button can be bought now; hidden until the badge system counts some.
        NotificationBadge.Build(root, context.World, Size - 8, 8, number: true);

        var entity = context.World.CreateEntity();
        context.World.GetStash<EssenceGroupButtonComponent>().Add(entity) = new EssenceGroupButtonComponent
        {
            icon = icon,
            button = button,
            lockCover = cover,
            lockLevel = level,
        };
        return new UiTemplateInstance(root, entity);
    }
}
