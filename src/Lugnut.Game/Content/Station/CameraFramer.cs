using System.Numerics;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Content.Station;

/// <summary>
/// Works out the closest camera position, for a fixed view direction and field of view, from which a set
/// of points fits into the part of a 16:9 screen the interface leaves free, centred in it.
/// </summary>
public static class CameraFramer
{
    public const float Aspect = 16f / 9f;

    /// <summary>Share of the screen width the points may take (the upgrade bar runs down the right edge).</summary>
    public const float SafeWidth = 0.82f;

    /// <summary>Share of the screen height the points may take (panels at the top and bottom).</summary>
    public const float SafeHeight = 0.66f;

    public static Quaternion ViewRotation(float yawDegrees, float pitchDegrees)
    {
        var yaw = yawDegrees * MathF.PI / 180f;
        var pitch = pitchDegrees * MathF.PI / 180f;
        var forward = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), -MathF.Sin(pitch), MathF.Cos(yaw) * MathF.Cos(pitch));
        return Rotations.LookRotation(forward, Vector3.UnitY);
    }

    /// <param name="minimumWidth">Ground width, across the view, that is always shown around the points' centre.</param>
    public static CameraFraming Fit(IReadOnlyCollection<Vector3> points, Quaternion rotation, float fieldOfView, float minimumWidth = 0)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Count == 0)
        {
            throw new ArgumentException("A framing needs at least one point.", nameof(points));
        }

        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var all = new List<Vector3>(points);
        if (minimumWidth > 0)
        {
            var centre = all.Aggregate(Vector3.Zero, (sum, p) => sum + p) / all.Count;
            var across = Vector3.Normalize(right with { Y = 0 });
            all.Add(centre with { Y = 0 } + (across * (minimumWidth / 2)));
            all.Add(centre with { Y = 0 } - (across * (minimumWidth / 2)));
        }

        var tanV = MathF.Tan(fieldOfView * MathF.PI / 360f) * SafeHeight;
        var tanH = MathF.Tan(fieldOfView * MathF.PI / 360f) * Aspect * SafeWidth;

        // In the view's axes a point (x, y, z) is seen when |x - cx| <= tanH (z - cz) and likewise for y:
        // the largest depth cz that leaves room on both axes puts the camera as close as it can be.
        var depth = MathF.Min(Depth(all, right, forward, tanH), Depth(all, up, forward, tanV));
        var x = Centre(all, right, forward, tanH, depth);
        var y = Centre(all, up, forward, tanV, depth);
        return new CameraFraming((right * x) + (up * y) + (forward * depth), rotation, fieldOfView);
    }

    private static float Depth(List<Vector3> points, Vector3 axis, Vector3 forward, float tan)
    {
        var lowest = float.PositiveInfinity;
        var highest = float.NegativeInfinity;
        foreach (var p in points)
        {
            var a = Vector3.Dot(p, axis);
            var z = Vector3.Dot(p, forward);
            lowest = MathF.Min(lowest, a + (tan * z));
            highest = MathF.Max(highest, a - (tan * z));
        }

        return (lowest - highest) / (2 * tan);
    }

    private static float Centre(List<Vector3> points, Vector3 axis, Vector3 forward, float tan, float depth)
    {
        var low = float.NegativeInfinity;
        var high = float.PositiveInfinity;
        foreach (var p in points)
        {
            var a = Vector3.Dot(p, axis);
            var room = tan * (Vector3.Dot(p, forward) - depth);
            low = MathF.Max(low, a - room);
            high = MathF.Min(high, a + room);
        }

        return (low + high) / 2;
    }
}
