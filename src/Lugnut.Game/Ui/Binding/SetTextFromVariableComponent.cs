using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Binding;

/// <summary>A label showing an integer variable as money text (see <see cref="SetTextFromVariableSystem"/>).</summary>
public struct SetTextFromVariableComponent
{
    public Label text;
    public GlobalVariableInt variable;

    /// <summary>The money text last computed and the value it is for, so an unchanged value is not converted again.</summary>
    public string? lastText;
    public int lastValue;
}
