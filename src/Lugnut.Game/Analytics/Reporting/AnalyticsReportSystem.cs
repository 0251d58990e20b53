/*
 * Polls a table of globals and turns each publication into an analytics record. Set-up must run
 * before the first update, because it obtains the world's shared queue and fills the table from
 * the data scheme. Each update then queues its own records and drains the whole queue, including
 * what other producers left there, onto the bound event.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Analytics.Records;
using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Analytics.Reporting;

/// <summary>
/// Reports every tracked global published this frame with its text (or, without one, its path's last
/// node), then publishes everything queued this frame on the analytics event.
/// </summary>
public sealed class AnalyticsReportSystem(GlobalsContext globals) : UpdateSystem
{
    public AnalyticsEvent SendAnalyticsEvent = null!;

    /// <summary>Read from the data scheme at set-up when one is authored; a test may fill it directly.</summary>
    public StringBaseGlobalEvent trackEvents = new();

    private Queue<AnalyticsData> _queue = null!;

    public override void OnAwake()
    {
        // Checked here because an unbound event would otherwise fail only when the first record is
        // drained.
        if (SendAnalyticsEvent is null)
        {
            throw new InvalidOperationException($"{nameof(AnalyticsReportSystem)}.{nameof(SendAnalyticsEvent)} is not bound.");
        }

        _queue = World.EnsureAnalyticsQueue();
        ReadTrackTable();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var (path, global) in trackEvents)
        {
            if (!global.IsPublished)
            {
                continue;
            }

            // With path "Level>Start", empty text gives value "Start" and hasValue false; text "3"
            // gives value "3" and hasValue true.
            var text = global.LastToString();
            _queue.Enqueue(string.IsNullOrEmpty(text) ? new AnalyticsData(path) : new AnalyticsData(path, text, isAd: false));
        }

        AnalyticsQueueDrain.Drain(_queue, SendAnalyticsEvent);
    }

    /// <summary>
    /// Having no data entity, tree or scheme is allowed and leaves the table as it stands.
    /// </summary>
    private void ReadTrackTable()
    {
        var trees = World.Filter().With<DirtyDataComponent>().Build();
        if (trees.IsEmpty)
        {
            return;
        }

        var tree = World.GetStash<DirtyDataComponent>().Get(trees.First()).variables?.Value;
        if (tree is null || !tree.Schemes.TryGetValue(AnalyticsTrackConstants.Scheme, out var scheme))
        {
            return;
        }

        foreach (var (path, item) in scheme.Items)
        {
            if (!item.StringVariables.TryGetValue(AnalyticsTrackConstants.Global, out var name))
            {
                throw new KeyNotFoundException($"{AnalyticsTrackConstants.Scheme}: item '{path}' has no string value '{AnalyticsTrackConstants.Global}'.");
            }

            // An unknown name stops set-up, so a mistyped item cannot go silently unreported.
            if (!globals.TryGet(name.Value, out var global))
            {
                throw new KeyNotFoundException($"{AnalyticsTrackConstants.Scheme}: item '{path}' tracks '{name.Value}', which is no global.");
            }

            trackEvents[path] = global;
        }
    }
}
