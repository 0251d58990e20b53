namespace Lugnut.Game.Ui.Widgets;

/// <summary>The common face of the widget components: the wrapped widget, whatever its kind.</summary>
public interface IUiWidgetComponent<TWidget>
    where TWidget : class
{
    TWidget Widget { get; set; }
}
