/*
 * Holds the list of sound effects as a global variable and converts it to and from JSON. Authored
 * content reaches Read from AudioGlobalKinds and persisted text reaches it through Deserialize, so
 * both pass the same checks. Serialize writes the keys that Read looks for, so the two must change
 * together. Rows keep their order, and a global may appear in several of them.
 */
using System.Globalization;
using System.Text.Json;
using Lugnut.Engine.Audio;
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Audio.Effects;

/// <summary>
/// Which global plays which effect, in authored order. Authored and persisted as a list of
/// <c>{ "global": "LevelUp", "sound": "level_up", "volume"?: 0.8, "minGap"?: 0.1 }</c>.
/// </summary>
public sealed class SoundEffectsTableVariable(string name, IReadOnlyList<SoundEffect>? initialValue = null)
    : GlobalVariable<IReadOnlyList<SoundEffect>>(name, initialValue ?? [])
{
    public override string Format(IReadOnlyList<SoundEffect> value) =>
        string.Join(", ", value.Select(e => string.Create(CultureInfo.InvariantCulture, $"{e.global} → {e.clip.Name}")));

    /// <summary>
    /// Clips are stored by name and rebuilt from it in Read. Volume and gap are written even at
    /// their defaults of 1 and 0.
    /// </summary>
    protected override string Serialize(IReadOnlyList<SoundEffect> value) =>
        JsonSerializer.Serialize(value.Select(e => new Row(e.global, e.clip.Name, e.volume, e.minGap)));

    protected override IReadOnlyList<SoundEffect> Deserialize(string serializedData)
    {
        // Read takes strings and numbers out of the document, so it can be disposed on return.
        using var document = JsonDocument.Parse(serializedData);
        return Read(document.RootElement);
    }

    /// <exception cref="FormatException">An entry lacks its global or sound, or has a volume outside 0 to 1.</exception>
    public static IReadOnlyList<SoundEffect> Read(JsonElement value)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException("an effects table is a list of { \"global\", \"sound\" } entries");
        }

        // A new list on each call; SoundEffectsSystem compares the instance to know when to
        // resolve its rows again.
        var rows = new List<SoundEffect>();
        foreach (var entry in value.EnumerateArray())
        {
            var global = Text(entry, "global");
            var sound = Text(entry, "sound");
            var volume = Number(entry, "volume", 1);
            var gap = Number(entry, "minGap", 0);
            if (volume is < 0 or > 1 || gap < 0)
            {
                throw new FormatException($"effect '{sound}' for '{global}': volume is 0 to 1 and minGap 0 or more");
            }

            rows.Add(new SoundEffect(global, new AudioClip(sound), volume, gap));
        }

        return rows;
    }

    private static string Text(JsonElement entry, string name) =>
        entry.TryGetProperty(name, out var text) && text.ValueKind == JsonValueKind.String && text.GetString() is { Length: > 0 } s
            ? s
            : throw new FormatException($"an effects entry needs \"{name}\", a name");

    /// <summary>
    /// Absent means the fallback, but a present null or text is an error.
    /// </summary>
    private static float Number(JsonElement entry, string name, float fallback) =>
        !entry.TryGetProperty(name, out var number) ? fallback
        : number.ValueKind == JsonValueKind.Number ? number.GetSingle()
        : throw new FormatException($"\"{name}\" in an effects entry is a number");

    /// <summary>
    /// The member names become the JSON keys, so they must match the names Read asks for.
    /// </summary>
    private sealed record Row(string global, string sound, float volume, float minGap);
}
