using System.Globalization;

namespace Lugnut.AudioGen;

/// <summary>
/// Writes the music tracks into OUT/music and the effects into OUT/effects (default content/audio).
/// Deterministic: the same code writes the same files.
/// </summary>
internal static class Program
{
    // C major, G major and F major pentatonics around middle C; the progressions stay in their key.
    private static readonly Song[] Songs =
    [
        new("morning_shift", 84, 32, [Chord.Major7(60), Chord.Minor7(57), Chord.Major7(65), Chord.Add9(67)], [60, 62, 64, 67, 69], Keys.ElectricPiano, Lead.Whistle, Swing: true, Seed: 1984),
        new("open_road", 96, 40, [Chord.Major(67), Chord.Major(62), Chord.Minor(64), Chord.Major(60)], [67, 69, 71, 74, 76], Keys.Pluck, Lead.Vibes, Swing: false, Seed: 66),
        new("sunset_lot", 72, 28, [Chord.Minor7(62), Chord.Dominant7(67), Chord.Major7(60), Chord.Minor7(57)], [60, 62, 65, 67, 69], Keys.Pad, Lead.Pluck, Swing: true, Seed: 1959),
    ];

    private static int Main(string[] args)
    {
        var output = args.Length > 0 ? args[0] : Path.Combine("content", "audio");
        Directory.CreateDirectory(Path.Combine(output, "music"));
        Directory.CreateDirectory(Path.Combine(output, "effects"));
        foreach (var song in Songs)
        {
            var path = Path.Combine(output, "music", song.Name + ".wav");
            var samples = Composer.Render(song);
            Wav.Write(path, samples);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{path}: {samples.Length / (double)Wav.SampleRate:0.0} s"));
        }

        foreach (var (name, samples) in Effects.All())
        {
            var path = Path.Combine(output, "effects", name + ".wav");
            Wav.Write(path, samples);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{path}: {samples.Length / (double)Wav.SampleRate:0.00} s"));
        }

        return 0;
    }
}
