using Lugnut.Engine.Content;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;
using Lugnut.Game.Content;
using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Tests.Core.Data;

/// <summary>
/// A small world: a globals context on a memory store, a runner that keeps its failures, a log that keeps
/// its lines, and helpers to load a data tree from in-memory scheme files.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    public GameFixture(IKeyValueStore? store = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        Log.MessageReceived += m => Messages.Add(m);
        Context = new GlobalsContext(World, Store, Log);
        Runner = new SystemsRunner(World, (e, system) => Failures.Add((e, system)));
    }

    public World World { get; } = new();

    public IKeyValueStore Store { get; }

    public EngineLog Log { get; } = new();

    public List<LogMessage> Messages { get; } = [];

    public GlobalsContext Context { get; }

    public SystemsRunner Runner { get; }

    public List<(Exception Error, object System)> Failures { get; } = [];

    public T Add<T>(T system)
        where T : IInitializer
    {
        Runner.Add(system);
        return system;
    }

    public void Start() => Runner.Start();

    public void Frame(float deltaTime)
    {
        Context.BeginFrame();
        Runner.RunUpdate(deltaTime);
        Runner.RunLate(deltaTime);
    }

    /// <summary>Scheme files by scheme name, as "data/&lt;name&gt;.json" of an in-memory source.</summary>
    public static MemoryContentSource Schemes(params (string Scheme, string Json)[] schemes)
    {
        var source = new MemoryContentSource();
        foreach (var (scheme, json) in schemes)
        {
            source.Add($"data/{scheme}.json", json);
        }

        return source;
    }

    /// <summary>Loads the schemes, registers the tree variable and installs the initializer that publishes it.</summary>
    public GlobalDirtyVariablesTreeVariable InstallTree(params (string Scheme, string Json)[] schemes)
    {
        var variable = Context.Register(new GlobalDirtyVariablesTreeVariable(
            GameContentLoader.TreeName, DataTreeContentLoader.Load(Schemes(schemes), Context)));
        Add(new DirtyDataInitializer { variableTree = variable });
        return variable;
    }

    /// <summary>The published data component, after <see cref="Start"/>.</summary>
    public ref DirtyDataComponent Data => ref World.GetDirtyData();

    public void Dispose()
    {
        Runner.Dispose();
        World.Dispose();
    }
}
