using System.Globalization;
using System.Text.Json;
using Lugnut.Game.Audio;
using Lugnut.Game.Content;
using Lugnut.Game.Core.Variables;

namespace Lugnut.Game.Startup;

/// <summary>Every kind of global the game's content may declare: the built-in ones and the game's own.</summary>
public static class GameGlobalKinds
{
    /// <summary>The kinds; given the context the globals go into, those that name other globals can find them.</summary>
    public static GlobalKindRegistry Create(Lugnut.Engine.Globals.GlobalsContext? context = null) => GlobalKindRegistry.CreateDefault()
        .Add("dateTime", d => new GlobalVariableDateTime(d.Name, d.HasValue ? ReadDateTime(d.Value) : default, d.Save, d.Key))
        .AddEvent("eventIntTuple", name => new GlobalEventIntTuple(name))
        .AddEvent("eventNavMeshAgent", name => new GlobalEventNavMeshAgent(name))
        .AddEvent("eventEntity", name => new Lugnut.Game.Gameplay.Paths.GlobalEventEntity(name))
        .AddEvent("eventStringVariable", name => new GlobalEventStringVariable(name))
        .AddEvent("eventAdvertising", name => new Lugnut.Game.Advertising.AdvertisingEvent(name))
        .AddEvent("eventAnalytics", name => new Lugnut.Game.Analytics.Records.AnalyticsEvent(name))
        .AddEvent("eventAdError", name => new Lugnut.Game.Advertising.AdNetworkErrorEvent(name))
        .Add("adEventDictionary", d => d.HasValue || d.Save
            ? throw new FormatException("the ad-event table is filled at start and never saved")
            : new Lugnut.Game.Advertising.AdEventDictionary(d.Name))
        .AddEvent("eventVector3NavMeshAgent", name => new GlobalEventVector3NavMeshAgent(name))
        .AddEvent("eventVector3", name => new GlobalEventVector3(name))
        .AddAudio(context);

    /// <summary>A kind of event: it holds no value, so a definition giving one or asking to be saved is a fault.</summary>
    internal static GlobalKindRegistry AddEvent(this GlobalKindRegistry registry, string type, Func<string, Lugnut.Engine.Globals.GlobalEventBase> create) =>
        registry.Add(type, d => d.HasValue || d.Save
            ? throw new FormatException("an event has no initial value and cannot be saved")
            : create(d.Name));

    /// <summary>An ISO 8601 date and time in UTC, such as "2026-01-01T00:00:00Z".</summary>
    private static DateTime ReadDateTime(JsonElement value) =>
        value.ValueKind == JsonValueKind.String && DateTime.TryParse(value.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var parsed)
            ? parsed
            : throw new FormatException($"expected an ISO 8601 date and time text, found {value.GetRawText()}");
}
