using Lugnut.Engine.Ecs;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Timing;

namespace Lugnut.Engine.Scenes;

/// <summary>
/// Named scenes built by registered builders, loaded additively and unloaded on a later frame's scene
/// step (callers never wait), plus the persistent scene that survives them all. Providers on its nodes
/// put their components into <see cref="World"/>; behaviours that move with time read <see cref="Time"/>.
/// </summary>
public sealed partial class SceneManager
{
    public const string PersistentSceneName = "Persistent";

    private readonly EngineLog _log;
    private readonly Dictionary<string, Func<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = [];
    private readonly List<SceneOperation> _queued = [];
    private readonly List<SceneOperation> _applying = [];
    private readonly Scene _persistent = new(PersistentSceneName);
    private Scene? _active;

    public SceneManager(EngineLog log, World? world = null, IFrameTime? time = null)
    {
        _log = log;
        World = world;
        Time = time;
        _persistent.Manager = this;
        _persistent.IsLoaded = true;
        _loaded.Add(_persistent);
    }

    public event Action<Scene>? SceneLoaded;

    public event Action<string>? SceneUnloaded;

    /// <summary>Where providers put their components; null for a scene graph without entities.</summary>
    public World? World { get; }

    public IFrameTime? Time { get; }

    /// <summary>Loaded scenes in load order; the persistent scene is always first.</summary>
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public Scene PersistentScene => _persistent;

    /// <summary>
    /// Where new root nodes go (templates instantiated without a parent): the scene set here while it
    /// stays loaded, else the latest loaded scene, else the persistent scene.
    /// </summary>
    public Scene ActiveScene
    {
        get
        {
            if (_active is { IsLoaded: true })
            {
                return _active;
            }

            return _loaded[^1];
        }

        set
        {
            if (!value.IsLoaded || value.Manager != this)
            {
                throw new InvalidOperationException($"Scene '{value.Name}' is not loaded here.");
            }

            _active = value;
        }
    }

    public void Register(string name, Func<Scene> builder)
    {
        if (name == PersistentSceneName || !_builders.TryAdd(name, builder))
        {
            throw new InvalidOperationException($"A scene named '{name}' is registered already.");
        }
    }

    public bool IsLoaded(string name) => FindLoaded(name, includePersistent: true) is not null;

    /// <summary>Asks for the scene to be built and loaded at the next scene step.</summary>
    public SceneOperation LoadAdditive(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            throw new KeyNotFoundException($"No scene named '{name}'.");
        }

