/*
 * Checks that a seeded random source repeats its draws for one seed, differs for another, matches
 * a fixed list and keeps to its ranges.
 */
using Lugnut.Engine.Timing;

namespace Lugnut.Engine.Tests.Timing;

public class SeededRandomTests
{
    /// <summary>
    /// Mixes four kinds of draw over 50 rounds, 200 values in all, so a change in one kind or in
    /// the order they consume the generator shows up. Ints and floats widen to double to share one
    /// list.
    /// </summary>
    private static List<double> Draw(SeededRandom random) =>
        [.. Enumerable.Range(0, 50).SelectMany(_ => new double[]
        {
            random.Next(100), random.Next(-5, 5), random.NextFloat(), random.Range(2f, 3f),
        })];

    [Fact]
    public void Same_seed_gives_the_same_sequence_and_another_seed_does_not()
    {
        Assert.Equal(Draw(new SeededRandom(42)), Draw(new SeededRandom(42)));
        Assert.NotEqual(Draw(new SeededRandom(42)), Draw(new SeededRandom(43)));
    }

    [Fact]
    public void Sequence_for_a_seed_is_fixed_across_runs()
    {
        // Worked out by hand from the seeded subtractive generator System.Random keeps for seeds;
        // a change here means recorded runs and seeded tests stop matching.
        var random = new SeededRandom(1234);

        Assert.Equal([39, 89, 31, 94, 33], Enumerable.Range(0, 5).Select(_ => random.Next(100)));
    }

    [Fact]
    public void Values_stay_in_their_ranges()
    {
        var random = new SeededRandom(7);

        for (var i = 0; i < 10_000; i++)
        {
            Assert.InRange(random.Next(10), 0, 9);
            // The upper bound is exclusive, so 2 is the largest value allowed here.
            Assert.InRange(random.Next(-3, 3), -3, 2);
            var f = random.NextFloat();
            Assert.True(f is >= 0f and < 1f, $"{f} is outside [0, 1)");
            Assert.InRange(random.Range(5f, 6f), 5f, 6f);
        }
    }
}
