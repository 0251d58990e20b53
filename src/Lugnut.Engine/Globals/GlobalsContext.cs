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
    // Authored texts of variables that loaded a saved value, to fall back on when that value proves out of range.
    private readonly Dictionary<IGlobalVariable, string> _authored = new(ReferenceEqualityComparer.Instance);

    // Saved texts are written here first, so an unchanged one costs no string and no store write.
    private char[] _saveBuffer = new char[1024];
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
    /// takes its stored value now; a stored value that does not load is set aside (see <see cref="SetAsideSaved"/>)
    /// and the authored value kept.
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
            LoadSaved(variable);
        }

        return global;
    }

    /// <summary>Auto-saved variables that took a value from the store at registration.</summary>
    public IReadOnlyCollection<IGlobalVariable> LoadedFromStore => _authored.Keys;

    /// <summary>Saved values set aside this run because they did not load or were out of range.</summary>
    public int SetAsideCount { get; private set; }

    /// <summary>
    /// Puts a loaded variable back to its authored value because its saved value is unusable: the raw saved
    /// value is copied aside in the store first, then the authored value is written over it, so the player
    /// is told once and the next start loads cleanly.
    /// </summary>
    /// <returns>False when the variable did not load a saved value (nothing to set aside).</returns>
    public bool SetAsideSaved(IGlobalVariable variable, string reason) => SetAsideSaved(variable, reason, null);

    /// <summary>As <see cref="SetAsideSaved(IGlobalVariable, string)"/>, using <paramref name="replacement"/> (a persisted text) instead of the authored value.</summary>
    public bool SetAsideSaved(IGlobalVariable variable, string reason, string? replacement)
    {
        if (!_authored.Remove(variable, out var authored))
        {
            return false;
        }

        var text = replacement ?? authored;
        variable.Load(text);
        SetAside(variable, text, reason);
        return true;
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
            if (!variable.TrySave(_saveBuffer, out var written))
            {
                var made = variable.Save();
                if (made.Length > _saveBuffer.Length)
                {
                    _saveBuffer = new char[made.Length * 2];
                }

                WriteIfChanged(variable.Key, made, made);
                continue;
            }

            WriteIfChanged(variable.Key, _saveBuffer.AsSpan(0, written), null);
        }

        _dirty.Clear();
    }

    private void LoadSaved(IGlobalVariable variable)
    {
        var authored = variable.Save();
        if (!Store.HasString(variable.Key))
        {
            SetAside(variable, authored, "saved as a number, not as text");
            return;
        }

        var text = Store.GetString(variable.Key);
        // Whatever a damaged saved text throws, the game starts with the authored value.
        try
        {
            variable.Load(text);
            _authored[variable] = authored;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Loading may have half-changed a composite value: start again from the authored text.
            variable.Load(authored);
            SetAside(variable, authored, e.Message);
        }
    }

    private void SetAside(IGlobalVariable variable, string replacement, string reason)
    {
        Store.SetAside(variable.Key, reason);
        Store.SetString(variable.Key, replacement);
        SetAsideCount++;
        Log.Error($"Saved value of '{variable.Name}' under key '{variable.Key}' could not be used ({reason}); set it aside and used {replacement} instead.");
    }

    /// <summary>A variable touched but left at its stored text is not written again; a changed one is copied into the store's buffer.</summary>
    private void WriteIfChanged(string key, ReadOnlySpan<char> text, string? made)
    {
        if (Store.TryGetText(key, out var stored) && text.SequenceEqual(stored))
        {
            return;
        }

        if (made is not null)
        {
            Store.SetString(key, made);
        }
        else
        {
            Store.SetText(key, text);
        }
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
