using Lugnut.Engine.Logging;

namespace Lugnut.Engine.Scenes;

/// <summary>
/// Named scenes built by registered builders, loaded additively and unloaded on a later frame
/// (callers never wait). A behaviour can be moved to the scene that survives every scene change.
/// </summary>
public sealed class SceneManager(EngineLog log)
{
    public const string PersistentSceneName = "Persistent";

    private readonly Dictionary<string, Func<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = [];
    private readonly List<SceneOperation> _queued = [];
    private readonly List<SceneOperation> _applying = [];
    private readonly Scene _persistent = new(PersistentSceneName);

    public event Action<Scene>? SceneLoaded;

    public event Action<string>? SceneUnloaded;

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public void Register(string name, Func<Scene> builder)
    {
        if (!_builders.TryAdd(name, builder))
        {
            throw new InvalidOperationException($"A scene named '{name}' is registered already.");
        }
    }

    public bool IsLoaded(string name) => _loaded.Exists(s => s.Name == name);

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

    public SceneOperation Unload(string name)
    {
        var operation = new SceneOperation(name, isLoad: false);
        _queued.Add(operation);
        return operation;
    }

    /// <summary>Keeps the behaviour alive across scene changes.</summary>
    public void KeepAcrossScenes(SceneBehaviour behaviour)
    {
        if (behaviour.Scene == _persistent)
        {
            return;
        }

        // Its old scene still lists it, but walks skip behaviours whose scene is another one.
        _persistent.Add(behaviour);
        if (!_loaded.Contains(_persistent))
        {
            _loaded.Insert(0, _persistent);
        }
    }

    /// <summary>The frame's scene step: applies the operations requested before this frame.</summary>
    public void ApplyPending()
    {
        if (_queued.Count == 0)
        {
            return;
        }

        _applying.AddRange(_queued);
        _queued.Clear();
        foreach (var operation in _applying)
        {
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

    /// <summary>Runs start steps that are due and every enabled behaviour's per-frame step.</summary>
    public void UpdateBehaviours()
    {
        for (var s = 0; s < _loaded.Count; s++)
        {
            var scene = _loaded[s];
            for (var b = 0; b < scene.Behaviours.Count; b++)
            {
                var behaviour = scene.Behaviours[b];
                if (behaviour.Scene != scene)
                {
                    continue;
                }

                Guard(behaviour, static x =>
                {
                    if (!x.Started)
                    {
                        x.Started = true;
                        x.Start();
                    }

                    if (x.Enabled)
                    {
                        x.Update();
                    }
                });
            }
        }
    }

    public void NotifyQuit()
    {
        foreach (var scene in _loaded.ToList())
        {
            foreach (var behaviour in scene.Behaviours.Where(b => b.Scene == scene).ToList())
            {
                Guard(behaviour, static x => x.OnApplicationQuit());
            }
        }
    }

    private void Load(SceneOperation operation)
    {
        Scene scene;
        try
        {
            scene = _builders[operation.SceneName]();
        }
        catch (Exception e)
        {
            operation.Error = e;
            log.Exception(e, $"Scene '{operation.SceneName}' failed to load");
            return;
        }

        _loaded.Add(scene);
        foreach (var behaviour in scene.Behaviours.ToList())
        {
            Guard(behaviour, static x => x.Awake());
        }

        SceneLoaded?.Invoke(scene);
    }

    private void UnloadNow(SceneOperation operation)
    {
        var scene = _loaded.Find(s => s.Name == operation.SceneName && s != _persistent);
        if (scene is null)
        {
            operation.Error = new InvalidOperationException($"Scene '{operation.SceneName}' is not loaded.");
            log.Warning(operation.Error.Message);
            return;
        }

        _loaded.Remove(scene);
        foreach (var behaviour in scene.Behaviours.Where(b => b.Scene == scene))
        {
            Guard(behaviour, static x => x.OnDestroy());
        }

        SceneUnloaded?.Invoke(scene.Name);
    }

    private void Guard(SceneBehaviour behaviour, Action<SceneBehaviour> step)
    {
        try
        {
            step(behaviour);
        }
        catch (Exception e)
        {
            log.Exception(e, behaviour.GetType().Name);
        }
    }
}
