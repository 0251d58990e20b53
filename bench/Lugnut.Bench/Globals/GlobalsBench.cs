using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;

namespace Lugnut.Bench.Globals;

/// <summary>
/// A world and globals context as the game has them: a filter on the published marker stands for
/// the systems that walk published globals, so every commit has filter work to do.
/// </summary>
internal sealed class GlobalsBench : IDisposable
{
    public GlobalsBench()
    {
        Context = new GlobalsContext(World, new MemoryKeyValueStore(), new EngineLog());
        World.Filter().With<GlobalEventPublishedMarker>().Build();
        World.Commit();
    }

    public World World { get; } = new();

    public GlobalsContext Context { get; }

    /// <summary>The frame's globals step and the commit after it.</summary>
    public void NextFrame()
    {
        Context.BeginFrame();
        World.Commit();
    }

    public void Dispose() => World.Dispose();
}
