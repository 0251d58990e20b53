using Lugnut.Engine.Ecs;

namespace Lugnut.Engine.Scenes;

/// <summary>The node's behaviours and the one entity its providers share.</summary>
public sealed partial class Node
{
    private readonly List<NodeBehaviour> _behaviours = [];
    private Entity _entity;
    private int _entityHolders;

    public IReadOnlyList<NodeBehaviour> Behaviours => _behaviours;

    /// <summary>The entity the node's providers put their components on; <see cref="Entity.None"/> while none is alive.</summary>
    public Entity Entity => _entity;

    /// <summary>
    /// Attaches <paramref name="behaviour"/>; on a live node it wakes at once (Awake, then OnEnable if enabled).
    /// A behaviour belongs to one node for its whole life.
    /// </summary>
    public T AddBehaviour<T>(T behaviour)
        where T : NodeBehaviour
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        EnsureNotDestroyed();
        if (behaviour.AttachedNode is not null || behaviour.IsDestroyed)
        {
            throw new InvalidOperationException($"{behaviour.GetType().Name} is on a node already (or destroyed); a behaviour belongs to one node.");
        }

        behaviour.AttachedNode = this;
        _behaviours.Add(behaviour);
        behaviour.Sync();
        return behaviour;
    }

    /// <summary>Removes the behaviour at once: OnDisable if it was running, OnDestroy if it had woken.</summary>
    public bool RemoveBehaviour(NodeBehaviour behaviour)
    {
        if (behaviour.AttachedNode != this || behaviour.IsDestroyed)
        {
            return false;
        }

        behaviour.Destroyed();
        _behaviours.Remove(behaviour);
        return true;
    }

    /// <summary>The first behaviour of type <typeparamref name="T"/> on this node (interfaces work too).</summary>
    public T? GetBehaviour<T>()
        where T : class
    {
        for (var i = 0; i < _behaviours.Count; i++)
        {
            if (_behaviours[i] is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Replaces the contents of <paramref name="results"/> with this node's behaviours of type <typeparamref name="T"/>.</summary>
    public void GetBehaviours<T>(List<T> results)
        where T : class
    {
        results.Clear();
        CollectBehaviours(results, includeInactive: true, recurse: false);
    }

    /// <summary>The first behaviour of type <typeparamref name="T"/> here or below, depth first; inactive nodes only when asked.</summary>
    public T? GetBehaviourInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !_activeInHierarchy)
        {
            return null;
        }

        var own = GetBehaviour<T>();
        if (own is not null)
        {
            return own;
        }

        for (var i = 0; i < _children.Count; i++)
        {
            var found = _children[i].GetBehaviourInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Replaces the contents of <paramref name="results"/> with the behaviours of type <typeparamref name="T"/> here and below, depth first.</summary>
    public void GetBehavioursInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        results.Clear();
        CollectBehaviours(results, includeInactive, recurse: true);
    }

    /// <summary>Gives the node an entity (creating it if it has none) and counts one more holder of it.</summary>
    internal Entity AcquireEntity(World world)
    {
        // An entity removed from outside (a system tagging it for removal) is replaced by a fresh one.
        if (_entity.IsNone || !world.IsAlive(_entity))
        {
            _entity = world.CreateEntity();
        }

        _entityHolders++;
        return _entity;
    }

    /// <summary>One holder less; the last one removes the entity with whatever is still on it.</summary>
    internal void ReleaseEntity(World world)
    {
        if (_entityHolders == 0)
        {
            return;
        }

        if (--_entityHolders == 0)
        {
            world.RemoveEntity(_entity);
            _entity = Entity.None;
        }
    }

    internal void CollectBehaviours<T>(List<T> results, bool includeInactive, bool recurse)
        where T : class
    {
        if (recurse && !includeInactive && !_activeInHierarchy)
        {
            return;
        }

        for (var i = 0; i < _behaviours.Count; i++)
        {
            if (_behaviours[i] is T match)
            {
                results.Add(match);
            }
        }

        if (!recurse)
        {
            return;
        }

        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].CollectBehaviours(results, includeInactive, recurse);
        }
    }
}