        var operation = new SceneOperation(name, isLoad: true);
        _queued.Add(operation);
        return operation;
    }

    /// <summary>Asks for the scene to be unloaded, destroying its nodes, at the next scene step.</summary>
    public SceneOperation Unload(string name)
    {
        var operation = new SceneOperation(name, isLoad: false);
        _queued.Add(operation);
        return operation;
    }

    /// <summary>Moves the node (out of its parent, keeping its world pose) to the persistent scene.</summary>
    public void KeepAcrossScenes(Node node) => _persistent.AddRoot(node);

    /// <summary>Moves the behaviour's node to the persistent scene.</summary>
    public void KeepAcrossScenes(NodeBehaviour behaviour) => KeepAcrossScenes(behaviour.Node);

    /// <summary>The frame's scene operations: applies, in request order, those asked for before this point.</summary>
    public void ApplyPending()
    {
        if (_queued.Count == 0)
        {
            return;
        }

        _applying.AddRange(_queued);
        _queued.Clear();
        for (var i = 0; i < _applying.Count; i++)
        {
            var operation = _applying[i];
            if (operation.IsLoad)
            {
                Load(operation);
            }
            else
            {
                UnloadNow(operation);
            }

            operation.IsDone = true;
        }

        _applying.Clear();
    }

    /// <summary>Calls OnApplicationQuit on every behaviour that woke and is not destroyed, enabled or not.</summary>
    public void NotifyQuit()
    {
        var count = _behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            if (!_behaviours[i].IsDestroyed)
            {
                Call(_behaviours[i], SceneHook.OnApplicationQuit);
            }
        }
    }

    /// <summary>The node at <paramref name="path"/> in the first loaded scene that has it.</summary>
    public Node? Find(string path)
    {
        for (var i = 0; i < _loaded.Count; i++)
        {
            var found = _loaded[i].Find(path);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first node active in its hierarchy with <paramref name="tag"/>, scene by scene, depth first.</summary>
    public Node? FindWithTag(string tag)
    {
        for (var s = 0; s < _loaded.Count; s++)
        {
            var roots = _loaded[s].Roots;
            for (var r = 0; r < roots.Count; r++)
            {
                var found = FindWithTag(roots[r], tag);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Replaces the contents of <paramref name="results"/> with every node active in its hierarchy that has <paramref name="tag"/>.</summary>
    public void FindAllWithTag(string tag, List<Node> results)
    {
        results.Clear();
        for (var s = 0; s < _loaded.Count; s++)
        {
            var roots = _loaded[s].Roots;
            for (var r = 0; r < roots.Count; r++)
            {
                CollectWithTag(roots[r], tag, results);
            }
        }
    }

    internal void Report(Exception exception, string context) => _log.Exception(exception, context);

    private static Node? FindWithTag(Node node, string tag)
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }

        if (node.Tag == tag)
        {
            return node;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            var found = FindWithTag(node.GetChild(i), tag);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void CollectWithTag(Node node, string tag, List<Node> results)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        if (node.Tag == tag)
        {
            results.Add(node);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            CollectWithTag(node.GetChild(i), tag, results);
        }
    }

    private Scene? FindLoaded(string name, bool includePersistent)
    {
        for (var i = 0; i < _loaded.Count; i++)
        {
            var scene = _loaded[i];
            if (scene.Name == name && (includePersistent || scene != _persistent))
            {
                return scene;
            }
        }

        return null;
    }

    private void Load(SceneOperation operation)
    {
        Scene scene;
        try
        {
            scene = _builders[operation.SceneName]() ?? throw new InvalidOperationException("The builder returned no scene.");
            if (scene.Manager is not null)
            {
                throw new InvalidOperationException("The builder returned a scene that was loaded before; it must build a fresh one.");
            }

            if (scene.Name != operation.SceneName)
            {
                throw new InvalidOperationException($"The builder returned a scene named '{scene.Name}'.");
            }
        }
        catch (Exception e)
        {
            operation.Error = e;
            _log.Exception(e, $"Scene '{operation.SceneName}' failed to load");
            return;
        }

        scene.Manager = this;
        scene.IsLoaded = true;
        _loaded.Add(scene);
        operation.Scene = scene;

        // A hook may move roots away (to the persistent scene, say), so wake a copy of the list.
        var roots = scene.Roots.ToArray();
        foreach (var root in roots)
        {
            if (root.Scene == scene)
            {
                root.Refresh();
            }
        }

        Notify(SceneLoaded, scene);
    }

    private void UnloadNow(SceneOperation operation)
    {
        var scene = FindLoaded(operation.SceneName, includePersistent: false);
        if (scene is null)
        {
            operation.Error = new InvalidOperationException($"Scene '{operation.SceneName}' is not loaded.");
            _log.Warning(operation.Error.Message);
            return;
        }

        _loaded.Remove(scene);
        scene.IsLoaded = false;
        if (_active == scene)
        {
            _active = null;
        }

        // Destroying a root takes it off the list; nodes a hook adds meanwhile are inert and go too.
        var roots = scene.RootList;
        while (roots.Count > 0)
        {
            var root = roots[0];
            if (root.IsDestroyed)
            {
                roots.RemoveAt(0);
                continue;
            }

            root.DestroyNow();
        }

        Notify(SceneUnloaded, scene.Name);
    }

    private void Notify<T>(Action<T>? handlers, T argument)
    {
        try
        {
            handlers?.Invoke(argument);
        }
        catch (Exception e)
        {
            _log.Exception(e, "Scene event handler");
        }
    }
}
