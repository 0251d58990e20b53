using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Windows;

/// <summary>
/// A window Esc and its dimmed backdrop can close: the group that shows it and its close button (closing
/// presses it, so the window closes the way its X closes it). <see cref="openedOrder"/> is kept by
/// <see cref="WindowDismissSystem"/>: 0 while hidden, higher for the later opened.
/// </summary>
public struct WindowCloseComponent
{
    public CanvasGroup group;
    public Button close;
    public int openedOrder;
}
