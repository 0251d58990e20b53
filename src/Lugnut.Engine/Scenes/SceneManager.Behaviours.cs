namespace Lugnut.Engine.Scenes;

/// <summary>
/// The per-frame walk. Every behaviour that ever woke is listed once, in waking order; the walk goes by
/// index over the list as it stood when the walk began, so behaviours woken during it wait for the
/// next frame and destroyed ones are only marked (the list is compacted between walks). Nothing here
/// allocates once the lists have grown to size.
/// </summary>
public sealed partial class SceneManager
{
    private readonly List<NodeBehaviour> _behaviours = [];
    private readonly List<NodeBehaviour> _startQueue = [];
    private readonly List<Node> _destroyQueue = [];
    private readonly List<ILiveBehaviourIndex> _indexes = [];
    private readonly Dictionary<Type, ILiveBehaviourIndex> _indexesByType = [];
    private int _deadCount;

    /// <summary>Behaviours that woke and are not destroyed (their hooks run through this manager).</summary>
    public int BehaviourCount => _behaviours.Count - _deadCount;

    /// <summary>
    /// The frame's scene step for behaviours: due Start calls (including those a Start turns on), then
    /// Update on every behaviour that is on and started, then the destruction of nodes whose Destroy was
    /// asked for since the last step.
    /// </summary>
    public void UpdateBehaviours()
    {
        Compact();
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var behaviour = _startQueue[i];
            behaviour.StartQueued = false;

            // One switched off before its Start keeps it for the next time it turns on.
            if (behaviour.IsActiveAndEnabled && !behaviour.Started)
            {
                behaviour.Started = true;
                Call(behaviour, SceneHook.Start);
            }
        }

        _startQueue.Clear();
        var count = _behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = _behaviours[i];
            if (behaviour.IsActiveAndEnabled && behaviour.Started)
            {
                Call(behaviour, SceneHook.Update);
            }
        }

        FlushDestroyed();
        Compact();
    }

    /// <summary>
    /// A live index of the behaviours of type <typeparamref name="T"/> that are on (enabled on a live
    /// node), kept up to date as they turn on and off; the same index for every call with one type.
    /// </summary>
    public LiveBehaviours<T> Track<T>()
        where T : class
    {
        if (_indexesByType.TryGetValue(typeof(T), out var existing))
        {
            return (LiveBehaviours<T>)existing;
        }

        var index = new LiveBehaviours<T>();
        ILiveBehaviourIndex seeding = index;
        for (var i = 0; i < _behaviours.Count; i++)
        {
            if (_behaviours[i].IsActiveAndEnabled)
            {
                seeding.TurnedOn(_behaviours[i]);
            }
        }

        _indexes.Add(index);
        _indexesByType.Add(typeof(T), index);
        return index;
    }

    internal void Register(NodeBehaviour behaviour) => _behaviours.Add(behaviour);

    internal void Unregister() => _deadCount++;

    internal void QueueDestroy(Node node) => _destroyQueue.Add(node);

    internal void TurnedOn(NodeBehaviour behaviour)
    {
        if (!behaviour.Started && !behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            _startQueue.Add(behaviour);
        }

        for (var i = 0; i < _indexes.Count; i++)
        {
            _indexes[i].TurnedOn(behaviour);
        }
    }

    internal void TurnedOff(NodeBehaviour behaviour)
    {
        for (var i = 0; i < _indexes.Count; i++)
        {
            _indexes[i].TurnedOff(behaviour);
        }
    }

    /// <summary>Calls one hook; a throw is logged with the behaviour and its node, and the caller goes on.</summary>
    internal void Call(NodeBehaviour behaviour, SceneHook hook)
    {
        try
        {
            switch (hook)
            {
                case SceneHook.Awake: behaviour.Awake(); break;
                case SceneHook.TurnOnCore: behaviour.TurnOnCore(); break;
                case SceneHook.OnEnable: behaviour.OnEnable(); break;
                case SceneHook.Start: behaviour.Start(); break;
                case SceneHook.Update: behaviour.Update(); break;
                case SceneHook.OnDisable: behaviour.OnDisable(); break;
                case SceneHook.TurnOffCore: behaviour.TurnOffCore(); break;
                case SceneHook.OnApplicationQuit: behaviour.OnApplicationQuit(); break;
                case SceneHook.OnDestroy: behaviour.OnDestroy(); break;
            }
        }
        catch (Exception e)
        {
            Report(e, $"{behaviour.GetType().Name}.{hook} on '{behaviour.AttachedNode?.Name}'");
        }
    }

    private void FlushDestroyed()
    {
        // OnDestroy hooks may ask for more destruction; the index walk takes those in too.
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            _destroyQueue[i].DestroyNow();
        }

        _destroyQueue.Clear();
    }

    private void Compact()
    {
        if (_deadCount == 0)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < _behaviours.Count; i++)
        {
            var behaviour = _behaviours[i];
            if (!behaviour.IsDestroyed)
            {
                _behaviours[kept++] = behaviour;
            }
        }

        _behaviours.RemoveRange(kept, _behaviours.Count - kept);
        _deadCount = 0;
    }
}
