using Lugnut.Engine.Ecs;

namespace Lugnut.Engine.Scenes;

/// <summary>Gives its node an entity without a component of its own, for systems that add components later.</summary>
public sealed class EntityProvider : NodeBehaviour
{
    private World? _world;

    public Entity Entity => AttachedNode?.Entity ?? Entity.None;

    internal override void TurnOnCore()
    {
        var world = Scenes?.World ?? throw new InvalidOperationException(
            $"EntityProvider on '{Node.Name}' needs a World: build the SceneManager with one.");
        Node.AcquireEntity(world);
        _world = world;
    }

    internal override void TurnOffCore()
    {
        if (_world is not null)
        {
            Node.ReleaseEntity(_world);
            _world = null;
        }
    }
}
