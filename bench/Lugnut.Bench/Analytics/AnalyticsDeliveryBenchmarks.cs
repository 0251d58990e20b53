using BenchmarkDotNet.Attributes;
using Lugnut.Engine.Logging;
using Lugnut.Game.Analytics.Dispatch;
using Lugnut.Game.Analytics.Records;
using Lugnut.Game.Analytics.Services;
using Lugnut.Game.Analytics.Sinks;

namespace Lugnut.Bench.Analytics;

/// <summary>
/// One upgrade report delivered to the three local files: the game thread's share (split path, nested
/// dictionary, three encoded lines handed to the writer). Budget: 0 bytes once warm.
/// </summary>
[MemoryDiagnoser]
public class AnalyticsDeliveryBenchmarks : IDisposable
{
    private readonly AnalyticsData _record = new("MetaUpgrades>Highway Stop>PROFIT", "3", isAd: false);
    private string _folder = null!;
    private LocalAnalyticsSinks _sinks = null!;
    private AnalyticsSystem _dispatcher = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "lugnut-bench-analytics-" + Guid.NewGuid().ToString("N"));
        var log = new EngineLog();
        _sinks = new LocalAnalyticsSinks(new AnalyticsFileOptions { Folder = _folder }, log, TimeProvider.System);
        _dispatcher = new AnalyticsSystem(new AnalyticsServices { Nested = _sinks, Flat = _sinks, Design = _sinks }, log);
        _dispatcher.Deliver(in _record);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _sinks.Dispose();
        Directory.Delete(_folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void DeliverToThreeRoles() => _dispatcher.Deliver(in _record);
}
