using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Binding;

/// <summary>Keeps one widget showing the value of one global (see <see cref="BinderSystem"/>).</summary>
public struct BinderComponent
{
    /// <summary>The widget to drive: a label (rich text on or off), a slider or an image.</summary>
    public UiComponent? target;

    /// <summary>The global event or variable whose values the widget shows.</summary>
    public GlobalEventBase? source;
}

/// <summary>On a binder's entity once its binding is registered with the source.</summary>
public struct BinderInitializedMarker;

/// <summary>On a source global's entity while its stored values wait to be written to its widgets.</summary>
public struct UpdateMarker;
