namespace Lugnut.AudioGen;

/// <summary>A chord as its root (MIDI) and the intervals above it.</summary>
internal sealed record Chord(int Root, int[] Intervals)
{
    public static Chord Major(int root) => new(root, [0, 4, 7]);

    public static Chord Minor(int root) => new(root, [0, 3, 7]);

    public static Chord Major7(int root) => new(root, [0, 4, 7, 11]);

    public static Chord Minor7(int root) => new(root, [0, 3, 7, 10]);

    public static Chord Dominant7(int root) => new(root, [0, 4, 7, 10]);

    public static Chord Add9(int root) => new(root, [0, 4, 7, 14]);

    public IEnumerable<int> Voicing(int around) => Intervals.Select(i => Near(Root + i, around));

    public bool Contains(int midi) => Intervals.Any(i => ((midi - Root - i) % 12 + 12) % 12 == 0);

    private static int Near(int note, int around)
    {
        while (note < around - 6)
        {
            note += 12;
        }

        while (note > around + 6)
        {
            note -= 12;
        }

        return note;
    }
}

/// <summary>The instrument that carries a song's chords, its melody and its rhythm.</summary>
internal enum Keys
{
    ElectricPiano,
    Pluck,
    Pad,
}

internal enum Lead
{
    Whistle,
    Vibes,
    Pluck,
}

/// <summary>One track: tempo, length in bars, the chord of each bar (repeated), the key's scale and its players.</summary>
internal sealed record Song(
    string Name,
    double Bpm,
    int Bars,
    Chord[] Progression,
    int[] Scale,
    Keys Keys,
    Lead Lead,
    bool Swing,
    int Seed)
{
    public double Beat => 60 / Bpm;

    public double Seconds => Bars * 4 * Beat;
}
