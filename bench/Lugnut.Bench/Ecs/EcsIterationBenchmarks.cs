/*
 * Times the same arithmetic three ways over 100,000 entities: on plain arrays, through a filter
 * with a stash lookup per entity, and over the filter's runs with spans. Setup fills the stashes
 * and the arrays with equal values and commits once; after that the benchmarks read or overwrite
 * values in place and add or remove no component, so the filters' membership stays put. Each
 * category holds one component count, and its flat loop is the baseline that the filter and run
 * variants are compared with.
 */
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Lugnut.Engine.Ecs;

namespace Lugnut.Bench.Ecs;

/// <summary>
/// A filter walk reading components through <see cref="Stash{T}.Get"/>, and the packed walk over the
/// filter's runs (<see cref="Filter.Runs"/>, components as spans), each beside the same work on plain
/// struct arrays (the floor any storage can reach). The packed walk's budget is 1.5 times the flat time.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class EcsIterationBenchmarks : IDisposable
{
    private const int EntityCount = 100_000;

    private World _world = null!;
    private Stash<Speed> _speeds = null!;
    private Stash<Distance> _distances = null!;
    private Stash<Wear> _wears = null!;
    private Filter _one = null!;
    private Filter _two = null!;
    private Filter _three = null!;
    private Speed[] _flatSpeeds = null!;
    private Distance[] _flatDistances = null!;
    private Wear[] _flatWears = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _speeds = _world.GetStash<Speed>();
        _distances = _world.GetStash<Distance>();
        _wears = _world.GetStash<Wear>();
        _flatSpeeds = new Speed[EntityCount];
        _flatDistances = new Distance[EntityCount];
        _flatWears = new Wear[EntityCount];
        // Both storages get the same values, for example 3, 0 and 1 for i = 10. The speeds add up
        // to 299,995, far below 2^24, so float addition stays exact and the three sums agree
        // whatever order the entities are walked in.
        for (var i = 0; i < EntityCount; i++)
        {
            var e = _world.CreateEntity();
            _speeds.Add(e).value = i % 7;
            _distances.Add(e).value = i % 5;
            _wears.Add(e).value = i % 3;
            _flatSpeeds[i].value = i % 7;
            _flatDistances[i].value = i % 5;
            _flatWears[i].value = i % 3;
        }

        _one = _world.Filter().With<Speed>().Build();
        _two = _world.Filter().With<Speed>().With<Distance>().Build();
        _three = _world.Filter().With<Speed>().With<Distance>().With<Wear>().Build();
        // A commit is where changed entities are evaluated against filters, so it follows the adds
        // and the builds and comes before any walk.
        _world.Commit();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _world.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("1 component")]
    public float Flat1()
    {
        var sum = 0f;
        // With the array in a local, the loop bound and the index refer to the same array, which
        // lets the JIT drop the bounds check.
        var speeds = _flatSpeeds;
        for (var i = 0; i < speeds.Length; i++)
        {
            sum += speeds[i].value;
        }

        // Returning the sum makes BenchmarkDotNet consume it, so the loop cannot be removed as
        // dead code.
        return sum;
    }

    [Benchmark]
    [BenchmarkCategory("1 component")]
    public float Filter1()
    {
        var sum = 0f;
        foreach (var e in _one)
        {
            sum += _speeds.Get(e).value;
        }

        return sum;
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("2 components")]
    public void Flat2()
    {
        var speeds = _flatSpeeds;
        var distances = _flatDistances;
        // Only the speeds bound the loop; the distances can be indexed alongside because Setup
        // gives both arrays EntityCount elements.
        for (var i = 0; i < speeds.Length; i++)
        {
            distances[i].value = speeds[i].value * 0.5f;
        }
    }

    [Benchmark]
    [BenchmarkCategory("2 components")]
    public void Filter2()
    {
        foreach (var e in _two)
        {
            // Get returns a reference, so the assignment lands in the stash itself. Each entity
            // costs two lookups here and three in Filter3.
            _distances.Get(e).value = _speeds.Get(e).value * 0.5f;
        }
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("3 components")]
    public void Flat3()
    {
        var speeds = _flatSpeeds;
        var distances = _flatDistances;
        var wears = _flatWears;
        for (var i = 0; i < speeds.Length; i++)
        {
            wears[i].value = speeds[i].value * distances[i].value;
        }
    }

    [Benchmark]
    [BenchmarkCategory("3 components")]
    public void Filter3()
    {
        foreach (var e in _three)
        {
            _wears.Get(e).value = _speeds.Get(e).value * _distances.Get(e).value;
        }
    }

    [Benchmark]
    [BenchmarkCategory("1 component")]
    public float Runs1()
    {
        var sum = 0f;
        foreach (var run in _one.Runs)
        {
            sum += Sum(_speeds.Span(run));
        }

        return sum;
    }

    /// <summary>
    /// Adds up one run; an empty span gives 0.
    /// </summary>
    private static float Sum(Span<Speed> speeds)
    {
        var sum = 0f;
        for (var i = 0; i < speeds.Length; i++)
        {
            sum += speeds[i].value;
        }

        return sum;
    }

    [Benchmark]
    [BenchmarkCategory("2 components")]
    public void Runs2()
    {
        foreach (var run in _two.Runs)
        {
            var speeds = _speeds.Span(run);
            var distances = _distances.Span(run);
            // Index i means the same entity in both spans of a run. Testing both lengths lets the
            // JIT see that both accesses are in range.
            for (var i = 0; i < speeds.Length && i < distances.Length; i++)
            {
                distances[i].value = speeds[i].value * 0.5f;
            }
        }
    }

    [Benchmark]
    [BenchmarkCategory("3 components")]
    public void Runs3()
    {
        foreach (var run in _three.Runs)
        {
            var speeds = _speeds.Span(run);
            var distances = _distances.Span(run);
            var wears = _wears.Span(run);
            // All three lengths are tested for the same reason as in Runs2.
            for (var i = 0; i < wears.Length && i < speeds.Length && i < distances.Length; i++)
            {
                wears[i].value = speeds[i].value * distances[i].value;
            }
        }
    }
}
