/*
 * Renders a song bar by bar into a looping mono buffer, then adds reverb and levels the result.
 * Each bar gets its chord from the progression and its section from its place in the song, and the
 * section decides which players sound and how loudly. The players work out times in beats, turn
 * them into seconds and add synthesized voices to the shared mix. One random generator, seeded by
 * the song, passes through them in a fixed order, so an added, removed or moved draw changes what
 * later draws produce.
 */
namespace Lugnut.AudioGen;

/// <summary>
/// Plays a <see cref="Song"/> into a looping mix. The arrangement breathes: a light opening (keys and bass),
/// the groove, a quieter middle, the groove again, thinning in the last bars so the loop lands on its opening.
/// The melody is written in four-bar phrases (a statement, its answer, a contrast, the statement again) from
/// the scale, leaning on chord tones on strong beats.
/// </summary>
internal static class Composer
{
    public static float[] Render(Song song)
    {
        var random = new Random(song.Seed);
        var mix = new Mix(song.Seconds, loop: true);
        var beat = song.Beat;
        // Holds each phrase under its letter, so a returning A repeats the same notes. A phrase is
        // written when its letter first comes up, which is bar 4 for A and bar 8 for B, since the
        // opening has no melody.
        var phrases = new Dictionary<char, List<(double Beat, double Length, int Note)>>();
        for (var bar = 0; bar < song.Bars; bar++)
        {
            var chord = song.Progression[bar % song.Progression.Length];
            var start = bar * 4 * beat;
            var section = Section(bar, song.Bars);
            PlayKeys(mix, song, chord, start, random, section);
            PlayBass(mix, song, chord, start, random, section);
            if (section is Part.Groove or Part.Outro)
            {
                PlayDrums(mix, song, start, random, section);
            }

            if (section is Part.Groove or Part.Middle)
            {
                // Sixteen bars make one round of four phrases. Bar 22 gives phraseBar 6, index 1
                // and so the letter A.
                var phraseBar = bar % 16;
                var letter = "AABA"[phraseBar / 4];
                if (!phrases.TryGetValue(letter, out var phrase))
                {
                    phrases[letter] = phrase = WritePhrase(song, bar, random);
                }

                // The varied ending belongs to the last A of a round, phrase bars 12 to 15.
                PlayMelody(mix, song, phrase, bar, start, random, section == Part.Middle ? 0.6f : 1f, variation: letter == 'A' && phraseBar >= 12);
            }
        }

        // Reverb comes before mastering, so the final peak of 0.7 includes the room sound.
        Reverb.Apply(mix.Samples, song.Keys == Keys.Pad ? 0.5f : 0.35f);
        return mix.Master(0.7f);
    }

    private enum Part
    {
        Opening,
        Groove,
        Middle,
        Outro,
    }

    /// <summary>
    /// The tests run in order of priority. With 32 bars, 0 to 3 are the opening, 16 to 19 the
    /// middle, 30 and 31 the outro, and the rest the groove.
    /// </summary>
    private static Part Section(int bar, int bars)
    {
        if (bar < 4)
        {
            return Part.Opening;
        }

        var middle = bars / 2;
        if (bar >= middle && bar < middle + 4)
        {
            return Part.Middle;
        }

        return bar >= bars - 2 ? Part.Outro : Part.Groove;
    }

    /// <summary>
    /// Delays off-beat eighths by 0.16 of an eighth; even and fractional positions pass unchanged.
    /// Callers double a beat to get eighths and halve the result: beat 1.5 is eighth 3, which
    /// becomes 3.16 and so beat 1.58.
    /// </summary>
    private static double Swung(Song song, double eighths) =>
        song.Swing && eighths % 1 == 0 && ((int)eighths % 2 == 1) ? eighths + 0.16 : eighths;

