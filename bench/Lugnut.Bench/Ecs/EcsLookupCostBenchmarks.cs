using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Lugnut.Engine.Ecs;

namespace Lugnut.Bench.Ecs;

/// <summary>
/// Takes a one-component filter walk apart: the walk alone, <see cref="Stash{T}.Get"/> alone by id,
/// and the same two-level page lookup written inline on plain arrays, to tell the cost of the
/// paged index itself from the cost of the calls around it. <see cref="PagedWalk2"/> is the
/// two-component filter walk over the same layout (entity ids, a page table per stash, dense data)
/// with the missing-component throw kept out of line.
/// </summary>
[MemoryDiagnoser]
public class EcsLookupCostBenchmarks : IDisposable
{
    private const int EntityCount = 100_000;
    private const int PageBits = 10;
    private const int PageMask = (1 << PageBits) - 1;

    private World _world = null!;
    private Stash<Speed> _speeds = null!;
    private Filter _one = null!;
    private int[][] _pages = null!;
    private int[][] _otherPages = null!;
    private int[] _ids = null!;
    private Speed[] _dense = null!;
    private Distance[] _otherDense = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        _speeds = _world.GetStash<Speed>();
        _dense = new Speed[EntityCount];
        _otherDense = new Distance[EntityCount];
        _ids = new int[EntityCount];
        _pages = new int[(EntityCount >> PageBits) + 1][];
        _otherPages = new int[_pages.Length][];
        for (var p = 0; p < _pages.Length; p++)
        {
            _pages[p] = new int[1 << PageBits];
            _otherPages[p] = new int[1 << PageBits];
        }

        for (var i = 0; i < EntityCount; i++)
        {
            var e = _world.CreateEntity();
            _speeds.Add(e).value = i % 7;
            _dense[i].value = i % 7;
            _pages[e.Id >> PageBits][e.Id & PageMask] = i + 1;
            _otherPages[e.Id >> PageBits][e.Id & PageMask] = i + 1;
            _ids[i] = e.Id;
        }

        _one = _world.Filter().With<Speed>().Build();
        _world.Commit();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _world.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public int WalkOnly()
    {
        var sum = 0;
        foreach (var e in _one)
        {
            sum += e.Id;
        }

        return sum;
    }

    [Benchmark]
    public float GetById()
    {
        var sum = 0f;
        for (var id = 1; id <= EntityCount; id++)
        {
            sum += _speeds.Get(new Entity(id)).value;
        }

        return sum;
    }

    [Benchmark]
    public float InlinePagedLookup()
    {
        var sum = 0f;
        var pages = _pages;
        var dense = _dense;
        for (var id = 1; id <= EntityCount; id++)
        {
            sum += dense[pages[id >> PageBits][id & PageMask] - 1].value;
        }

        return sum;
    }

    [Benchmark]
    public void PagedWalk2()
    {
        var ids = _ids;
        var pages = _pages;
        var otherPages = _otherPages;
        var speeds = _dense;
        var distances = _otherDense;
        for (var i = 0; i < ids.Length; i++)
        {
            var id = ids[i];
            distances[Slot(otherPages, id)].value = speeds[Slot(pages, id)].value * 0.5f;
        }
    }

    private static int Slot(int[]?[] pages, int id)
    {
        var page = id >> PageBits;
        if ((uint)page >= (uint)pages.Length)
        {
            ThrowMissing(id);
        }

        var slots = pages[page];
        if (slots is null)
        {
            ThrowMissing(id);
        }

        var slot = slots[id & PageMask];
        if (slot == 0)
        {
            ThrowMissing(id);
        }

        return slot - 1;
    }

    [DoesNotReturn]
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ThrowMissing(int id) => throw new KeyNotFoundException($"Entity({id}) has no component.");
}
