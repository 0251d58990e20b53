using Lugnut.Engine.Ecs;

namespace Lugnut.Game.Gameplay.Utilities;

/// <summary>
/// Removes every entity tagged <see cref="RemoveEntityMarker"/>. The runner does the same after the late
/// systems; listing this one puts the removal at its own place among them, so late systems after it
/// no longer see the tagged entities.
/// </summary>
public sealed class RemoveEntitySystem : LateUpdateSystem
{
    private readonly List<Entity> _tagged = [];
    private Filter _filter = null!;

    public override void OnAwake() => _filter = World.Filter().With<RemoveEntityMarker>().Build();

    public override void OnUpdate(float deltaTime)
    {
        if (_filter.IsEmpty)
        {
            return;
        }

        _tagged.Clear();
        foreach (var entity in _filter)
        {
            _tagged.Add(entity);
        }

        foreach (var entity in _tagged)
        {
            World.RemoveEntity(entity);
        }
    }
}
