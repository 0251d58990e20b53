/*
 * Builds a fresh world on each call, gets its stashes, fills them entity by entity and commits
 * once, with or without a filter over both components.
 */
using BenchmarkDotNet.Attributes;
using Lugnut.Engine.Ecs;

namespace Lugnut.Bench.Ecs;

/// <summary>A scene load: a fresh world filled with entities of two components, then committed.</summary>
[MemoryDiagnoser]
public class EcsCreationBenchmarks
{
    private const int EntityCount = 100_000;

    [Params(false, true)]
    public bool WithFilter { get; set; }

    [Benchmark]
    public int Create100kWithTwoComponents()
    {
        using var world = new World();
        var speeds = world.GetStash<Speed>();
        var distances = world.GetStash<Distance>();
        var filter = WithFilter ? world.Filter().With<Speed>().With<Distance>().Build() : null;
        for (var i = 0; i < EntityCount; i++)
        {
            var e = world.CreateEntity();
            speeds.Add(e).value = i;
            distances.Add(e).value = i;
        }

        world.Commit();
        // Returning a count gives the call a used result; with no filter the left side is null, so
        // the world's own count is returned.
        return filter?.Count ?? world.EntityCount;
    }
}
