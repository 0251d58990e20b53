using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;

namespace Lugnut.Game.Tests.Core.Variables;

/// <summary>A world with a globals context on a store the test chooses, and a log that keeps its lines.</summary>
internal sealed class GlobalsFixture : IDisposable
{
    public GlobalsFixture(IKeyValueStore? store = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        Log.MessageReceived += m => Messages.Add(m);
        Context = new GlobalsContext(World, Store, Log);
    }

    public World World { get; } = new();

    public IKeyValueStore Store { get; }

    public EngineLog Log { get; } = new();

    public List<LogMessage> Messages { get; } = [];

    public GlobalsContext Context { get; }

    /// <summary>The frame's globals step followed by the commit the frame does after it.</summary>
    public void NextFrame()
    {
        Context.BeginFrame();
        World.Commit();
    }

    public void Dispose() => World.Dispose();
}
