/*
 * Pays out a finished rewarded video by comparing the entity id in the completed request with the
 * ids of the wired buttons. It looks at one completed request per update.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Game.Ui;

namespace Lugnut.Game.Advertising;

/// <summary>Runs the <see cref="AdvertisingButtonComponent.OnSuccess"/> of the wired ad button a completed rewarded video answers.</summary>
public sealed class AdvertisingRewardedHandlerSystem : UpdateSystem
{
    public AdvertisingEvent RewardedCompleted = null!;

    private Filter _buttons = null!;
    private Stash<AdvertisingButtonComponent> _components = null!;

    public override void OnAwake()
    {
        _buttons = World.Filter().With<AdvertisingButtonComponent>().With<InitializedMarker>().Build();
        _components = World.GetStash<AdvertisingButtonComponent>();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (!RewardedCompleted.IsPublished || RewardedCompleted.BatchedChanges.Peek() is not { } completed)
        {
            return;
        }

        foreach (var entity in _buttons)
        {
            // A button without an OnSuccess list is skipped like one with another id, so such a
            // reward runs nothing here.
            if (entity.Id != completed.entityId || _components.Get(entity).OnSuccess is not { } actions)
            {
                continue;
            }

            foreach (var action in actions)
            {
                action();
            }
        }
    }
}
