using Lugnut.Engine.Timing;

namespace Lugnut.Engine.Scenes;

/// <summary>
/// Behaviour on a node. Its hooks follow the node's life: <see cref="Awake"/> the first time the node is
/// live (active in a loaded scene), even while the behaviour is disabled; <see cref="OnEnable"/> and
/// <see cref="OnDisable"/> each time "live and <see cref="Enabled"/>" turns on or off; <see cref="Start"/>
/// once, at the scene step after it first turned on, before its first <see cref="Update"/>;
/// <see cref="Update"/> every scene step while on; <see cref="OnDestroy"/> when the node or the behaviour
/// goes, if it ever woke; <see cref="OnApplicationQuit"/> at quit. A hook that throws is logged and the
/// walk goes on.
/// </summary>
public abstract class NodeBehaviour
{
    private bool _enabled = true;
    private bool _awakened;
    private bool _running;
    private bool _destroyed;
    private SceneManager? _manager;

    /// <summary>The node this behaviour is on; reading it before <see cref="Node.AddBehaviour{T}"/> is an error.</summary>
    public Node Node => AttachedNode ?? throw new InvalidOperationException($"{GetType().Name} is not on a node yet.");

    public Scene? Scene => AttachedNode?.Scene;

    /// <summary>The manager of the scene the node is in, or null outside any scene.</summary>
    public SceneManager? Scenes => AttachedNode?.Scene?.Manager ?? _manager;

    /// <summary>A disabled behaviour gets no per-frame step; switching it fires OnEnable or OnDisable on a live node.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            Sync();
        }
    }

    /// <summary>Enabled on a live node: what gets the per-frame step.</summary>
    public bool IsActiveAndEnabled => _running;

    public bool IsDestroyed => _destroyed;

    internal Node? AttachedNode { get; set; }

    internal bool HasAwakened => _awakened;

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    /// <summary>The frame clock of the scene manager, for behaviours that move with time.</summary>
    protected IFrameTime Time =>
        Scenes?.Time ?? throw new InvalidOperationException($"{GetType().Name} on '{AttachedNode?.Name}' needs a clock: build the SceneManager with one.");

    public virtual void Awake()
    {
    }

    public virtual void OnEnable()
    {
    }

    public virtual void Start()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void OnDisable()
    {
    }

    public virtual void OnApplicationQuit()
    {
    }

    public virtual void OnDestroy()
    {
    }

    /// <summary>Engine-side work when the behaviour turns on, before <see cref="OnEnable"/> (providers add their component).</summary>
    internal virtual void TurnOnCore()
    {
    }

    /// <summary>Engine-side work when the behaviour turns off, after <see cref="OnDisable"/>.</summary>
    internal virtual void TurnOffCore()
    {
    }

    /// <summary>Brings the hooks in line with the node's state: Awake once, then OnEnable or OnDisable on a change.</summary>
    internal void Sync()
    {
        var node = AttachedNode;
        if (node is null)
        {
            return;
        }

        // The manager that woke it keeps its hooks even if the node later leaves every scene.
        var manager = _manager ?? node.Scene?.Manager;
        if (manager is null)
        {
            return;
        }

        if (node.IsLive && !_awakened && !_destroyed)
        {
            _awakened = true;
            _manager = manager;
            manager.Register(this);
            manager.Call(this, SceneHook.Awake);
        }

        // Awake may have changed the node or this behaviour; decide on the state as it is now.
        var on = node.IsLive && _enabled && !_destroyed && _awakened;
        if (on && !_running)
        {
            _running = true;
            manager.TurnedOn(this);
            manager.Call(this, SceneHook.TurnOnCore);
            manager.Call(this, SceneHook.OnEnable);
        }
        else if (!on && _running)
        {
            _running = false;
            manager.Call(this, SceneHook.OnDisable);
            manager.Call(this, SceneHook.TurnOffCore);
            manager.TurnedOff(this);
        }
    }

    /// <summary>The end: OnDisable if running, OnDestroy if it woke. Called by node destruction and removal.</summary>
    internal void Destroyed()
    {
        if (_destroyed)
        {
            return;
        }

        _destroyed = true;
        Sync();
        if (_manager is not null)
        {
            _manager.Unregister();
            _manager.Call(this, SceneHook.OnDestroy);
        }
    }
}
