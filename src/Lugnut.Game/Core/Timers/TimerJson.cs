/*
 * Turns the two countdown types, the Timer class and the TimerComponent struct, into JSON text and
 * back for the variables that store them. Writing puts out one object per timer in a fixed member
 * order. Reading parses the text, checks that the root is an object, then starts from a default
 * timer and overwrites one field per recognised member. Member names come from nameof on the
 * fields, so renaming a field also renames its saved key, and text saved under the former name no
 * longer fills it. The class holds no state.
 */
using System.Text.Json;
using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Core.Timers;

/// <summary>
/// The saved text of timers: one object with the members in field order, written by hand so that order and
/// names never depend on a serializer's choices. Reading takes the members present and keeps defaults for the rest.
/// </summary>
public static class TimerJson
{
    /// <summary>
    /// Goes through the writer overload, so TimerVariable's string path and its reusable-buffer
    /// path share one member list and can't drift apart.
    /// </summary>
    public static string Write(Timer timer) => JsonValues.ToText(w => Write(w, timer));

    /// <summary>The same text as <see cref="Write(Timer)"/>, through a writer the caller keeps.</summary>
    public static void Write(Utf8JsonWriter w, Timer timer)
    {
        // Both arguments are checked before the first token, so a null leaves the caller's writer
        // untouched. Flushing is left to the caller.
        ArgumentNullException.ThrowIfNull(w);
        ArgumentNullException.ThrowIfNull(timer);
        w.WriteStartObject();
        // Utf8JsonWriter refuses NaN and infinity with an ArgumentException, so each float must be
        // finite for a timer to be written. Slightly negative times are fine.
        w.WriteNumber(nameof(Timer.timeLeft), timer.timeLeft);
        w.WriteNumber(nameof(Timer.timeTotal), timer.timeTotal);
        w.WriteNumber(nameof(Timer.addValue), timer.addValue);
        w.WriteNumber(nameof(Timer.decreaseMultiplier), timer.decreaseMultiplier);
        w.WriteBoolean(nameof(Timer.active), timer.active);
        w.WriteBoolean(nameof(Timer.isUnscaledTime), timer.isUnscaledTime);
        w.WriteBoolean(nameof(Timer.finished), timer.finished);
        w.WriteBoolean(nameof(Timer.UseDDE), timer.UseDDE);
        w.WriteString(nameof(Timer.DDEClassName), timer.DDEClassName);
        w.WriteEndObject();
    }

    public static string Write(TimerComponent timer) => JsonValues.ToText(w =>
    {
        w.WriteStartObject();
        w.WriteNumber(nameof(TimerComponent.timeLeft), timer.timeLeft);
        w.WriteNumber(nameof(TimerComponent.timeTotal), timer.timeTotal);
        w.WriteNumber(nameof(TimerComponent.addValue), timer.addValue);
        w.WriteNumber(nameof(TimerComponent.decreaseMultiplier), timer.decreaseMultiplier);
        w.WriteBoolean(nameof(TimerComponent.active), timer.active);
        w.WriteBoolean(nameof(TimerComponent.isUnscaledTime), timer.isUnscaledTime);
        w.WriteBoolean(nameof(TimerComponent.finished), timer.finished);
        // A launch request that is still pending is saved as well and comes back set. Timer has no
        // such member.
        w.WriteBoolean(nameof(TimerComponent.launchTimer), timer.launchTimer);
        w.WriteBoolean(nameof(TimerComponent.useDDE), timer.useDDE);
        // A default struct has a null name, which the writer would put out as a JSON null instead
        // of a string.
        w.WriteString(nameof(TimerComponent.DDEClassName), timer.DDEClassName ?? string.Empty);
        w.WriteEndObject();
    });

    public static Timer ReadTimer(string text)
    {
        // Malformed text throws a JsonException here. The document uses pooled memory, so the
        // fields must be filled before it is disposed on return.
        using var document = JsonDocument.Parse(text);
        return ReadTimer(document.RootElement);
    }

