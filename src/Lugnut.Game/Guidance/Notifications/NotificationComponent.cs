using Lugnut.Engine.Ui;

namespace Lugnut.Game.Guidance.Notifications;

/// <summary>One badge: whether it shows, the number it shows (or only a dot), its label and its visual.</summary>
public struct NotificationComponent
{
    public bool isActive;
    public int intValue;
    public bool useIntValue;
    public Label? textInt;
    public CanvasGroup notificationObject;
}
