using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Windows;

/// <summary>Windows are never created or destroyed: they are shown and hidden through their canvas group.</summary>
public static class WindowVisibility
{
    public static void Show(CanvasGroup group) => Set(group, true);

    public static void Hide(CanvasGroup group) => Set(group, false);

    public static void Set(CanvasGroup group, bool visible)
    {
        group.Alpha = visible ? 1 : 0;
        group.Interactable = visible;
        group.BlocksRaycasts = visible;
    }

    public static bool IsShown(CanvasGroup group) => group is { Alpha: > 0, Interactable: true, BlocksRaycasts: true };
}
