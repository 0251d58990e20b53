using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Windows;

/// <summary>
/// A window that opens and closes with a short scale-and-fade: <see cref="group"/> is the window's own
/// canvas group (shown and hidden as any window's), <see cref="frame"/> the card that grows in.
/// </summary>
public struct WindowTransitionComponent
{
    public CanvasGroup group;
    public UiElement? frame;

    /// <summary>The state last seen: open or closed.</summary>
    public bool open;

    /// <summary>How far in the window is, 0 closed to 1 open.</summary>
    public float shown;
}
