/*
 * Carries an optional ad record as event data and formats a missing one as "null".
 */
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Advertising;

/// <summary>An ad request or outcome.</summary>
public sealed class AdvertisingEvent(string name) : GlobalEvent<AdvertisingData?>(name)
{
    public override string Format(AdvertisingData? value) => value?.ToString() ?? "null";
}
