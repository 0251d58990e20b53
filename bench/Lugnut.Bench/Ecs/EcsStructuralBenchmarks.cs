using BenchmarkDotNet.Attributes;
using Lugnut.Engine.Ecs;

namespace Lugnut.Bench.Ecs;

/// <summary>
/// Structural changes on a populated world: a marker added and removed on an existing entity (the
/// budget: at most 30 ns and no allocation), and a marker that really enters and leaves filters.
/// With filters on the marker every commit evaluates the entity against them; without, the commit
/// only walks the change list, which isolates the stash work.
/// </summary>
[MemoryDiagnoser]
public class EcsStructuralBenchmarks : IDisposable
{
    private const int EntityCount = 100_000;

    private World _world = null!;
    private Stash<Busy> _busy = null!;
    private Entity _target;

    /// <summary>How many filters name the marker: none, or one that requires and one that excludes it.</summary>
    [Params(0, 2)]
    public int MarkerFilters { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        var speeds = _world.GetStash<Speed>();
        _busy = _world.GetStash<Busy>();
        for (var i = 0; i < EntityCount; i++)
        {
            speeds.Add(_world.CreateEntity()).value = i;
        }

        _target = new Entity(EntityCount / 2);
        if (MarkerFilters > 0)
        {
            _world.Filter().With<Speed>().With<Busy>().Build();
            _world.Filter().With<Speed>().Without<Busy>().Build();
        }

        _world.Commit();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _world.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void MarkerAddRemoveCommit()
    {
        _busy.Add(_target);
        _busy.Remove(_target);
        _world.Commit();
    }

    [Benchmark]
    public void MarkerAddCommitRemoveCommit()
    {
        _busy.Add(_target);
        _world.Commit();
        _busy.Remove(_target);
        _world.Commit();
    }
}
