using Lugnut.Engine.Ecs;

namespace Lugnut.Engine.Scenes;

/// <summary>
/// Puts a component on its node's entity while it is on (enabled on a live node): turning on gives the
/// node an entity if it has none (one per node, shared by all its providers) and adds a copy of
/// <see cref="Value"/>; turning off (deactivation, disabling, destruction) removes the component, and
/// the last provider to go removes the entity. So a node in a pool or an unloaded scene is not seen by
/// systems, and each time it comes back the component starts again from <see cref="Value"/>. Adds and
/// removes are structural changes: filters see them at the world's next commit.
/// </summary>
public class Provider<T> : NodeBehaviour
    where T : struct
{
    private World? _world;
    private Stash<T>? _stash;

    public Provider()
    {
    }

    public Provider(T value)
    {
        Value = value;
    }

    /// <summary>The authored value, copied onto the entity each time the provider turns on.</summary>
    public T Value { get; set; }

    /// <summary>The component is on the node's entity now.</summary>
    public bool HasComponent { get; private set; }

    public Entity Entity => AttachedNode?.Entity ?? Entity.None;

    /// <summary>The live component by reference; an error while the provider is off.</summary>
    public ref T Component
    {
        get
        {
            if (!HasComponent || _stash is null)
            {
                throw new InvalidOperationException($"{GetType().Name} on '{AttachedNode?.Name}' has no component while it is off.");
            }

            return ref _stash.Get(Node.Entity);
        }
    }

    internal override void TurnOnCore()
    {
        var node = Node;
        var world = Scenes?.World ?? throw new InvalidOperationException(
            $"{GetType().Name} on '{node.Name}' needs a World: build the SceneManager with one.");
        var stash = world.GetStash<T>();
        if (!node.Entity.IsNone && stash.Has(node.Entity))
        {
            throw new InvalidOperationException($"Node '{node.Name}' has two providers of {typeof(T).Name}.");
        }

        var entity = node.AcquireEntity(world);
        _world = world;
        _stash = stash;
        stash.Add(entity, Value);
        HasComponent = true;
    }

    internal override void TurnOffCore()
    {
        if (_world is null)
        {
            return;
        }

        var node = Node;
        if (HasComponent)
        {
            _stash?.Remove(node.Entity);
            HasComponent = false;
        }

        node.ReleaseEntity(_world);
        _world = null;
    }
}
