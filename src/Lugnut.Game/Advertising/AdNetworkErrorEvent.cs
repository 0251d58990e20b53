using Lugnut.Engine.Globals;

namespace Lugnut.Game.Advertising;

/// <summary>An ad that failed, with the network's error.</summary>
public sealed class AdNetworkErrorEvent(string name) : GlobalEvent<ErrorData?>(name)
{
    public override string Format(ErrorData? value) => value?.ToString() ?? "null";
}
