using System.Numerics;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Ui;
using Lugnut.Game.Ui.Screens;

namespace Lugnut.Game.Guidance.Notifications;

/// <summary>
/// The badge object screens put on their buttons: a red disc with a white rim and a white number, or a
/// plain dot. It starts hidden (alpha 0); its entity holds the <see cref="NotificationComponent"/> the
/// notification systems take over.
/// </summary>
public static class NotificationBadge
{
    public const float NumberSize = 28;
    public const float DotSize = 20;

    public static readonly UiColor Red = UiColor.FromBytes(232, 64, 72);
    public static readonly UiColor Rim = UiColor.FromBytes(255, 255, 255);
    public static readonly UiColor Digits = UiColor.FromBytes(255, 255, 255);

    /// <summary>
    /// A badge centred on (<paramref name="centreX"/>, <paramref name="centreY"/>) in the parent's top-left
    /// space; with <paramref name="number"/> it has a label that starts at "0".
    /// </summary>
    public static Notification Build(UiElement parent, World world, float centreX, float centreY, bool number)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(world);
        var size = number ? NumberSize : DotSize;
        var root = parent.CreateChild("Notification");
        var t = root.Transform;
        t.SetAnchors(Vector2.Zero, Vector2.Zero);
        t.Pivot = new Vector2(0.5f);
        t.AnchoredPosition = new Vector2(centreX, centreY);
        t.SizeDelta = new Vector2(size);
        var group = ScreenParts.HiddenGroup(root);

        Disc(root, "Rim", 0, size, Rim);
        Disc(root, "Disc", 2.5f, size - 5, Red);
        Label? label = null;
        if (number)
        {
            var box = root.CreateChild("Count");
            box.Transform.SetTopLeftRect(0, -1, size, size);
            label = box.AddComponent<Label>();
            label.Text = "0";
            label.FontSize = 16;
            label.Bold = true;
            label.Color = Digits;
            label.Alignment = UiAlignment.MiddleCenter;
            label.RaycastTarget = false;
        }

        var provider = root.AddComponent<Notification>();
        var entity = world.CreateEntity();
        world.GetStash<NotificationComponent>().Add(entity) = new NotificationComponent
        {
            isActive = false,
            intValue = 0,
            useIntValue = number,
            textInt = label,
            notificationObject = group,
        };
        provider.Entity = entity;
        return provider;
    }

    private static void Disc(UiElement parent, string name, float inset, float size, UiColor colour)
    {
        var element = parent.CreateChild(name);
        element.Transform.SetTopLeftRect(inset, inset, size, size);
        var image = element.AddComponent<Image>();
        image.Color = colour;
        image.Rounded = true;
        image.CornerRadius = size / 2;
        image.RaycastTarget = false;
    }
}
