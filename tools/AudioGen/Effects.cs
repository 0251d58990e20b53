/*
 * Synthesizes the game's sound effects from sines, noise and decaying envelopes, and hands them
 * out as named sample arrays. Each effect fills its own non-looping mix, either sample by sample
 * or by placing voices from the bell, clink and click builders, and then passes it to the
 * finishing step for levelling and a fade. Effects that use noise or random pitch seed their own
 * generator, so their sound does not depend on which others were rendered before.
 */
namespace Lugnut.AudioGen;

/// <summary>The short sounds of the game's actions; each is quiet, round and over quickly.</summary>
internal static class Effects
{
    private const float Tau = MathF.PI * 2;

    /// <summary>
    /// Lazy: each effect is rendered when the caller's enumeration reaches it, and a second
    /// enumeration renders them all again.
    /// </summary>
    public static IEnumerable<(string Name, float[] Samples)> All()
    {
        yield return ("button_press", ButtonPress());
        yield return ("purchase", Purchase());
        yield return ("repair_ratchet", Ratchet());
        yield return ("coins_paid", Coins());
        yield return ("level_up", LevelUp());
        yield return ("booster_start", BoosterStart());
        yield return ("break_start", Chime([79, 72]));
        yield return ("break_end", Chime([72, 79]));
        yield return ("nope", Nope());
    }

    /// <summary>Levelled, and faded over its last 15 ms so a cut tail never clicks.</summary>
    private static float[] Finish(Mix mix, float peak)
    {
        // Master returns the mix's own buffer, so the fade below edits it in place. Fading after
        // levelling leaves the peak as set unless it falls in the last 15 ms.
        var samples = mix.Master(peak, drive: 1);
        var fade = Math.Min(samples.Length, (int)(0.015 * Wav.SampleRate));
        for (var i = 0; i < fade; i++)
        {
            // Counts back from the end: the last sample is multiplied by 0, and the gain rises
            // towards 1 going inwards.
            samples[samples.Length - 1 - i] *= i / (float)fade;
        }

        return samples;
    }

    private static float T(int i) => i / (float)Wav.SampleRate;

    /// <summary>A soft wooden tick.</summary>
    private static float[] ButtonPress()
    {
        var mix = new Mix(0.08, loop: false);
        var random = new Random(11);
        for (var i = 0; i < mix.Length; i++)
        {
            var t = T(i);
            var tone = MathF.Sin(Tau * 1750 * t) * MathF.Exp(-t * 90);
            var noise = (float)((random.NextDouble() * 2) - 1) * MathF.Exp(-t * 250) * 0.3f;
            // Writes straight into the buffer, since tone and noise run its full length. The noise
            // decays faster than the tone, so it colours just the onset.
            mix.Samples[i] = tone + noise;
        }

        return Finish(mix, 0.45f);
    }

    /// <summary>The till: a coin drop and two bright bells a fifth apart.</summary>
    private static float[] Purchase()
    {
        var mix = new Mix(0.9, loop: false);
        mix.Add(0.0, Bell(1568, 0.5f, 6));
        // This bell would ring until 1.34 s, but the mix drops samples past 0.9 s. It has decayed
        // to about 4% by then, and the closing fade smooths the cut.
        mix.Add(0.09, Bell(2349, 0.6f, 4));
        mix.Add(0.0, Clink(new Random(3), 0.35f));
        return Finish(mix, 0.6f);
    }

    /// <summary>A wrench ratchet: a run of sharp resonant clicks, slowing a little at the end.</summary>
    private static float[] Ratchet()
    {
        var mix = new Mix(0.45, loop: false);
        var random = new Random(5);
        var at = 0.0;
        for (var k = 0; k < 7; k++)
        {
            mix.Add(at, Click(random, 2600 + (random.Next(-150, 150)), 0.8f - (k * 0.05f)));
            // The gap grows from 38 ms after the first click to 68 ms before the last, which
            // starts at 0.318 s and ends well inside the mix.
            at += 0.038 + (k * 0.006);
        }

        return Finish(mix, 0.5f);
    }

    /// <summary>Two coins touching: short inharmonic metal partials.</summary>
    private static float[] Coins()
    {
        var mix = new Mix(0.4, loop: false);
        var random = new Random(9);
        mix.Add(0.0, Clink(random, 0.8f));
        // Drawing from the same generator gives the second coin a different pitch shift from the
        // first.
        mix.Add(0.07, Clink(random, 0.55f));
        return Finish(mix, 0.42f);
    }

    /// <summary>A rising major arpeggio of bells with a sparkle on top.</summary>
    private static float[] LevelUp()
    {
        var mix = new Mix(1.6, loop: false);
        var notes = new[] { 72, 76, 79, 84 };
        for (var n = 0; n < notes.Length; n++)
        {
            mix.Add(n * 0.11, Bell(Synth.Frequency(notes[n]), 0.7f, 3.2f));
        }

        // Notes 88 and 91 are the third and fifth above the arpeggio's top note, 84. They enter
        // together one 0.11 s step after it.
        mix.Add(0.44, Bell(Synth.Frequency(88), 0.4f, 2.5f));
        mix.Add(0.44, Bell(Synth.Frequency(91), 0.3f, 2.5f));
        return Finish(mix, 0.62f);
    }

