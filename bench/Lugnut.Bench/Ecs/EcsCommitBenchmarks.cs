using BenchmarkDotNet.Attributes;
using Lugnut.Engine.Ecs;

namespace Lugnut.Bench.Ecs;

/// <summary>
/// The commit the runner does after every system: a frame of N systems that each toggle a marker
/// on their own entity, and a bare commit after k changes. A filter names the marker so the
/// commit has evaluations to do.
/// </summary>
[MemoryDiagnoser]
public class EcsCommitBenchmarks : IDisposable
{
    private const int EntityCount = 10_000;

    private World _world = null!;
    private Stash<Busy> _busy = null!;
    private SystemsRunner _runner = null!;
    private Entity[] _entities = null!;

    [Params(1, 16, 128)]
    public int Count { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        var speeds = _world.GetStash<Speed>();
        _busy = _world.GetStash<Busy>();
        _entities = new Entity[EntityCount];
        for (var i = 0; i < EntityCount; i++)
        {
            _entities[i] = _world.CreateEntity();
            speeds.Add(_entities[i]).value = i;
        }

        _world.Filter().With<Speed>().With<Busy>().Build();
        _runner = new SystemsRunner(_world, (e, _) => throw new InvalidOperationException("A benchmark system failed.", e));
        for (var i = 0; i < Count; i++)
        {
            _runner.Add(new ToggleBusySystem(_entities[i]));
        }

        _runner.Start();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _runner.Dispose();
        _world.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>One update phase: a commit before, then each system's change and the commit after it.</summary>
    [Benchmark]
    public void RunnerFrame() => _runner.RunUpdate(0.016f);

    /// <summary>k markers added then committed, and removed then committed.</summary>
    [Benchmark]
    public void CommitAfterChanges()
    {
        var entities = _entities;
        var count = Count;
        for (var i = 0; i < count; i++)
        {
            _busy.Add(entities[i]);
        }

        _world.Commit();
        for (var i = 0; i < count; i++)
        {
            _busy.Remove(entities[i]);
        }

        _world.Commit();
    }

    private sealed class ToggleBusySystem(Entity entity) : UpdateSystem
    {
        private Stash<Busy> _busy = null!;

        public override void OnAwake() => _busy = World.GetStash<Busy>();

        public override void OnUpdate(float deltaTime)
        {
            if (!_busy.Remove(entity))
            {
                _busy.Add(entity);
            }
        }
    }
}
