using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Gameplay.Utilities;

/// <summary>
/// Counts down every <see cref="DeferredEventComponent"/> on scaled game time and publishes its event when
/// the countdown ends, unless someone published it meanwhile. A trigger starts (or restarts) the countdown
/// from the next frame. The installer may also bind one link directly (<see cref="trigger"/> →
/// <see cref="target"/> after <see cref="delay"/>), published in the frame it falls due.
/// </summary>
public sealed class DeferredEventPublishSystem : UpdateSystem
{
    [OptionalBinding]
    public GlobalEvent? trigger;

    [OptionalBinding]
    public GlobalEvent? target;

    /// <summary>Seconds to wait for the bound link; unbound means 0.</summary>
    [OptionalBinding]
    public GlobalVariableFloat? delay;

    private Filter _deferred = null!;
    private Stash<DeferredEventComponent> _components = null!;

    public override void OnAwake()
    {
        if ((trigger is null) != (target is null))
        {
            throw new InvalidOperationException($"{nameof(DeferredEventPublishSystem)} needs both {nameof(trigger)} and {nameof(target)} bound, or neither.");
        }

        _components = World.GetStash<DeferredEventComponent>();
        _deferred = World.Filter().With<DeferredEventComponent>().Build();
        if (trigger is not null && target is not null)
        {
            _components.Add(World.CreateEntity()) = new DeferredEventComponent
            {
                trigger = trigger,
                deferredEvent = target,
                delay = delay?.Value ?? 0,
                inCurrentFrame = true,
                isPublished = true,
            };
        }
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in _deferred)
        {
            ref var deferred = ref _components.Get(entity);
            if (deferred.isPublished)
            {
                continue;
            }

            if (deferred.deferredEvent.IsPublished)
            {
                deferred.currentDelay = 0;
                deferred.isPublished = true;
                continue;
            }

            deferred.currentDelay -= deltaTime;
            if (deferred.currentDelay <= 0)
            {
                deferred.isPublished = true;
                if (deferred.inCurrentFrame)
                {
                    deferred.deferredEvent.Publish();
                }
                else
                {
                    deferred.deferredEvent.NextFrame();
                }
            }
        }

        foreach (var entity in _deferred)
        {
            ref var deferred = ref _components.Get(entity);
            if (deferred.trigger is { IsPublished: true })
            {
                deferred.currentDelay = deferred.delay;
                deferred.isPublished = false;
            }
        }
    }
}