    private static void PlayKeys(Mix mix, Song song, Chord chord, double start, Random random, Part section)
    {
        var beat = song.Beat;
        // The voicing moves each chord tone by octaves to within six semitones of note 62 but
        // keeps the order of the intervals. A major seventh on 60 gives 60, 64, 67, 59, so the
        // last entry need not be the highest.
        var voicing = chord.Voicing(62).ToArray();
        var level = section == Part.Middle ? 0.16f : 0.2f;
        switch (song.Keys)
        {
            case Keys.ElectricPiano:
                // On one and on the "and" of two, a little spread like a hand.
                foreach (var hit in new[] { 0.0, 1.5, 2.5 })
                {
                    for (var n = 0; n < voicing.Length; n++)
                    {
                        var length = hit == 0 ? 1.4 * beat : 0.9 * beat;
                        // Each chord note enters 12 ms after the one before, so a four-note chord
                        // is spread over 36 ms.
                        mix.Add(start + (Swung(song, hit * 2) / 2 * beat) + (n * 0.012), Synth.ElectricPiano(voicing[n], length, level * (hit == 0 ? 1 : 0.7f)));
                    }
                }

                break;
            case Keys.Pluck:
                // A picked arpeggio in eighths.
                for (var e = 0; e < 8; e++)
                {
                    // A triad runs 0, 1, 2, 0, 1, 2, 0, 1, and only the seventh note, at e = 6, is
                    // raised an octave.
                    var note = voicing[e % voicing.Length] + (e >= 4 && e % voicing.Length == 0 ? 12 : 0);
                    mix.Add(start + (Swung(song, e) / 2 * beat), Synth.Pluck(note, 0.45 * beat * 2, level * 1.1f * (e % 2 == 0 ? 1 : 0.75f), random), 1);
                }

                break;
            default:
                foreach (var note in voicing)
                {
                    mix.Add(start, Synth.Pad(note, 4 * beat, level * 0.9f));
                }

                foreach (var hit in new[] { 1.0, 3.0 })
                {
                    mix.Add(start + (hit * beat), Synth.ElectricPiano(voicing[^1] + 12, 0.5 * beat, level * 0.35f));
                }

                break;
        }
    }

    private static void PlayBass(Mix mix, Song song, Chord chord, double start, Random random, Part section)
    {
        var beat = song.Beat;
        var root = chord.Root;
        // Drops the root by octaves to 45 or lower: 60 becomes 36, while 57 stops at 45.
        while (root > 45)
        {
            root -= 12;
        }

        var level = 0.42f;
        if (section == Part.Opening || section == Part.Middle)
        {
            mix.Add(start, Synth.Bass(root, 1.8 * beat, level));
            mix.Add(start + (2 * beat), Synth.Bass(root + 7, 1.6 * beat, level * 0.8f));
            return;
        }

        // The pattern is drawn afresh for each groove or outro bar; the return above means the
        // other sections use no draw here.
        var pattern = random.Next(2) == 0
            ? new (double At, int Step, double Length)[] { (0, 0, 1.2), (1.5, 0, 0.4), (2, 7, 0.9), (3, 12, 0.4), (3.5, 7, 0.4) }
            : [(0, 0, 1.4), (2, 7, 0.9), (3, 4, 0.5), (3.5, 5, 0.4)];
        foreach (var (at, step, length) in pattern)
        {
            // Steps outside the chord drop a semitone, so the major third, 4, becomes 3 over a
            // minor chord. Step 5 is let through as a passing note, and 12 is the octave.
            var note = root + (chord.Contains(root + step) || step is 5 or 12 ? step : step - 1);
            mix.Add(start + (Swung(song, at * 2) / 2 * beat), Synth.Bass(note, length * beat, level));
        }
    }

    private static void PlayDrums(Mix mix, Song song, double start, Random random, Part section)
    {
        var beat = song.Beat;
        var level = section == Part.Outro ? 0.6f : 1f;
        mix.Add(start, Synth.Kick(0.55f * level));
        mix.Add(start + (2.5 * beat), Synth.Kick(0.35f * level));
        mix.Add(start + beat, Synth.Brush(0.18f * level, random));
        mix.Add(start + (3 * beat), Synth.Brush(0.2f * level, random));
        for (var e = 0; e < 8; e++)
        {
            var accent = e % 2 == 0 ? 0.22f : 0.14f;
            // Each hit varies between 0.85 and 1.15 of its accent. This draw is made before the
            // generator is handed to the shaker.
            mix.Add(start + (Swung(song, e) / 2 * beat), Synth.Shaker(accent * level * (0.85f + (0.3f * (float)random.NextDouble())), random));
        }
    }

