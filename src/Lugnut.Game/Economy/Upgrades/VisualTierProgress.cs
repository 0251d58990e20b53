namespace Lugnut.Game.Economy.Upgrades;

/// <summary>
/// How far each level stands inside its visual tier, for the bar towards the next tier. A tier is a run of
/// equal visual levels; the first level of a tier stands at 0. Inside the last tier the bar runs up to 1 at
/// the final level, so a last tier of a single level divides 0 by 0 (not a number).
/// </summary>
public static class VisualTierProgress
{
    /// <summary>One progress value per entry of <paramref name="visualLevels"/>, in single precision.</summary>
    public static List<float> Compute(IReadOnlyList<int> visualLevels)
    {
        ArgumentNullException.ThrowIfNull(visualLevels);
        var count = visualLevels.Count;
        var progress = new List<float>(count);
        var start = 0;
        while (start < count)
        {
            var end = start;
            while (end + 1 < count && visualLevels[end + 1] == visualLevels[start])
            {
                end++;
            }

            // A tier that another follows fills towards that next tier; the last one fills to its own end.
            var span = end < count - 1 ? end + 1 - start : end - start;
            for (var i = start; i <= end; i++)
            {
                progress.Add((float)(i - start) / span);
            }

            start = end + 1;
        }

        return progress;
    }

    /// <summary>The value a bar may show: a last tier of one level is complete, so it shows full rather than nothing.</summary>
    public static float Displayed(float progress) => float.IsNaN(progress) ? 1 : progress;
}
