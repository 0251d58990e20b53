using Lugnut.Engine.Ecs;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;

namespace Lugnut.Engine.Globals;

/// <summary>
/// Owns one world's global events and variables: registration by unique name, the per-frame
/// publication bookkeeping, and the round trip of auto-saved variables through the key-value store.
/// </summary>
public sealed class GlobalsContext
{
    private readonly Dictionary<string, GlobalEventBase> _byName = new(StringComparer.Ordinal);
    private readonly List<GlobalEventBase> _published = [];
    private List<GlobalEventBase> _pending = [];
    private List<GlobalEventBase> _promoting = [];
    private readonly HashSet<IGlobalVariable> _dirty = [];
    private readonly Stash<GlobalEventMarker> _marks;
    private readonly Stash<GlobalEventPublishedMarker> _publishedMarks;
    private readonly Stash<GlobalEventComponent> _components;

    public GlobalsContext(World world, IKeyValueStore store, EngineLog log)
    {
        World = world;
        Store = store;
        Log = log;
        _marks = world.GetStash<GlobalEventMarker>();
        _publishedMarks = world.GetStash<GlobalEventPublishedMarker>();
        _components = world.GetStash<GlobalEventComponent>();
    }

    public World World { get; }

    public IKeyValueStore Store { get; }

    public EngineLog Log { get; }

    /// <summary>How big-number globals write their text, so every label bound to one follows the player's choice.</summary>
    public Numbers.NumberNotation Notation { get; set; }

    public IEnumerable<GlobalEventBase> All => _byName.Values;

    /// <summary>Auto-saved variables changed since the last <see cref="WriteBack"/>.</summary>
    public int DirtyCount => _dirty.Count;

    /// <summary>
    /// Registers a global under its unique name and gives it its entity. An auto-saved variable
    /// takes its stored value now; a stored text that does not load is logged and the authored value kept.
    /// </summary>
    public T Register<T>(T global)
        where T : GlobalEventBase
    {
        if (!_byName.TryAdd(global.Name, global))
        {
            throw new InvalidOperationException($"A global named '{global.Name}' exists already.");
        }

        var entity = World.CreateEntity();
        global.Attach(this, entity);
        _marks.Add(entity);
        _components.Add(entity) = new GlobalEventComponent { global = global };

        if (global is IGlobalVariable { AutoSave: true } variable && Store.HasKey(variable.Key))
        {
            var text = Store.GetString(variable.Key);
            // Whatever a damaged saved text throws, the game starts with the authored value.
            try
            {
                variable.Load(text);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Log.Error($"Saved value of '{variable.Name}' under key '{variable.Key}' does not load ({e.Message}); keeping the authored value.");
            }
        }

        return global;
    }

    public bool TryGet(string name, out GlobalEventBase global) => _byName.TryGetValue(name, out global!);

    /// <summary>The global of that name and type; a missing name or another type is an error naming it.</summary>
    public T Get<T>(string name)
        where T : GlobalEventBase
    {
        if (!_byName.TryGetValue(name, out var global))
        {
            throw new KeyNotFoundException($"No global named '{name}'.");
        }

        return global as T ?? throw new InvalidCastException($"Global '{name}' is a {global.GetType().Name}, not a {typeof(T).Name}.");
    }

    /// <summary>
    /// The frame's globals step: last frame's publications and marks clear, then the values
    /// published for the next frame become this frame's.
    /// </summary>
    public void BeginFrame()
    {
        for (var i = 0; i < _published.Count; i++)
        {
            var global = _published[i];
            global.EndFrame();
            _publishedMarks.Remove(global.Entity);
        }

        _published.Clear();

        (_promoting, _pending) = (_pending, _promoting);
        for (var i = 0; i < _promoting.Count; i++)
        {
            _promoting[i].PublishPending();
        }

        _promoting.Clear();
    }

    /// <summary>Writes every changed auto-saved variable into the store (which commits on its own schedule).</summary>
    public void WriteBack()
    {
        if (_dirty.Count == 0)
        {
            return;
        }

        foreach (var variable in _dirty)
        {
            Store.SetString(variable.Key, variable.Save());
        }

        _dirty.Clear();
    }

    internal void OnPublished(GlobalEventBase global)
    {
        _published.Add(global);
        if (!_publishedMarks.Has(global.Entity))
        {
            _publishedMarks.Add(global.Entity);
        }
    }

    internal void OnNextFrameQueued(GlobalEventBase global) => _pending.Add(global);

    internal void OnVariableChanged(IGlobalVariable variable) => _dirty.Add(variable);
}
