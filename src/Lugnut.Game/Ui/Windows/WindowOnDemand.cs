using Lugnut.Engine.Scenes;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Windows;

/// <summary>Puts a <see cref="WindowOnDemandComponent"/> on its node's entity; given an element, it takes the element's canvas group.</summary>
public sealed class WindowOnDemand : Provider<WindowOnDemandComponent>
{
    public WindowOnDemand()
    {
    }

    public WindowOnDemand(CanvasGroup canvasGroup, bool active = false)
        : base(new WindowOnDemandComponent { canvasGroup = canvasGroup, active = active })
    {
    }

    public WindowOnDemand(UiElement element, bool active = false)
        : this(WindowGroups.Of(element, nameof(WindowOnDemand)), active)
    {
    }
}
