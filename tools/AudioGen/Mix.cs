namespace Lugnut.AudioGen;

/// <summary>A mono buffer voices are added into; a looping buffer wraps tails round to its start so the loop has no seam.</summary>
internal sealed class Mix(double seconds, bool loop)
{
    public float[] Samples { get; } = new float[(int)Math.Round(seconds * Wav.SampleRate)];

    public int Length => Samples.Length;

    public void Add(int index, float value)
    {
        if (loop)
        {
            Samples[((index % Length) + Length) % Length] += value;
        }
        else if (index >= 0 && index < Length)
        {
            Samples[index] += value;
        }
    }

    /// <summary>Adds a rendered voice at <paramref name="atSeconds"/>.</summary>
    public void Add(double atSeconds, float[] voice, float gain = 1)
    {
        var start = (int)Math.Round(atSeconds * Wav.SampleRate);
        for (var i = 0; i < voice.Length; i++)
        {
            Add(start + i, voice[i] * gain);
        }
    }

    /// <summary>Soft saturation, then the loudest point at <paramref name="peak"/>.</summary>
    public float[] Master(float peak, float drive = 1.2f)
    {
        var max = 1e-9f;
        for (var i = 0; i < Length; i++)
        {
            Samples[i] = MathF.Tanh(Samples[i] * drive);
            max = MathF.Max(max, MathF.Abs(Samples[i]));
        }

        var gain = peak / max;
        for (var i = 0; i < Length; i++)
        {
            Samples[i] *= gain;
        }

        return Samples;
    }
}
