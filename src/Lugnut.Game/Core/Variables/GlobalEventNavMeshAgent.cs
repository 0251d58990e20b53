using Lugnut.Engine.Globals;
using Lugnut.Engine.Navigation;

namespace Lugnut.Game.Core.Variables;

/// <summary>An event carrying a walking agent (a mechanic's spawn or rest animation has ended).</summary>
public sealed class GlobalEventNavMeshAgent(string name) : GlobalEvent<NavAgent?>(name)
{
    public override string Format(NavAgent? value) => value?.ToString() ?? "null";
}
