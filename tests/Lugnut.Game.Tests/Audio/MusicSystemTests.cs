/*
 * Runs the music system against a recording audio device and checks the one player it creates, the
 * tracks it starts and the volume it follows. The nested rig wires the volume, the playlist
 * variable and the system together and starts the runner; Started then steps the frames needed
 * before music is heard. Tests drive the rest by ending the clip or setting the volume by hand and
 * stepping a frame. The rig owns the fixture and must be disposed.
 */
using Lugnut.Engine.Audio;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Timing;
using Lugnut.Game.Audio.Music;
using Lugnut.Game.Tests.Ui;

namespace Lugnut.Game.Tests.Audio;

public class MusicSystemTests
{
    private sealed class Rig : IDisposable
    {
        /// <summary>
        /// The property initializers have already made Ui and Audio when this body runs. Volume
        /// must be registered before the player, which holds it. The fixed seed makes the track
        /// picks the same on every run.
        /// </summary>
        public Rig(params string[] tracks)
        {
            Volume = Ui.Register(new GlobalVariableFloat("MusicVolume", 0.6f));
            var player = new MusicPlayerComponent { volume = Volume, playlist = [.. tracks.Select(t => new AudioClip(t))] };
            // The resolver returns this Volume whatever it is asked for, which is why a loaded
            // player ends up with the very same volume object.
            Player = Ui.Register(new MusicPlayerVariable("MusicPlayer", player, _ => Volume));
            Ui.Add(new MusicSystem(Audio, Ui.Scenes) { musicPlayerVariable = Player, Random = new SeededRandom(7) });
            Ui.Runner.Start();
        }

        public UiFixture Ui { get; } = new();

        public RecordingAudio Audio { get; } = new();

        public GlobalVariableFloat Volume { get; }

        public MusicPlayerVariable Player { get; }

        /// <summary>
        /// Each read also asserts that exactly one source exists, so a second player made by
        /// mistake would fail any test that uses this.
        /// </summary>
        public RecordingAudio.FakeSource Source => Assert.Single(Audio.Sources);

        /// <summary>The first frame makes the player; the next one starts the music.</summary>
        public Rig Started()
        {
            Ui.Frames(2);
            return this;
        }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void One_persistent_player_is_made_once_and_plays_a_track_of_the_playlist()
    {
        using var rig = new Rig("a", "b", "c").Started();
        // Extra frames while the clip is still playing: a system that made another player or
        // restarted the track would show it here.
        rig.Ui.Frames(5);

        var source = rig.Source;
        Assert.Equal(MusicSystem.PlayerName, source.Name);
        Assert.NotNull(rig.Ui.Scenes.PersistentScene.Roots.SingleOrDefault(n => n.Name == MusicSystem.PlayerName));
        Assert.True(source.IsPlaying);
        Assert.Single(source.Started);
        Assert.Contains(source.Started[0], new[] { "a", "b", "c" });
        Assert.Equal(0.6f, source.Volume);
    }

    [Fact]
    public void Setting_the_volume_changes_the_playing_music_in_the_same_frame()
    {
        using var rig = new Rig("a").Started();

        // Set between frames, as a slider would in the frame's input step.
        rig.Volume.Value = 0.3f;
        rig.Ui.Frame();

        Assert.Equal(0.3f, rig.Source.Volume);
    }

    [Fact]
    public void After_a_track_ends_a_new_random_track_starts_in_the_next_frame()
    {
        using var rig = new Rig("a", "b", "c").Started();
        var source = rig.Source;
        // Started already holds the first track, so after the n-th ending the count is n + 1, and
        // after 30 endings it is 31.
        for (var ended = 1; ended <= 30; ended++)
        {
            source.EndClip();
            rig.Ui.Frame();
            Assert.True(source.IsPlaying);
            Assert.Equal(ended + 1, source.Started.Count);
        }

        // Chosen from the whole playlist each time: over 31 picks every track comes up, repeats allowed.
        Assert.Equal(["a", "b", "c"], source.Started.Distinct().Order());
        // Pairs each start with the one after it, so a, c, c gives (a, c) and (c, c); one equal
        // pair proves that a track may follow itself. With the seed fixed this does not vary
        // between runs.
        Assert.Contains(source.Started.Zip(source.Started.Skip(1)), pair => pair.First == pair.Second);
    }

    [Fact]
    public void An_empty_playlist_plays_nothing()
    {
        using var rig = new Rig().Started();
        rig.Ui.Frames(3);

        // The player is still created for an empty playlist, otherwise reading Source would fail;
        // it just never starts a clip.
        Assert.False(rig.Source.IsPlaying);
        Assert.Empty(rig.Source.Started);
    }

    [Fact]
    public void The_text_form_names_the_volume_and_the_tracks_and_the_saved_form_loads_back()
    {
        using var rig = new Rig("morning", "road");
        Assert.Equal("Volume: 0.6 Playlist: morning, road", rig.Player.ValueToString());

        var saved = rig.Player.Save();
        rig.Player.Load(saved);
        Assert.Same(rig.Volume, rig.Player.Value.volume);
        Assert.Equal(["morning", "road"], rig.Player.Value.playlist.Select(c => c.Name));
    }
}
