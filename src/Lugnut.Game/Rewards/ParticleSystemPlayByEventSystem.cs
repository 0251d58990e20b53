/*
 * Looks at each ParticleSystemStarterComponent once per update and calls Play on its effect; no
 * effect is stopped here, so a looping one would run on.
 */
using Lugnut.Engine.Ecs;

namespace Lugnut.Game.Rewards;

/// <summary>Plays every starter's effect in the frames its start event is published.</summary>
public sealed class ParticleSystemPlayByEventSystem : UpdateSystem
{
    private Filter _starters = null!;
    private Stash<ParticleSystemStarterComponent> _components = null!;

    public override void OnAwake()
    {
        _starters = World.Filter().With<ParticleSystemStarterComponent>().Build();
        _components = World.GetStash<ParticleSystemStarterComponent>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in _starters)
        {
            ref var starter = ref _components.Get(entity);
            // A null event is skipped by the pattern, but ps is called unchecked and must be set.
            if (starter.startEvent is { IsPublished: true })
            {
                starter.ps.Play();
            }
        }
    }
}
