using System.Text.Json.Nodes;
using Lugnut.Desktop.Autoplay;
using Lugnut.Desktop.Headless;
using Lugnut.Engine.Content;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Runtime;
using Lugnut.Engine.Storage;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Tests.Headless;

/// <summary>Headless runs of the shipped content in this process, on a fresh in-memory save.</summary>
internal static class HeadlessSession
{
    /// <summary>Report fields that measure the machine rather than the game.</summary>
    private static readonly string[] MachineFields =
        ["version", "wallSeconds", "timeWarp", "frameMs", "allocatedBytesPerFrame", "allocatedBytesPerFrameAllThreads", "gcCollections", "saveFile"];

    public static HeadlessReport Run(double seconds, int fps, int seed, string? autoplay = null, IFrameStep? extraStep = null, bool scenario = false, bool drawsFrames = true)
    {
        using var session = GameSession.Create(new GameSessionOptions
        {
            Content = ShippedContent.Source(),
            Store = new MemoryKeyValueStore(),
            Log = new EngineLog(),
            Seed = seed,
        });
        session.DrawsFrames = drawsFrames;
        if (scenario)
        {
            session.AddFrameStep(new Lugnut.Game.Scenarios.BusyScenario(session.Globals));
        }

        if (autoplay is not null)
        {
            session.AddFrameStep(AutoplayerCatalog.Create(autoplay, session));
        }

        if (extraStep is not null)
        {
            session.AddFrameStep(extraStep);
        }

        var report = new HeadlessRunner(session, TextWriter.Null).Run(seconds, fps, seed, "memory", autoplay);
        session.Quit();
        return report;
    }

    /// <summary>The report as JSON without the machine's figures: what a change to the game's rules would alter.</summary>
    public static JsonObject GameResults(HeadlessReport report)
    {
        var json = JsonNode.Parse(report.ToJson())!.AsObject();
        foreach (var field in MachineFields)
        {
            json.Remove(field);
        }

        return json;
    }
}
