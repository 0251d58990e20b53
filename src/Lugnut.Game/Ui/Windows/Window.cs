/*
 * Carries a canvas group and two events into the component that WindowSystem reads on each update;
 * a null event simply never opens or closes the window. WindowGroups is shared with
 * WindowOnDemand.
 */
using Lugnut.Engine.Globals;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Windows;

/// <summary>Puts a <see cref="WindowComponent"/> on its node's entity; given an element, it takes the element's canvas group.</summary>
public sealed class Window : Provider<WindowComponent>
{
    public Window()
    {
    }

    public Window(CanvasGroup canvasGroup, GlobalEventBase? openEvent, GlobalEventBase? closeEvent)
        : base(new WindowComponent { canvasGroup = canvasGroup, openEvent = openEvent, closeEvent = closeEvent })
    {
    }

    public Window(UiElement element, GlobalEventBase? openEvent, GlobalEventBase? closeEvent)
        : this(WindowGroups.Of(element, nameof(Window)), openEvent, closeEvent)
    {
    }
}

internal static class WindowGroups
{
    /// <summary>
    /// Fails while the provider is being constructed, naming the element's path, so a missing group
    /// does not surface later in a system's update.
    /// </summary>
    public static CanvasGroup Of(UiElement element, string provider) =>
        element.CanvasGroup ?? throw new InvalidOperationException(
            $"'{element.GetPath()}' has no canvas group; a {provider} shows and hides its element through one.");
}
