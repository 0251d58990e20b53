/*
 * Sends published analytics records to the services that are present, and starts those services
 * together with the social and attribution ones. OnAwake checks the bindings, then runs the start
 * steps unless the shared services object is already marked as started. Each late update hands the
 * event's batch, record by record, to Deliver, which gets the split path from a cache and shapes
 * it for each service. One dictionary builder is shared by all records, so its result lasts only
 * until the next record is built.
 */
using System.Globalization;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Game.Analytics.Records;
using Lugnut.Game.Analytics.Services;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Analytics.Dispatch;

/// <summary>
/// Delivers every report published on the analytics event this frame, latest first, to the three
/// roles, each in its own shape: nested parameters, one flat parameter, a colon-separated design event.
/// Set-up starts the services once per process. With analytics switched off nothing is delivered.
/// </summary>
public sealed class AnalyticsSystem(AnalyticsServices services, EngineLog log) : LateUpdateSystem
{
    public const string PlacementParameter = "Placement";
    public const string CallbackReceiverName = "AnalyticsCallbacks";

    public AnalyticsEvent analyticsEvent = null!;

    /// <summary>The player's choice (saved); off means nothing is delivered or written.</summary>
    public GlobalVariableBool AnalyticsEnabled = null!;

    [OptionalBinding]
    public GlobalVariableString? nestedAndroidKey;

    [OptionalBinding]
    public GlobalVariableString? nestedIosKey;

    [OptionalBinding]
    public GlobalVariableString? attributionToken;

    [OptionalBinding]
    public GlobalVariableString? secondAttributionKey;

    [OptionalBinding]
    public GlobalVariableString? thirdAttributionKey;

    [OptionalBinding]
    public GlobalVariableString? iosAppId;

    private readonly AnalyticsPathCache _paths = new();
    /// <summary>
    /// Reused by every record: the dictionary handed to the nested service is cleared and refilled
    /// by the next one, so it can't be kept as it is.
    /// </summary>
    private readonly NestedDictionaryBuilder _nested = new();

    /// <summary>Whether reports are delivered now: the player's setting and no opt-out for the run.</summary>
    public bool IsEnabled => !services.ForcedOff && AnalyticsEnabled.Value;

    public override void OnAwake()
    {
        if (analyticsEvent is null || AnalyticsEnabled is null)
        {
            throw new InvalidOperationException($"{nameof(AnalyticsSystem)} needs {nameof(analyticsEvent)} and {nameof(AnalyticsEnabled)} bound.");
        }

        // The flag lives on the shared services object, not on this system, so a second system
        // given the same object skips the start.
        if (services.Started)
        {
            return;
        }

        // Set before the steps run, so a step that fails is not tried again by a later OnAwake.
        services.Started = true;
        StartServices();
    }

    public override void OnUpdate(float deltaTime)
    {
        // The setting is read at delivery, so a switch applies from the next check. Records met
        // while it is off are not stored here for later.
        if (!analyticsEvent.IsPublished || !IsEnabled)
        {
            return;
        }

        foreach (var record in analyticsEvent.BatchedChanges)
        {
            Deliver(in record);
        }
    }

    /// <summary>One record to every role that takes it.</summary>
    public void Deliver(in AnalyticsData record)
    {
        // Counted before the path is looked at, so records with a single node, or with no service
        // to take them, count too.
        services.Counters.CountEvent();
        var path = _paths.Get(record.name);
        var nodes = path.Nodes;
        // A single node names an event but leaves nothing to use as a parameter, so such a record
        // can reach only the design service.
        if (nodes.Length >= 2)
        {
            if (services.Nested is { } nested)
            {
                // Nodes A, B, C with value 5 become event A with {B: {C: 5}}.
                nested.ReportEvent(nodes[0], _nested.CreateNestedDictionary(nodes, record.value));
                services.Counters.CountNested();
            }

            if (services.Flat is { } flat)
            {
                // Only the outer nodes survive here: A, B, C with value 5 becomes event A with C =
                // 5, and B is lost. For an ad record the parameter is Placement = 5 instead.
                flat.LogEvent(nodes[0], record.isAd ? PlacementParameter : nodes[^1], record.value);
                services.Counters.CountFlat();
            }
        }

        if (services.Design is { } design)
        {
            // Invariant digits: the player's language must not change what is recorded.
            if (record.hasValue && float.TryParse(record.value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
            {
                design.AddDesignEvent(path.DesignName, number);
            }
            else
            {
                design.AddDesignEvent(path.DesignName);
            }

            services.Counters.CountDesign();
        }
    }

    // Each step stands alone: one service failing to start leaves the others to start.
    private void StartServices()
    {
        var variables = services.Variables;
        Step("flat-parameter analytics", () =>
        {
            if (services.Flat is { } flat)
            {
                variables.SetPlain(AnalyticsVariables.FlatAppId, flat.DefaultAppId);
                variables.SetSecret(AnalyticsVariables.FlatApiKey, flat.ApiKey);
            }
        });
        Step("social SDK", () => variables.SetPlain(AnalyticsVariables.SocialAppId, services.SocialAppId));
        Step("nested-parameter analytics", () =>
        {
            if (services.Nested is { } nested)
            {
                nested.Configure(Text(nestedAndroidKey), Text(nestedIosKey));
                variables.SetSecret(AnalyticsVariables.NestedAndroidKey, Text(nestedAndroidKey));
                variables.SetSecret(AnalyticsVariables.NestedIosKey, Text(nestedIosKey));
            }
        });
        Step("first attribution", () =>
        {
            if (services.Attribution is { } attribution)
            {
                variables.SetSecret(AnalyticsVariables.AttributionToken, Text(attributionToken));
                attribution.Start(Text(attributionToken));
            }
        });
        Step("design-event analytics", () => services.Design?.Initialize());
        Step("second attribution", () =>
        {
            if (services.SecondAttribution is { } second)
            {
                // Started before its key is recorded, so if the start throws, the variable stays
                // unset; the first attribution records its token before starting.
                second.Start(Text(secondAttributionKey));
                variables.SetSecret(AnalyticsVariables.SecondAttributionKey, Text(secondAttributionKey));
            }
        });
        Step("third attribution", () =>
        {
            if (services.ThirdAttribution is { } third)
            {
                third.Start(Text(thirdAttributionKey), CallbackReceiverName);
                variables.SetPlain(AnalyticsVariables.IosAppId, Text(iosAppId));
                variables.SetSecret(AnalyticsVariables.ThirdAttributionKey, Text(thirdAttributionKey));
            }
        });
    }

    private void Step(string what, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The failure is logged and the next step runs. Running out of memory is not caught,
            // so it ends the remaining steps and leaves OnAwake.
            log.Exception(e, $"Analytics: {what} did not start");
        }
    }

    /// <summary>
    /// An unbound variable or a null value reads as empty text, so the services are never handed
    /// null.
    /// </summary>
    private static string Text(GlobalVariableString? variable) => variable?.Value ?? string.Empty;
}
