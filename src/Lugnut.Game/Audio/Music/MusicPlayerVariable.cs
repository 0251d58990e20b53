using System.Globalization;
using System.Text.Json;
using Lugnut.Engine.Audio;
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Audio.Music;

/// <summary>
/// The music player record as a global. Text form "Volume: 0.6 Playlist: a, b"; persisted as JSON naming the
/// volume variable and the tracks, read back through the globals that exist when it loads.
/// </summary>
public sealed class MusicPlayerVariable(string name, MusicPlayerComponent initialValue, Func<string, GlobalVariableFloat> findVolume)
    : GlobalVariable<MusicPlayerComponent>(name, initialValue)
{
    public override object Wrapper
    {
        get => new MusicPlayerWrapper { value = Value };
        set => Value = value is MusicPlayerWrapper wrapper
            ? wrapper.value
            : throw new InvalidCastException($"Variable '{Name}' takes a {nameof(MusicPlayerWrapper)}, not {value?.GetType().Name ?? "null"}.");
    }

    public override string Format(MusicPlayerComponent value) => string.Create(
        CultureInfo.InvariantCulture,
        $"Volume: {value.volume?.Value ?? 0} Playlist: {string.Join(", ", (value.playlist ?? []).Select(c => c.Name))}");

    protected override string Serialize(MusicPlayerComponent value) =>
        JsonSerializer.Serialize(new Persisted(value.volume?.Name ?? string.Empty, [.. (value.playlist ?? []).Select(c => c.Name)]));

    protected override MusicPlayerComponent Deserialize(string serializedData)
    {
        var persisted = JsonSerializer.Deserialize<Persisted>(serializedData) ?? throw new JsonException("the music player is null");
        return Create(persisted.volume, persisted.playlist ?? [], findVolume);
    }

    /// <summary>The record from the volume variable's name and the track names.</summary>
    public static MusicPlayerComponent Create(string volume, IEnumerable<string> tracks, Func<string, GlobalVariableFloat> findVolume) => new()
    {
        volume = findVolume(volume),
        playlist = [.. tracks.Select(t => new AudioClip(t))],
    };

    private sealed record Persisted(string volume, string[]? playlist);
}
