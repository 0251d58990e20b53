using System.Reflection;

namespace Lugnut.Engine.Scenes;

/// <summary>
/// The per-frame walk. Every behaviour that ever woke is listed once, in waking order; the walk goes by
/// index over the list as it stood when the walk began, so behaviours woken during it wait for the
/// next frame and destroyed ones are only marked (the list is compacted between walks). Only types that
/// override <see cref="NodeBehaviour.Update"/> are on the update list, so the many behaviours that
/// merely hold data cost the walk nothing. Nothing here allocates once the lists have grown to size.
/// </summary>
public sealed partial class SceneManager
{
    private readonly List<NodeBehaviour> _behaviours = [];
    private readonly List<NodeBehaviour> _updaters = [];
    private readonly List<NodeBehaviour> _playUpdaters = [];
    private readonly Dictionary<Type, bool> _overridesUpdate = [];
    private readonly List<NodeBehaviour> _startQueue = [];
    private readonly List<Node> _destroyQueue = [];
    private readonly List<ILiveBehaviourIndex> _indexes = [];
    private readonly Dictionary<Type, ILiveBehaviourIndex> _indexesByType = [];
    private int _deadCount;

    /// <summary>Behaviours that woke and are not destroyed (their hooks run through this manager).</summary>
    public int BehaviourCount => _behaviours.Count - _deadCount;

    /// <summary>Behaviours on the update walk (their type overrides Update), destroyed ones until the next compaction included.</summary>
    internal int UpdatingCount => DrawsFrames ? _updaters.Count : _playUpdaters.Count;

    /// <summary>
    /// Whether anyone will see the frames. A host that never draws (headless) sets false, and the walk then
    /// passes over <see cref="IVisualOnly"/> behaviours.
    /// </summary>
    public bool DrawsFrames { get; set; } = true;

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
        // One guarded loop rather than a guarded call each: a throw is reported and the walk resumes
        // after the behaviour that threw.
        var updaters = DrawsFrames ? _updaters : _playUpdaters;
        var count = updaters.Count;
        var u = 0;
        while (u < count)
        {
            try
            {
                for (; u < count; u++)
                {
                    var behaviour = updaters[u];
                    if (behaviour.IsActiveAndEnabled && behaviour.Started)
                    {
                        behaviour.Update();
                    }
                }
            }
            catch (Exception e)
            {
                var behaviour = updaters[u];
                Report(e, $"{behaviour.GetType().Name}.{SceneHook.Update} on '{behaviour.AttachedNode?.Name}'");
                u++;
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

    internal void Register(NodeBehaviour behaviour)
    {
        _behaviours.Add(behaviour);
        if (OverridesUpdate(behaviour.GetType()))
        {
            _updaters.Add(behaviour);
            if (behaviour is not IVisualOnly)
            {
                _playUpdaters.Add(behaviour);
            }
        }
    }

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

    /// <summary>Decided once per type: whether anything below the base class declares Update.</summary>
    private bool OverridesUpdate(Type type)
    {
        if (!_overridesUpdate.TryGetValue(type, out var overrides))
        {
            var update = type.GetMethod(nameof(NodeBehaviour.Update), BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
            overrides = update is not null && update.DeclaringType != typeof(NodeBehaviour);
            _overridesUpdate.Add(type, overrides);
        }

        return overrides;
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

        CompactList(_behaviours);
        CompactList(_updaters);
        CompactList(_playUpdaters);
        _deadCount = 0;
    }

    private static void CompactList(List<NodeBehaviour> behaviours)
    {
        var kept = 0;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (!behaviour.IsDestroyed)
            {
                behaviours[kept++] = behaviour;
            }
        }

        behaviours.RemoveRange(kept, behaviours.Count - kept);
    }
}
