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
        .Add("eventIntTuple", d => d.HasValue || d.Save
            ? throw new FormatException("an event has no initial value and cannot be saved")
            : new GlobalEventIntTuple(d.Name))
        .Add("eventNavMeshAgent", d => d.HasValue || d.Save
            ? throw new FormatException("an event has no initial value and cannot be saved")
            : new GlobalEventNavMeshAgent(d.Name))
        .Add("eventEntity", d => d.HasValue || d.Save
            ? throw new FormatException("an event has no initial value and cannot be saved")
            : new Lugnut.Game.Gameplay.Paths.GlobalEventEntity(d.Name))
        .Add("eventStringVariable", d => d.HasValue || d.Save
            ? throw new FormatException("an event has no initial value and cannot be saved")
            : new GlobalEventStringVariable(d.Name))
        .Add("eventAdvertising", d => d.HasValue || d.Save
            ? throw new FormatException("an event has no initial value and cannot be saved")
            : new Lugnut.Game.Advertising.AdvertisingEvent(d.Name))
        .Add("eventAnalytics", d => d.HasValue || d.Save
            ? throw new FormatException("an event has no initial value and cannot be saved")
            : new Lugnut.Game.Analytics.Records.AnalyticsEvent(d.Name))
        .Add("eventAdError", d => d.HasValue || d.Save
            ? throw new FormatException("an event has no initial value and cannot be saved")
            : new Lugnut.Game.Advertising.AdNetworkErrorEvent(d.Name))
        .Add("adEventDictionary", d => d.HasValue || d.Save
            ? throw new FormatException("the ad-event table is filled at start and never saved")
            : new Lugnut.Game.Advertising.AdEventDictionary(d.Name))
        .Add("eventVector3NavMeshAgent", d => d.HasValue || d.Save
            ? throw new FormatException("an event has no initial value and cannot be saved")
            : new GlobalEventVector3NavMeshAgent(d.Name))
        .Add("eventVector3", d => d.HasValue || d.Save
            ? throw new FormatException("an event has no initial value and cannot be saved")
            : new GlobalEventVector3(d.Name))
        .AddAudio(context);

    /// <summary>An ISO 8601 date and time in UTC, such as "2026-01-01T00:00:00Z".</summary>
    private static DateTime ReadDateTime(JsonElement value) =>
        value.ValueKind == JsonValueKind.String && DateTime.TryParse(value.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var parsed)
            ? parsed
            : throw new FormatException($"expected an ISO 8601 date and time text, found {value.GetRawText()}");
}
