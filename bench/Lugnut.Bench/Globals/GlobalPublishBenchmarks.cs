using BenchmarkDotNet.Attributes;
using Lugnut.Engine.Globals;

namespace Lugnut.Bench.Globals;

/// <summary>
/// Publishing in steady state: each operation is one whole frame (publish or queue, then the
/// globals step and its commit), so batches never grow. Budget: 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class GlobalPublishBenchmarks : IDisposable
{
    private GlobalsBench _bench = null!;
    private GlobalEventInt _event = null!;
    private GlobalEventInt _subscribed = null!;
    private IDisposable _subscription = null!;
    private int _received;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new GlobalsBench();
        _event = _bench.Context.Register(new GlobalEventInt("CarArrived"));
        _subscribed = _bench.Context.Register(new GlobalEventInt("CoinsEarned"));
        _subscription = _subscribed.Subscribe(v => _received += v);
        _bench.World.Commit();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _subscription.Dispose();
        _bench.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The frame step alone, with nothing published: the floor under the others.</summary>
    [Benchmark(Baseline = true)]
    public void IdleFrame() => _bench.NextFrame();

    [Benchmark]
    public void PublishFrame()
    {
        _event.Publish(1);
        _bench.NextFrame();
    }

    [Benchmark]
    public void PublishToSubscriberFrame()
    {
        _subscribed.Publish(1);
        _bench.NextFrame();
    }

    /// <summary>Queued for the next frame, promoted by the frame step (and cleared by the next one).</summary>
    [Benchmark]
    public void NextFramePublishFrame()
    {
        _event.NextFrame(1);
        _bench.NextFrame();
    }

    /// <summary>A batch of 16 values in one frame: the marker is set once, the batch list reused.</summary>
    [Benchmark]
    public void Publish16Frame()
    {
        for (var i = 0; i < 16; i++)
        {
            _event.Publish(i);
        }

        _bench.NextFrame();
    }
}
