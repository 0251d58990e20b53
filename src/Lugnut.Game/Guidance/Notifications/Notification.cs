using Lugnut.Engine.Ecs;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Guidance.Notifications;

/// <summary>
/// The provider on a badge element: stands for its entity, which carries the badge's
/// <see cref="NotificationComponent"/> until the owner's notification system moves it onto the owner.
/// Screens are built in code, so the entity is made with the element rather than when a scene starts.
/// </summary>
public sealed class Notification : UiComponent
{
    /// <summary>The badge's own entity; <see cref="Entity.None"/> until made.</summary>
    public Entity Entity { get; internal set; } = Entity.None;

    /// <summary>The last active badge in <paramref name="root"/> and its active descendants; null when there is none.</summary>
    public static Notification? FindLast(UiElement root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Notification? found = null;
        Search(root, ref found);
        return found;
    }

    private static void Search(UiElement element, ref Notification? found)
    {
        // Inactive objects and everything under them are skipped, as the engine's search does.
        if (!element.ActiveSelf)
        {
            return;
        }

        if (element.GetComponent<Notification>() is { } notification)
        {
            found = notification;
        }

        var children = element.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Search(children[i], ref found);
        }
    }
}
