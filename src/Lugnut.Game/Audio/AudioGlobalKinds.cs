/*
 * Registers factories that turn the audio entries of the globals content into live globals, each
 * under its kind name. The two tables hand their JSON to their own readers, while the music
 * player's value is checked here and its volume looked up in the context. Checks run when a
 * factory is called for a declared entry, not at registration.
 */
using System.Text.Json;
using Lugnut.Engine.Globals;
using Lugnut.Game.Audio.Effects;
using Lugnut.Game.Audio.Haptics;
using Lugnut.Game.Audio.Music;
using Lugnut.Game.Content;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Audio;

/// <summary>
/// The audio globals the content may declare: the haptics event and table, the music player (whose volume
/// names a float variable declared before it) and the effects table.
/// </summary>
public static class AudioGlobalKinds
{
    public static GlobalKindRegistry AddAudio(this GlobalKindRegistry registry, GlobalsContext? context) => registry
        .AddEvent("haptics", name => new HapticsEvent(name))
        .Add("hapticsTable", d => Unsaved(d, new VariableHapticsDictionary(d.Name, d.HasValue ? HapticsTableJson.ReadEntries(d.Value) : null)))
        .Add("soundTable", d => Unsaved(d, new SoundEffectsTableVariable(d.Name, d.HasValue ? SoundEffectsTableVariable.Read(d.Value) : null)))
        .Add("musicPlayer", d => Unsaved(d, MusicPlayer(d, context)));

    /// <summary>
    /// The global is built before this check, being an argument, so a malformed value reports its
    /// own error ahead of the one about saving.
    /// </summary>
    private static GlobalEventBase Unsaved(GlobalDefinition definition, GlobalEventBase created) =>
        definition.Save ? throw new FormatException("this table is authored content and is not saved") : created;

    private static MusicPlayerVariable MusicPlayer(GlobalDefinition definition, GlobalsContext? context)
    {
        // Registration accepts a null context; the refusal comes here, once a music player is
        // declared.
        if (context is null)
        {
            throw new FormatException("a music player finds its volume variable among the globals; load it into a context");
        }

        // Sees what the context holds at the moment of the call, which is why the volume has to be
        // declared first. An unknown name and a global of another type give the same error.
        GlobalVariableFloat Find(string name) => context.TryGet(name, out var global) && global is GlobalVariableFloat volume
            ? volume
            : throw new FormatException($"the music volume '{name}' is not a float variable declared before the music player");

        if (!definition.HasValue || definition.Value.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("a music player is { \"volume\": \"<float variable>\", \"playlist\": [track names] }");
        }

        var value = definition.Value;
        var volumeName = value.TryGetProperty("volume", out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : throw new FormatException("a music player needs \"volume\", the name of a float variable");
        // A missing playlist leaves this empty and is accepted, while an empty or non-text track
        // name is refused.
        var tracks = new List<string>();
        if (value.TryGetProperty("playlist", out var list))
        {
            if (list.ValueKind != JsonValueKind.Array)
            {
                throw new FormatException("\"playlist\" is a list of track names");
            }

            foreach (var track in list.EnumerateArray())
            {
                tracks.Add(track.ValueKind == JsonValueKind.String && track.GetString() is { Length: > 0 } name ? name : throw new FormatException("a track is named by a text"));
            }
        }

        return new MusicPlayerVariable(definition.Name, MusicPlayerVariable.Create(volumeName, tracks, Find), Find);
    }
}
