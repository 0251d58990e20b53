namespace Lugnut.AudioGen;

/// <summary>A small room (Schroeder: four combs into two all-passes), run twice round a loop so its tail wraps too.</summary>
internal static class Reverb
{
    private static readonly int[] CombDelays = [1116, 1188, 1277, 1356];
    private static readonly int[] AllPassDelays = [556, 441];

    public static void Apply(float[] samples, float wet, float feedback = 0.78f, bool loop = true)
    {
        var combs = CombDelays.Select(d => new float[d / 2]).ToArray();
        var allPasses = AllPassDelays.Select(d => new float[d / 2]).ToArray();
        var combAt = new int[combs.Length];
        var allPassAt = new int[allPasses.Length];
        var output = new float[samples.Length];
        var passes = loop ? 2 : 1;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < samples.Length; i++)
            {
                var input = samples[i] * 0.25f;
                var sum = 0f;
                for (var c = 0; c < combs.Length; c++)
                {
                    var delayed = combs[c][combAt[c]];
                    combs[c][combAt[c]] = input + (delayed * feedback);
                    combAt[c] = (combAt[c] + 1) % combs[c].Length;
                    sum += delayed;
                }

                for (var a = 0; a < allPasses.Length; a++)
                {
                    var delayed = allPasses[a][allPassAt[a]];
                    var written = sum + (delayed * 0.5f);
                    allPasses[a][allPassAt[a]] = written;
                    allPassAt[a] = (allPassAt[a] + 1) % allPasses[a].Length;
                    sum = delayed - (written * 0.5f);
                }

                // The first pass only fills the room; the second, with the tail of the loop's end, is kept.
                if (pass == passes - 1)
                {
                    output[i] = sum;
                }
            }
        }

        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] += output[i] * wet;
        }
    }
}
