using Lugnut.Engine.Ecs;
using Lugnut.Game.Ui;

namespace Lugnut.Game.Rewards;

/// <summary>
/// The meta-upgrade burst. The first publication of its start event after start only arms it (a value
/// published at start plays nothing); every later one plays it. Arming adds the marker, which this
/// system's own filter takes up only after its step, so the arming publication cannot play it too.
/// </summary>
public sealed class MetaUpgradeParticlesSystem : UpdateSystem
{
    private readonly List<Entity> _arming = [];
    private Filter _unarmed = null!;
    private Filter _armed = null!;
    private Stash<MetaUpgradeParticlesComponent> _components = null!;
    private Stash<InitializedMarker> _initialized = null!;

    public override void OnAwake()
    {
        _unarmed = World.Filter().With<MetaUpgradeParticlesComponent>().Without<InitializedMarker>().Build();
        _armed = World.Filter().With<MetaUpgradeParticlesComponent>().With<InitializedMarker>().Build();
        _components = World.GetStash<MetaUpgradeParticlesComponent>();
        _initialized = World.GetStash<InitializedMarker>();
    }

    public override void OnUpdate(float deltaTime)
    {
        _arming.Clear();
        foreach (var entity in _unarmed)
        {
            if (_components.Get(entity).startEvent is { IsPublished: true })
            {
                _arming.Add(entity);
            }
        }

        foreach (var entity in _armed)
        {
            ref var effect = ref _components.Get(entity);
            if (effect.startEvent is { IsPublished: true })
            {
                effect.ps.Play();
            }
        }

        foreach (var entity in _arming)
        {
            _initialized.Add(entity);
        }
    }
}
