/*
 * Publishes globals that sound table rows refer to and checks which clips reach a recording audio
 * device, and at what volume. The rig registers the globals and the table, adds the system with
 * the fixture's clock and starts it, so a test only publishes and steps frames. Plays are decided
 * per frame, which is where repeats are merged, and the clock's time decides when a row's minimum
 * gap is over. The last test skips the rig and reads authored JSON directly.
 */
using Lugnut.Engine.Audio;
using Lugnut.Engine.Globals;
using Lugnut.Game.Audio.Effects;
using Lugnut.Game.Tests.Ui;

namespace Lugnut.Game.Tests.Audio;

public class SoundEffectsSystemTests
{
    private sealed class Rig : IDisposable
    {
        public Rig(float effectsVolume, params SoundEffect[] rows)
        {
            Buy = Ui.Register(new GlobalEvent("Buy"));
            Repair = Ui.Register(new GlobalEvent("Repair"));
            Volume = Ui.Register(new GlobalVariableFloat("EffectsVolume", effectsVolume));
            var table = Ui.Register(new SoundEffectsTableVariable("SoundEffects", rows));
            Ui.Add(new SoundEffectsSystem(Audio, Ui.Globals, Ui.Clock) { effects = table, effectsVolume = Volume });
            Ui.Runner.Start();
        }

        public UiFixture Ui { get; } = new();

        public RecordingAudio Audio { get; } = new();

        public GlobalEvent Buy { get; }

        public GlobalEvent Repair { get; }

        public GlobalVariableFloat Volume { get; }

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void Each_published_row_plays_once_per_frame_at_its_volume_times_the_players()
    {
        using var rig = new Rig(0.5f, new SoundEffect("Buy", new AudioClip("purchase"), 0.8f), new SoundEffect("Repair", new AudioClip("ratchet")));

        rig.Buy.Publish();
        rig.Buy.Publish();
        rig.Ui.Frame();
        rig.Ui.Frame();

        // Two Buy publications in one frame give one play at 0.8 × 0.5 = 0.4. The second frame
        // adds nothing, and the Repair row stays silent because its global was not published.
        Assert.Equal([("purchase", 0.4f)], rig.Audio.Effects);
    }

    [Fact]
    public void Two_rows_with_one_sound_in_one_frame_play_it_once()
    {
        using var rig = new Rig(1, new SoundEffect("Buy", new AudioClip("tap"), 0.7f), new SoundEffect("Repair", new AudioClip("tap")));

        rig.Buy.Publish();
        rig.Repair.Publish();
        rig.Ui.Frame();
        rig.Repair.Publish();
        rig.Ui.Frame();

        // In the first frame both rows want the clip "tap", and the single play has the Buy row's
        // 0.7. In the second frame only Repair publishes, so the clip is heard at that row's
        // default volume of 1.
        Assert.Equal([("tap", 0.7f), ("tap", 1f)], rig.Audio.Effects);
    }

    [Fact]
    public void A_row_with_a_gap_stays_quiet_until_the_gap_has_passed()
    {
        using var rig = new Rig(1, new SoundEffect("Repair", new AudioClip("ratchet"), 1, minGap: 0.25f));

        // Published every 0.1 s for a second: heard at 0, 0.3, 0.6, 0.9.
        for (var i = 0; i < 10; i++)
        {
            rig.Repair.Publish();
            rig.Ui.Frame(0.1f);
        }

        // After a play at 0 the publications at 0.1 and 0.2 fall inside the 0.25 s gap and are
        // dropped, not saved up; the one at 0.3 is the first to pass.
        Assert.Equal(4, rig.Audio.Effects.Count);
    }

    [Fact]
    public void Effects_at_volume_zero_are_not_played()
    {
        using var rig = new Rig(0, new SoundEffect("Buy", new AudioClip("purchase")));
        rig.Buy.Publish();
        rig.Ui.Frame();

        // The row's own volume is 1, so the silence comes from the player's 0. The play is left
        // out altogether, not recorded with volume 0.
        Assert.Empty(rig.Audio.Effects);
    }

    /// <summary>
    /// Each case breaks one rule: a row without its sound, a volume above 1, and a single object
    /// where an array of rows is expected.
    /// </summary>
    [Theory]
    [InlineData("""[{ "global": "Buy" }]""", "\"sound\"")]
    [InlineData("""[{ "global": "Buy", "sound": "x", "volume": 2 }]""", "volume is 0 to 1")]
    [InlineData("""{ "global": "Buy" }""", "a list")]
    public void A_bad_authored_table_is_refused_with_what_is_wrong(string json, string expected)
    {
        using var document = System.Text.Json.JsonDocument.Parse(json);
        var error = Assert.Throws<FormatException>(() => SoundEffectsTableVariable.Read(document.RootElement));
        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }
}
