namespace Lugnut.Engine.Timing;

/// <summary>
/// Deterministic random numbers from a seed, so a headless run or a test replays the same game.
/// Built on <see cref="System.Random"/> with a seed, whose sequence is fixed for a given seed.
/// Not thread-safe: give each system or world its own instance.
/// </summary>
public sealed class SeededRandom(int seed)
{
    private const int FloatBits = 24;
    private const float FloatUnit = 1f / (1 << FloatBits);

    private readonly Random _random = new(seed);

    public int Seed { get; } = seed;

    /// <summary>A number in [0, <paramref name="max"/>).</summary>
    public int Next(int max) => _random.Next(max);

    /// <summary>A number in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public int Next(int min, int max) => _random.Next(min, max);

    /// <summary>A float in [0, 1), drawn from 24 random bits so it can never round up to 1.</summary>
    public float NextFloat() => _random.Next(1 << FloatBits) * FloatUnit;

    /// <summary>A float between <paramref name="min"/> and <paramref name="max"/>; <paramref name="max"/> itself may come out through rounding.</summary>
    public float Range(float min, float max) => min + ((max - min) * NextFloat());
}
