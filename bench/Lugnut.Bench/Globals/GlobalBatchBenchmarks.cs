using BenchmarkDotNet.Attributes;
using Lugnut.Engine.Globals;

namespace Lugnut.Bench.Globals;

/// <summary>Reading a batch of 16 values published this frame, latest first. Budget: 0 bytes.</summary>
[MemoryDiagnoser]
public class GlobalBatchBenchmarks : IDisposable
{
    private const int BatchSize = 16;

    private GlobalsBench _bench = null!;
    private GlobalEventInt _event = null!;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new GlobalsBench();
        _event = _bench.Context.Register(new GlobalEventInt("RepairsDone"));

        // No frame step runs in this class, so the batch stays published for every walk.
        for (var i = 0; i < BatchSize; i++)
        {
            _event.Publish(i);
        }
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _bench.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark(Baseline = true)]
    public int BatchForeach16()
    {
        var sum = 0;
        foreach (var value in _event.BatchedChanges)
        {
            sum += value;
        }

        return sum;
    }

    [Benchmark]
    public int BatchIndexer16()
    {
        var batch = _event.BatchedChanges;
        var sum = 0;
        for (var i = 0; i < batch.Count; i++)
        {
            sum += batch[i];
        }

        return sum;
    }
}
