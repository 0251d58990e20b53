/*
 * Wires the report system and the dispatcher into one small world, sharing a send event and the
 * world's record queue. The before callback runs once both systems exist but before they are added
 * and started, which is the moment to set tracked events, keys or log listeners. Frame then opens
 * a context frame, lets the test act and runs the update and late passes.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;
using Lugnut.Game.Analytics.Dispatch;
using Lugnut.Game.Analytics.Records;
using Lugnut.Game.Analytics.Reporting;
using Lugnut.Game.Analytics.Services;

namespace Lugnut.Game.Tests.Analytics;

/// <summary>A world with the report system, the dispatcher and recording roles.</summary>
internal sealed class AnalyticsFixture : IDisposable
{
    public AnalyticsFixture(AnalyticsServices? services = null, Action<AnalyticsFixture>? before = null)
    {
        Globals = new GlobalsContext(World, new MemoryKeyValueStore(), Log);
        // System exceptions are rethrown, so they fail the test.
        Runner = new SystemsRunner(World, (e, _) => throw e);
        Send = Globals.Register(new AnalyticsEvent("SendAnalyticsEvent"));
        Enabled = Globals.Register(new GlobalVariableBool("AnalyticsEnabled", true));
        // A test that passes its own services must read its own recorder, as the fixture's then
        // receives nothing.
        Services = services ?? Recorder.Services();
        Report = new AnalyticsReportSystem(Globals) { SendAnalyticsEvent = Send };
        Dispatcher = new AnalyticsSystem(Services, Log) { analyticsEvent = Send, AnalyticsEnabled = Enabled };
        before?.Invoke(this);
        Runner.Add(Report);
        Runner.Add(Dispatcher);
        Runner.Start();
    }

    public World World { get; } = new();

    public EngineLog Log { get; } = new();

    public GlobalsContext Globals { get; }

    public SystemsRunner Runner { get; }

    public AnalyticsEvent Send { get; }

    public GlobalVariableBool Enabled { get; }

    public RecordingAnalytics Recorder { get; } = new();

    public AnalyticsServices Services { get; }

    public AnalyticsReportSystem Report { get; }

    public AnalyticsSystem Dispatcher { get; }

    public Queue<AnalyticsData> Queue => World.EnsureAnalyticsQueue();

    public void Frame(Action? during = null)
    {
        Globals.BeginFrame();
        during?.Invoke();
        Runner.RunUpdate(0.016f);
        Runner.RunLate(0.016f);
    }

    public void Dispose()
    {
        // The runner goes first, while the world its systems work on still exists.
        Runner.Dispose();
        World.Dispose();
    }
}
