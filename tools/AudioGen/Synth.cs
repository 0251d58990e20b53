namespace Lugnut.AudioGen;

/// <summary>The instruments: each renders one note into a fresh buffer, deterministic for a given random.</summary>
internal static class Synth
{
    private const float Tau = MathF.PI * 2;

    public static float Frequency(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    private static float[] Buffer(double seconds) => new float[(int)(seconds * Wav.SampleRate)];

    private static float T(int i) => i / (float)Wav.SampleRate;

    /// <summary>A soft electric piano: a sine with a decaying FM bell partial and a slow tremolo.</summary>
    public static float[] ElectricPiano(int midi, double seconds, float velocity)
    {
        var f = Frequency(midi);
        var output = Buffer(seconds + 1.2);
        for (var i = 0; i < output.Length; i++)
        {
            var t = T(i);
            var release = t < seconds ? 1 : MathF.Exp(-(t - (float)seconds) * 6);
            var env = MathF.Exp(-t * 1.6f) * release * MathF.Min(1, t * 400);
            var index = 1.4f * MathF.Exp(-t * 5);
            var modulator = MathF.Sin(Tau * f * t) * index;
            var tone = MathF.Sin((Tau * f * t) + modulator) + (0.18f * MathF.Sin(Tau * f * 2 * t) * MathF.Exp(-t * 3));
            output[i] = tone * env * velocity * (1 + (0.08f * MathF.Sin(Tau * 4.5f * t)));
        }

        return output;
    }

    /// <summary>A plucked string (Karplus-Strong) with a damping that keeps it warm rather than bright.</summary>
    public static float[] Pluck(int midi, double seconds, float velocity, Random random, float damping = 0.996f, float brightness = 0.5f)
    {
        var f = Frequency(midi);
        var period = Math.Max(2, (int)Math.Round(Wav.SampleRate / f));
        var line = new float[period];
        for (var i = 0; i < period; i++)
        {
            line[i] = (float)((random.NextDouble() * 2) - 1);
        }

        var output = Buffer(seconds + 0.6);
        var at = 0;
        var previous = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            var current = line[at];
            var next = line[(at + 1) % period];
            var averaged = damping * ((brightness * current) + ((1 - brightness) * next));
            line[at] = (averaged + previous) * 0.5f;
            previous = averaged;
            var t = T(i);
            var release = t < seconds ? 1 : MathF.Exp(-(t - (float)seconds) * 10);
            output[i] = current * velocity * release;
            at = (at + 1) % period;
        }

        return output;
    }

    /// <summary>A round bass: sine with a little second harmonic, a soft attack and a plucky decay.</summary>
    public static float[] Bass(int midi, double seconds, float velocity)
    {
        var f = Frequency(midi);
        var output = Buffer(seconds + 0.3);
        for (var i = 0; i < output.Length; i++)
        {
            var t = T(i);
            var release = t < seconds ? 1 : MathF.Exp(-(t - (float)seconds) * 14);
            var env = MathF.Min(1, t * 200) * (0.55f + (0.45f * MathF.Exp(-t * 4))) * release;
            output[i] = (MathF.Sin(Tau * f * t) + (0.25f * MathF.Sin(Tau * 2 * f * t))) * env * velocity;
        }

        return output;
    }

    /// <summary>A warm pad: detuned triangles that swell in and out.</summary>
    public static float[] Pad(int midi, double seconds, float velocity)
    {
        var f = Frequency(midi);
        var output = Buffer(seconds + 1.5);
        var total = (float)seconds + 1.5f;
        for (var i = 0; i < output.Length; i++)
        {
            var t = T(i);
            var env = MathF.Min(1, t / 0.8f) * MathF.Min(1, (total - t) / 1.5f);
            var tone = Triangle(f * 0.997f * t) + Triangle(f * 1.003f * t) + (0.4f * Triangle(f * 2.001f * t));
            output[i] = tone * env * velocity * 0.33f;
        }

        return output;
    }

    /// <summary>A vibraphone: two sine partials (1 and 4) with a slow vibrato of the amplitude.</summary>
    public static float[] Vibes(int midi, double seconds, float velocity)
    {
        var f = Frequency(midi);
        var output = Buffer(seconds + 1.5);
        for (var i = 0; i < output.Length; i++)
        {
            var t = T(i);
            var env = MathF.Exp(-t * 1.3f) * MathF.Min(1, t * 500);
            var tone = MathF.Sin(Tau * f * t) + (0.25f * MathF.Sin(Tau * f * 4 * t) * MathF.Exp(-t * 6));
            output[i] = tone * env * velocity * (1 + (0.25f * MathF.Sin(Tau * 5.5f * t)));
        }

        return output;
    }

    /// <summary>A whistled line: a sine with a gentle vibrato that grows through the note.</summary>
    public static float[] Whistle(int midi, double seconds, float velocity)
    {
        var f = Frequency(midi);
        var output = Buffer(seconds + 0.15);
        var phase = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            var t = T(i);
            var vibrato = 1 + (0.012f * MathF.Min(1, t * 2) * MathF.Sin(Tau * 5.2f * t));
            phase += Tau * f * vibrato / Wav.SampleRate;
            var env = MathF.Min(1, t * 30) * (t < seconds ? 1 : MathF.Exp(-(t - (float)seconds) * 30));
            output[i] = (MathF.Sin(phase) + (0.06f * MathF.Sin(phase * 2))) * env * velocity;
        }

        return output;
    }

    /// <summary>A soft kick: a sine falling from 120 to 50 Hz.</summary>
    public static float[] Kick(float velocity)
    {
        var output = Buffer(0.35);
        var phase = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            var t = T(i);
            phase += Tau * (50 + (70 * MathF.Exp(-t * 30))) / Wav.SampleRate;
            output[i] = MathF.Sin(phase) * MathF.Exp(-t * 9) * velocity;
        }

        return output;
    }

    /// <summary>A shaker or brushed hat: high-passed noise with a short envelope.</summary>
    public static float[] Shaker(float velocity, Random random, double length = 0.08)
    {
        var output = Buffer(length);
        var last = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            var t = T(i);
            var noise = (float)((random.NextDouble() * 2) - 1);
            var high = noise - last;
            last = noise;
            var env = MathF.Min(1, t * 300) * MathF.Exp(-t * (float)(4 / length));
            output[i] = high * env * velocity * 0.5f;
        }

        return output;
    }

    /// <summary>A brush snare: band-limited noise with a longer tail.</summary>
    public static float[] Brush(float velocity, Random random)
    {
        var output = Buffer(0.25);
        var low = 0f;
        for (var i = 0; i < output.Length; i++)
        {
            var t = T(i);
            var noise = (float)((random.NextDouble() * 2) - 1);
            low += 0.35f * (noise - low);
            output[i] = low * MathF.Exp(-t * 14) * velocity;
        }

        return output;
    }

    private static float Triangle(float cycles)
    {
        var x = cycles - MathF.Floor(cycles);
        return (4 * MathF.Abs(x - 0.5f)) - 1;
    }
}
