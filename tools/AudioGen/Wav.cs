/*
 * Writes a 44-byte header, then the samples in order, at the rate Synth also uses to size and time
 * its notes.
 */
namespace Lugnut.AudioGen;

/// <summary>16-bit mono PCM WAV, the plainest format every audio library reads.</summary>
internal static class Wav
{
    public const int SampleRate = 22050;

    public static void Write(string path, float[] samples)
    {
        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream);
        var dataBytes = samples.Length * 2;
        writer.Write("RIFF"u8);
        // Counts what follows this field: the 44-byte header less its first 8, plus the data.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(SampleRate);
        writer.Write(SampleRate * 2);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in samples)
        {
            // Clamping first makes peaks beyond ±1 flatten instead of overflowing the short; -1
            // becomes -32767.
            writer.Write((short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
        }
    }
}
