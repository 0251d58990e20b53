/*
 * Samples a polyline densely, so that path tests can check the stretches between corners as well
 * as the corners.
 */
using System.Numerics;

namespace Lugnut.Engine.Tests.Navigation;

internal static class PathSamples
{
    /// <summary>Points every <paramref name="spacing"/> metres along the polyline, corners included.</summary>
    public static List<Vector3> Along(ReadOnlySpan<Vector3> corners, float spacing = 0.02f)
    {
        var points = new List<Vector3>();
        for (var i = 0; i + 1 < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[i + 1];
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / spacing));
            for (var s = 0; s < steps; s++)
            {
                // The segment's end is left out because the next segment starts there; the last
                // corner is added after the loop.
                points.Add(Vector3.Lerp(a, b, s / (float)steps));
            }
        }

        if (corners.Length > 0)
        {
            points.Add(corners[^1]);
        }

        return points;
    }
}
