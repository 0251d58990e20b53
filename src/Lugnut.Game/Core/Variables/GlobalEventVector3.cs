using System.Globalization;
using System.Numerics;
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Core.Variables;

/// <summary>An event carrying a point in the world (where a payout happened, for the coins that fly from it).</summary>
public sealed class GlobalEventVector3(string name) : GlobalEvent<Vector3>(name)
{
    public override string Format(Vector3 value) => string.Create(CultureInfo.InvariantCulture, $"{value.X},{value.Y},{value.Z}");
}
