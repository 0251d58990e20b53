using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Windows;

/// <summary>A window opened by one global event and closed by another (see <see cref="WindowSystem"/>).</summary>
public struct WindowComponent
{
    public CanvasGroup canvasGroup;
    public GlobalEventBase? openEvent;
    public GlobalEventBase? closeEvent;
}
