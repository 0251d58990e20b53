using System.Globalization;
using System.Numerics;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Navigation;

namespace Lugnut.Game.Core.Variables;

/// <summary>An event carrying a position and a walking agent (an arriving car asks a mechanic to step aside).</summary>
public sealed class GlobalEventVector3NavMeshAgent(string name) : GlobalEvent<(Vector3 Position, NavAgent? Agent)>(name)
{
    public override string Format((Vector3 Position, NavAgent? Agent) value) =>
        string.Create(CultureInfo.InvariantCulture, $"{value.Position},{value.Agent?.ToString() ?? "null"}");
}
