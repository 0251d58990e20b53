using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Windows;

/// <summary>
/// A window switched by code: set <see cref="active"/>, then <see cref="invoke"/>; the
/// <see cref="WindowOnDemandSystem"/> applies it and clears <see cref="invoke"/>.
/// </summary>
public struct WindowOnDemandComponent
{
    /// <summary>Whether the window should be visible.</summary>
    public bool active;
    public CanvasGroup canvasGroup;

    /// <summary>Apply <see cref="active"/> at the next step.</summary>
    public bool invoke;
}
