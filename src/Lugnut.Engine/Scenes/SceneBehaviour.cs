namespace Lugnut.Engine.Scenes;

/// <summary>
/// Behaviour on a scene: <see cref="Awake"/> when its scene arrives, <see cref="Start"/> before its first
/// frame, <see cref="Update"/> every frame, <see cref="OnApplicationQuit"/> at quit, <see cref="OnDestroy"/>
/// when its scene goes.
/// </summary>
public abstract class SceneBehaviour
{
    public Scene? Scene { get; internal set; }

    internal bool Started { get; set; }

    /// <summary>Stops its per-frame step (a finished wait, for instance).</summary>
    public bool Enabled { get; set; } = true;

    public virtual void Awake()
    {
    }

    public virtual void Start()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void OnApplicationQuit()
    {
    }

    public virtual void OnDestroy()
    {
    }
}
