/*
 * Measures one frame loop step of a sixtieth of a second with no entities or systems added by the
 * setup, leaving the frame's own fixed cost.
 */
using BenchmarkDotNet.Attributes;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Runtime;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Storage;
using Lugnut.Engine.Timing;

namespace Lugnut.Bench.Runtime;

/// <summary>One whole frame of a world with nothing in it: the floor every real frame stands on.</summary>
[MemoryDiagnoser]
public class EmptyWorldStepBenchmarks
{
    private World _world = null!;
    private FrameLoop _loop = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        var log = new EngineLog();
        var globals = new GlobalsContext(_world, new MemoryKeyValueStore(), log);
        var systems = new SystemsRunner(_world, (_, _) => { });
        // The loop gets the same world that the globals and the runner were built on, and it is
        // started once here so that the benchmark times steps alone.
        _loop = new FrameLoop(new FrameClock(), new FrameSynchronizationContext(_ => { }), new EngineDelays(), new SceneManager(log), _world, globals, systems);
        _loop.Start();
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();

    [Benchmark]
    public void Step() => _loop.Step(1 / 60.0);
}
