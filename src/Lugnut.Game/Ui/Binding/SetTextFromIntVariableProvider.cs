/*
 * Hands a label and an integer variable to the base provider; lastText stays null, so
 * SetTextFromVariableSystem converts the value on its first pass.
 */
using Lugnut.Engine.Globals;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Binding;

/// <summary>Puts a <see cref="SetTextFromVariableComponent"/> on its node's entity.</summary>
public sealed class SetTextFromIntVariableProvider : Provider<SetTextFromVariableComponent>
{
    public SetTextFromIntVariableProvider()
    {
    }

    public SetTextFromIntVariableProvider(Label text, GlobalVariableInt variable)
        : base(new SetTextFromVariableComponent { text = text, variable = variable })
    {
    }
}
