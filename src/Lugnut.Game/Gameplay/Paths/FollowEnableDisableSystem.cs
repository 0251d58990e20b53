using Lugnut.Engine.Ecs;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Gameplay.Paths;

/// <summary>
/// Each frame, starts the follower last published on <see cref="enableFollowerEvent"/> (removes its
/// <see cref="DisableFollowerMarker"/>) and stops the one last published on <see cref="disableFollowerEvent"/>.
/// Only the latest value of a frame counts; an entity that is gone is ignored.
/// </summary>
public sealed class FollowEnableDisableSystem : UpdateSystem
{
    [OptionalBinding]
    public GlobalEventEntity? disableFollowerEvent;

    [OptionalBinding]
    public GlobalEventEntity? enableFollowerEvent;

    private Stash<DisableFollowerMarker> _disabled = null!;

    public override void OnAwake() => _disabled = World.GetStash<DisableFollowerMarker>();

    public override void OnUpdate(float deltaTime)
    {
        if (enableFollowerEvent is { IsPublished: true } enable)
        {
            _disabled.Remove(enable.BatchedChanges.Peek());
        }

        if (disableFollowerEvent is { IsPublished: true } disable)
        {
            var entity = disable.BatchedChanges.Peek();
            if (World.IsAlive(entity) && !_disabled.Has(entity))
            {
                _disabled.Add(entity);
            }
        }
    }
}
