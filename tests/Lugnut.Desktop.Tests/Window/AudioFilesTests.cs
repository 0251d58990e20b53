/*
 * Guards the format, length and loudness of the WAV files copied beside the tests, and their total
 * size. Both theories take file names from a list and go through Read, which decodes a file with
 * Raylib and returns plain numbers. A sound missing from the lists is covered only by the size
 * check.
 */
using Raylib_cs;

namespace Lugnut.Desktop.Tests.Window;

/// <summary>The shipped sounds as the audio library reads them (no sound card needed to decode).</summary>
public class AudioFilesTests
{
    private static readonly string Audio = Path.Combine(AppContext.BaseDirectory, "content", "audio");

    public static TheoryData<string> Tracks => ["morning_shift", "open_road", "sunset_lot"];

    public static TheoryData<string> Effects =>
        ["button_press", "purchase", "repair_ratchet", "coins_paid", "level_up", "booster_start", "break_start", "break_end", "nope"];

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Each_track_is_mono_22kHz_and_at_least_90_seconds(string name)
    {
        var (rate, channels, seconds, peak) = Read(Path.Combine(Audio, "music", name + ".wav"));

        Assert.Equal((22050u, 1u), (rate, channels));
        Assert.InRange(seconds, 90, 120);
        Assert.InRange(peak, 0.3, 0.99);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_is_short_audible_and_never_clips(string name)
    {
        var (rate, channels, seconds, peak) = Read(Path.Combine(Audio, "effects", name + ".wav"));

        Assert.Equal((22050u, 1u), (rate, channels));
        Assert.InRange(seconds, 0.03, 2);
        Assert.InRange(peak, 0.2, 0.9);
    }

    [Fact]
    public void All_the_audio_together_stays_modest()
    {
        var bytes = Directory.EnumerateFiles(Audio, "*.wav", SearchOption.AllDirectories).Sum(f => new FileInfo(f).Length);
        // The lower bound of 1 makes an empty folder fail. The named tracks need at least 90 ×
        // 22050 × 2 bytes each, about 11.9 million of the 16.8 million allowed.
        Assert.InRange(bytes, 1, 16 * 1024 * 1024);
    }

    private static unsafe (uint Rate, uint Channels, double Seconds, double Peak) Read(string path)
    {
        Assert.True(File.Exists(path), path);
        var wave = Raylib.LoadWave(path);
        try
        {
            Assert.True(Raylib.IsWaveValid(wave), path);
            // The span below reads the data as 16-bit values, so any other sample size must stop
            // here.
            Assert.Equal(16u, wave.SampleSize);
            // SampleCount is per channel here: multiplied by the channels it gives the values to
            // scan, divided by the rate it gives the seconds.
            var samples = new ReadOnlySpan<short>(wave.Data, (int)(wave.SampleCount * wave.Channels));
            var peak = 0;
            foreach (var s in samples)
            {
                // Widened to int first, because Math.Abs on the short -32768 throws.
                peak = Math.Max(peak, Math.Abs((int)s));
            }

            return (wave.SampleRate, wave.Channels, wave.SampleCount / (double)wave.SampleRate, peak / 32768.0);
        }
        finally
        {
            // The samples live in native memory, so the peak is worked out before this frees them,
            // also when an assertion fails.
            Raylib.UnloadWave(wave);
        }
    }
}
