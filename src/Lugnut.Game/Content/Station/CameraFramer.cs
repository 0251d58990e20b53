using System.Numerics;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Content.Station;

/// <summary>
/// Works out the closest camera position, for a fixed view direction and field of view, from which a set
/// of points fits into the part of a 16:9 screen the interface leaves free, centred in it. That part is not
/// centred on the screen: the level, coins and locations panels take the top, the upgrade cards the bottom
/// and the group bar the right edge. Narrower windows widen the view to keep this width (the renderer's
/// job), wider ones add sky and ground beside it, so the frame below holds for every window shape.
/// </summary>
public static class CameraFramer
{
    public const float Aspect = 16f / 9f;

    /// <summary>The free part of the 1280×720 frame, as shares of its width from the left edge (group bar on the right).</summary>
    public const float SafeLeft = 0.03f;

    public const float SafeRight = 0.89f;

    /// <summary>
    /// The free part as shares of the height from the top edge: the panels and the skip-time button above,
    /// the upgrade cards over the banner below.
    /// </summary>
    public const float SafeTop = 0.2f;

    public const float SafeBottom = 0.72f;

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

        // The free part's edges as slopes from the view axis: screen share s lies at (2s - 1) of the half-view.
        var tanV = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var tanH = tanV * Aspect;
        var (leftSlope, rightSlope) = (tanH * ((2 * SafeLeft) - 1), tanH * ((2 * SafeRight) - 1));
        var (bottomSlope, topSlope) = (tanV * (1 - (2 * SafeBottom)), tanV * (1 - (2 * SafeTop)));

        // In the view's axes a point (a, z) is inside when low (z - cz) <= a - ca <= high (z - cz): the
        // largest depth cz that leaves room on both axes puts the camera as close as it can be.
        var depth = MathF.Min(Depth(all, right, forward, leftSlope, rightSlope), Depth(all, up, forward, bottomSlope, topSlope));
        var x = Centre(all, right, forward, leftSlope, rightSlope, depth);
        var y = Centre(all, up, forward, bottomSlope, topSlope, depth);
        return new CameraFraming((right * x) + (up * y) + (forward * depth), rotation, fieldOfView);
    }

    private static float Depth(List<Vector3> points, Vector3 axis, Vector3 forward, float low, float high)
    {
        // ca >= a - high (z - cz) and ca <= a - low (z - cz) for every point, solved for the largest cz.
        var upper = float.PositiveInfinity;
        var lower = float.NegativeInfinity;
        foreach (var p in points)
        {
            var a = Vector3.Dot(p, axis);
            var z = Vector3.Dot(p, forward);
            upper = MathF.Min(upper, a - (low * z));
            lower = MathF.Max(lower, a - (high * z));
        }

        return (upper - lower) / (high - low);
    }

    private static float Centre(List<Vector3> points, Vector3 axis, Vector3 forward, float low, float high, float depth)
    {
        var least = float.NegativeInfinity;
        var most = float.PositiveInfinity;
        foreach (var p in points)
        {
            var a = Vector3.Dot(p, axis);
            var z = Vector3.Dot(p, forward) - depth;
            least = MathF.Max(least, a - (high * z));
            most = MathF.Min(most, a - (low * z));
        }

        return (least + most) / 2;
    }
}
