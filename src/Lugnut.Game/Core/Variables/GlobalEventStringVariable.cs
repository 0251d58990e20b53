using Lugnut.Engine.Globals;

namespace Lugnut.Game.Core.Variables;

/// <summary>
/// An event carrying a string variable itself, not its text: a purchase or location request names the
/// upgrade or location by the tree's own key variable.
/// </summary>
public sealed class GlobalEventStringVariable(string name) : GlobalEvent<GlobalVariableString?>(name)
{
    public override string Format(GlobalVariableString? value) => value?.Value ?? "null";
}
