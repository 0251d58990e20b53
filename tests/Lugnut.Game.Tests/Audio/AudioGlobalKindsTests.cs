/*
 * Checks how audio globals are read from JSON content, both when it is right and when it is wrong.
 * Load wraps the given entries in a globals list and runs the content loader with the game's
 * global kinds on a fresh context. One test compares the loaded values, the other expects a
 * ContentException whose message tells what is wrong.
 */
using Lugnut.Engine.Content;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Haptics;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;
using Lugnut.Game.Audio.Effects;
using Lugnut.Game.Audio.Haptics;
using Lugnut.Game.Audio.Music;
using Lugnut.Game.Content;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Tests.Audio;

public class AudioGlobalKindsTests
{
    /// <summary>
    /// Takes the entries separated by commas, without the surrounding brackets, and builds a new
    /// world, store and log each time, so no test sees another's globals.
    /// </summary>
    private static GlobalsContext Load(string globalsList)
    {
        var content = new MemoryContentSource().Add("globals.json", "{ \"globals\": [" + globalsList + "] }");
        var globals = new GlobalsContext(new World(), new MemoryKeyValueStore(), new EngineLog());
        GlobalsContentLoader.Load(content, globals, GameGlobalKinds.Create(globals));
        return globals;
    }

    [Fact]
    public void The_audio_globals_load_as_authored()
    {
        // Volume has to stand before Music, which refers to it by name; the first failing case
        // below has them the other way round.
        var globals = Load("""
            { "name": "Volume", "type": "float", "value": 0.4 },
            { "name": "Music", "type": "musicPlayer", "value": { "volume": "Volume", "playlist": ["a", "b"] } },
            { "name": "Haptics", "type": "haptics" },
            { "name": "Table", "type": "hapticsTable", "value": [{ "global": "Haptics", "hapticTypes": "Success", "iOS": false }] },
            { "name": "Sounds", "type": "soundTable", "value": [{ "global": "Haptics", "sound": "chime", "volume": 0.5, "minGap": 0.1 }] }
            """);

        var music = globals.Get<MusicPlayerVariable>("Music").Value;
        // The player must hold the registered variable itself, not a copy, so that later changes
        // to Volume reach the music.
        Assert.Same(globals.Get<GlobalVariableFloat>("Volume"), music.volume);
        Assert.Equal(["a", "b"], music.playlist.Select(c => c.Name));
        var setup = globals.Get<VariableHapticsDictionary>("Table").Value["Haptics"];
        // Only two members are given in the JSON, so the others must end up with the type's
        // defaults for the two setups to be equal.
        Assert.Equal(new HapticsSetup { hapticTypes = HapticTypes.Success, iOS = false }, setup);
        var effect = Assert.Single(globals.Get<SoundEffectsTableVariable>("Sounds").Value);
        Assert.Equal(("Haptics", "chime", 0.5f, 0.1f), (effect.global, effect.clip.Name, effect.volume, effect.minGap));
    }

    /// <summary>
    /// The cases cover a reference to a later global, a missing volume, an unknown pattern, text
    /// where a boolean belongs, and a request to save a kind that is not saved. The last fails even
    /// though its table is empty.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "Music", "type": "musicPlayer", "value": { "volume": "Later", "playlist": [] } }, { "name": "Later", "type": "float" }""", "declared before")]
    [InlineData("""{ "name": "Music", "type": "musicPlayer", "value": { "playlist": ["a"] } }""", "\"volume\"")]
    [InlineData("""{ "name": "Table", "type": "hapticsTable", "value": [{ "global": "X", "hapticTypes": "Rumble" }] }""", "unknown pattern 'Rumble'")]
    [InlineData("""{ "name": "Table", "type": "hapticsTable", "value": [{ "global": "X", "hapticTypes": "Success", "iOS": "yes" }] }""", "true or false")]
    [InlineData("""{ "name": "Sounds", "type": "soundTable", "value": [], "save": true }""", "not saved")]
    public void A_bad_audio_global_stops_start_up_naming_what_is_wrong(string globalsList, string expected)
    {
        var error = Assert.Throws<ContentException>(() => Load(globalsList));
        // Matches a part of the message, so its wording can change around the piece that names the
        // cause.
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }
}