    /// <summary>Four bars of melody: rhythms from a few calm cells, pitches walking the scale, chord tones on the beat.</summary>
    private static List<(double Beat, double Length, int Note)> WritePhrase(Song song, int firstBar, Random random)
    {
        var cells = new[]
        {
            new[] { (0.0, 1.5), (1.5, 0.5), (2.0, 2.0) },
            [(0.0, 1.0), (1.0, 1.0), (2.0, 1.5), (3.5, 0.5)],
            [(0.5, 0.5), (1.0, 1.0), (2.0, 0.5), (2.5, 1.5)],
            [(0.0, 3.0)],
            [(0.0, 0.5), (0.5, 0.5), (1.0, 2.0), (3.0, 1.0)],
        };
        var notes = new List<(double, double, int)>();
        var scale = song.Scale;
        // Position counts scale degrees across octaves. With five notes the walk starts on degree
        // 5, 6 or 7, in the octave above the written scale.
        var position = scale.Length + random.Next(3);
        for (var bar = 0; bar < 4; bar++)
        {
            var chord = song.Progression[(firstBar + bar) % song.Progression.Length];
            // The phrase rests on its last bar's long note so it breathes.
            var cell = bar == 3 ? cells[3] : cells[random.Next(cells.Length)];
            foreach (var (at, length) in cell)
            {
                // Moves by at most two degrees either way. The floor of 2 also keeps the search
                // below, which looks up to two degrees down, from passing a negative position to
                // ScaleNote.
                position = Math.Clamp(position + random.Next(-2, 3), 2, (scale.Length * 2) - 1);
                var note = ScaleNote(scale, position);
                if (at % 1 == 0 && !chord.Contains(note))
                {
                    // Strong beats land on the nearest chord tone.
                    for (var step = 1; step < 3 && !chord.Contains(note); step++)
                    {
                        // Tries the degree above first, then takes the one below whether it fits
                        // or not. Over a C major seventh, 74 is no chord tone, so the next degree
                        // up, 76, is used. Position itself is unchanged, so the walk goes on from
                        // the unadjusted degree.
                        note = chord.Contains(ScaleNote(scale, position + step)) ? ScaleNote(scale, position + step) : ScaleNote(scale, position - step);
                    }
                }

                notes.Add(((bar * 4) + at, length, note));
            }
        }

        return notes;
    }

    private static int ScaleNote(int[] scale, int position) => scale[position % scale.Length] + (12 * (position / scale.Length));

    /// <summary>
    /// Called once per bar with the whole four-bar phrase, and plays just the notes that start in
    /// this bar. Note times count from the phrase's first bar, so the start is moved back by bar %
    /// 4 bars.
    /// </summary>
    private static void PlayMelody(Mix mix, Song song, List<(double Beat, double Length, int Note)> phrase, int bar, double barStart, Random random, float level, bool variation)
    {
        var beat = song.Beat;
        var phraseStart = barStart - ((bar % 4) * 4 * beat);
        foreach (var (at, length, note) in phrase)
        {
            if ((int)(at / 4) != bar % 4)
            {
                continue;
            }

            // The last bar of a phrase holds one long note, so the variation changes that closing
            // note alone, up two semitones or down one.
            var pitch = variation && at >= 12 ? note + (random.Next(2) == 0 ? 2 : -1) : note;
            var time = phraseStart + (Swung(song, at * 2) / 2 * beat);
            var seconds = length * beat * 0.92;
            var voice = song.Lead switch
            {
                Lead.Whistle => Synth.Whistle(pitch, seconds, 0.16f * level),
                Lead.Vibes => Synth.Vibes(pitch, seconds, 0.2f * level),
                _ => Synth.Pluck(pitch, seconds, 0.3f * level, random, damping: 0.998f, brightness: 0.6f),
            };
            mix.Add(time, voice);
        }
    }
}