    /// <summary>A new timer from a JSON object; unknown members are ignored so older saves still load.</summary>
    public static Timer ReadTimer(JsonElement value)
    {
        // The constructor defaults stand for absent members: {"timeLeft":5} gives timeLeft 5,
        // timeTotal 0 and decreaseMultiplier 1.
        var timer = new Timer();
        foreach (var member in Members(value, "a timer"))
        {
            var v = member.Value;
            // Names match by exact case. If a member occurs twice, the later one wins.
            switch (member.Name)
            {
                case nameof(Timer.timeLeft): timer.timeLeft = JsonValues.ReadFloat(v); break;
                case nameof(Timer.timeTotal): timer.timeTotal = JsonValues.ReadFloat(v); break;
                case nameof(Timer.addValue): timer.addValue = JsonValues.ReadFloat(v); break;
                case nameof(Timer.decreaseMultiplier): timer.decreaseMultiplier = JsonValues.ReadFloat(v); break;
                case nameof(Timer.active): timer.active = JsonValues.ReadBool(v); break;
                case nameof(Timer.isUnscaledTime): timer.isUnscaledTime = JsonValues.ReadBool(v); break;
                case nameof(Timer.finished): timer.finished = JsonValues.ReadBool(v); break;
                case nameof(Timer.UseDDE): timer.UseDDE = JsonValues.ReadBool(v); break;
                case nameof(Timer.DDEClassName): timer.DDEClassName = JsonValues.ReadString(v); break;
            }
        }

        return timer;
    }

    public static TimerComponent ReadComponent(string text)
    {
        using var document = JsonDocument.Parse(text);
        // Absent members stay zero or false here, so text without decreaseMultiplier gives 0, not
        // Timer's 1, and TimerTick then takes nothing off the time. Only the name needs a non-null
        // start.
        var timer = new TimerComponent { DDEClassName = string.Empty };
        foreach (var member in Members(document.RootElement, "a timer component"))
        {
            var v = member.Value;
            switch (member.Name)
            {
                case nameof(TimerComponent.timeLeft): timer.timeLeft = JsonValues.ReadFloat(v); break;
                case nameof(TimerComponent.timeTotal): timer.timeTotal = JsonValues.ReadFloat(v); break;
                case nameof(TimerComponent.addValue): timer.addValue = JsonValues.ReadFloat(v); break;
                case nameof(TimerComponent.decreaseMultiplier): timer.decreaseMultiplier = JsonValues.ReadFloat(v); break;
                case nameof(TimerComponent.active): timer.active = JsonValues.ReadBool(v); break;
                case nameof(TimerComponent.isUnscaledTime): timer.isUnscaledTime = JsonValues.ReadBool(v); break;
                case nameof(TimerComponent.finished): timer.finished = JsonValues.ReadBool(v); break;
                case nameof(TimerComponent.launchTimer): timer.launchTimer = JsonValues.ReadBool(v); break;
                // Spelled with a small u, unlike Timer's UseDDE, so neither reader picks up the
                // other type's flag.
                case nameof(TimerComponent.useDDE): timer.useDDE = JsonValues.ReadBool(v); break;
                case nameof(TimerComponent.DDEClassName): timer.DDEClassName = JsonValues.ReadString(v); break;
            }
        }

        return timer;
    }

    /// <summary>
    /// Not an iterator, so the kind check runs at the call, before any field is set. An array or a
    /// JSON null at the root throws a FormatException, while an empty object passes and yields a
    /// default timer.
    /// </summary>
    private static JsonElement.ObjectEnumerator Members(JsonElement value, string what) =>
        value.ValueKind == JsonValueKind.Object
            ? value.EnumerateObject()
            : throw new FormatException($"{what} is written as an object, found {JsonValues.Describe(value)}");
}