    /// <summary>An engine-rev whoosh: noise swept up through a band-pass, with a rising tone under it.</summary>
    private static float[] BoosterStart()
    {
        var mix = new Mix(0.8, loop: false);
        var random = new Random(21);
        float low = 0, band = 0, phase = 0;
        for (var i = 0; i < mix.Length; i++)
        {
            var t = T(i);
            // The 0.8 must match the mix length, so that progress runs from 0 to 1. Cutoff follows
            // its square: 400 Hz at the start, 1300 halfway, 4000 at the end.
            var progress = t / 0.8f;
            var cutoff = 400 + (3600 * progress * progress);
            var f = 2 * MathF.Sin(MathF.PI * cutoff / Wav.SampleRate);
            var noise = (float)((random.NextDouble() * 2) - 1);
            // A state-variable filter: low and band carry over from sample to sample, and the
            // order of the three updates matters because each uses values just computed.
            low += f * band;
            var high = noise - low - (0.5f * band);
            band += f * high;
            // Phase is summed step by step because the pitch glides from 180 to 600 Hz;
            // multiplying the current frequency by t would bend the glide.
            phase += Tau * (180 + (420 * progress)) / Wav.SampleRate;
            // Swells to full at about 0.36 s and is back to zero at about 0.73 s, so the end of
            // the buffer is practically silent.
            var env = MathF.Sin(MathF.PI * MathF.Min(1, progress * 1.1f));
            mix.Samples[i] = ((band * 0.6f) + (0.35f * MathF.Sin(phase))) * env;
        }

        return Finish(mix, 0.5f);
    }

    /// <summary>A two-note chime, down for a break starting and up for it ending.</summary>
    private static float[] Chime(int[] notes)
    {
        var mix = new Mix(1.2, loop: false);
        for (var n = 0; n < notes.Length; n++)
        {
            mix.Add(n * 0.2, Bell(Synth.Frequency(notes[n]), 0.7f, 2.6f));
        }

        return Finish(mix, 0.5f);
    }

    /// <summary>A soft "nope": two low, round notes stepping down.</summary>
    private static float[] Nope()
    {
        var mix = new Mix(0.32, loop: false);
        foreach (var (at, midi) in new[] { (0.0, 55), (0.11, 50) })
        {
            var f = Synth.Frequency(midi);
            var start = (int)(at * Wav.SampleRate);
            for (var i = 0; i < (int)(0.16 * Wav.SampleRate); i++)
            {
                var t = T(i);
                var env = MathF.Min(1, t * 300) * MathF.Exp(-t * 18);
                // Uses the overload that takes a sample index. The second note starts at 0.11 s
                // while the first lasts until 0.16 s, so the two overlap and add up.
                mix.Add(start + i, (MathF.Sin(Tau * f * t) + (0.3f * MathF.Sin(Tau * 3 * f * t))) * env);
            }
        }

        return Finish(mix, 0.4f);
    }

    /// <summary>
    /// Frequency modulation: a modulator at 3.5 times the pitch gives a metallic strike, and its
    /// quick decay leaves a nearly pure tone.
    /// </summary>
    private static float[] Bell(float frequency, float level, float decay)
    {
        // After 5 / decay seconds the envelope is below 1%, so the voice can stop there. Decay 6
        // gives 0.83 s, while 2.6 would give 1.92 and is capped at 1.5.
        var output = new float[(int)(Math.Min(1.5, 5 / decay) * Wav.SampleRate)];
        for (var i = 0; i < output.Length; i++)
        {
            var t = T(i);
            var modulator = MathF.Sin(Tau * frequency * 3.5f * t) * 2f * MathF.Exp(-t * 8);
            var env = MathF.Min(1, t * 800) * MathF.Exp(-t * decay);
            output[i] = MathF.Sin((Tau * frequency * t) + modulator) * env * level;
        }

        return output;
    }

    private static float[] Clink(Random random, float level)
    {
        var partials = new[] { 3100f, 4670f, 6210f, 7380f };
        var output = new float[(int)(0.25 * Wav.SampleRate)];
        // One factor between 0.96 and 1.04 scales all the partials, so the pitch varies while
        // their ratios stay fixed.
        var shift = 0.96f + (0.08f * (float)random.NextDouble());
        for (var i = 0; i < output.Length; i++)
        {
            var t = T(i);
            var sum = 0f;
            for (var p = 0; p < partials.Length; p++)
            {
                // Higher partials are quieter and die sooner: the first has weight 1 and decay
                // rate 18, the fourth weight 1/4 and rate 45.
                sum += MathF.Sin(Tau * partials[p] * shift * t) * MathF.Exp(-t * (18 + (p * 9))) / (p + 1);
            }

            output[i] = sum * MathF.Min(1, t * 2000) * level;
        }

        return output;
    }

    /// <summary>
    /// A 30 ms voice: a decaying sine gives the pitch, and noise that fades almost four times as
    /// fast sharpens the attack.
    /// </summary>
    private static float[] Click(Random random, float frequency, float level)
    {
        var output = new float[(int)(0.03 * Wav.SampleRate)];
        for (var i = 0; i < output.Length; i++)
        {
            var t = T(i);
            var noise = (float)((random.NextDouble() * 2) - 1) * MathF.Exp(-t * 600);
            output[i] = ((MathF.Sin(Tau * frequency * t) * MathF.Exp(-t * 160)) + noise) * level;
        }

        return output;
    }
}
