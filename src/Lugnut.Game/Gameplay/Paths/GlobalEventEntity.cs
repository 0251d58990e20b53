using System.Globalization;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Gameplay.Paths;

/// <summary>An event carrying an entity (a car that reached the end of its path, a follower to stop or start).</summary>
public sealed class GlobalEventEntity(string name) : GlobalEvent<Entity>(name)
{
    public override string Format(Entity value) => "Entity ID " + value.Id.ToString(CultureInfo.InvariantCulture);
}
