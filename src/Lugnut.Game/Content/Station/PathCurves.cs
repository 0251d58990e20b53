using System.Numerics;

namespace Lugnut.Game.Content.Station;

/// <summary>Path points for the bends of a car's route: a round corner between two straight legs.</summary>
public static class PathCurves
{
    /// <summary>
    /// Points on the arc of <paramref name="radius"/> that turns a car driving along <paramref name="inDirection"/>
    /// through <paramref name="corner"/> onto <paramref name="outDirection"/>, from where it leaves the first
    /// leg to where it joins the second (both included).
    /// </summary>
    public static IEnumerable<(Vector3 At, float Speed, float Reach)> Corner(Vector3 corner, Vector3 inDirection, Vector3 outDirection, float radius, float speed, int steps = 4)
    {
        var a = Vector3.Normalize(inDirection with { Y = 0 });
        var b = Vector3.Normalize(outDirection with { Y = 0 });
        var turn = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));
        var cross = (a.X * b.Z) - (a.Z * b.X);
        if (turn < 1e-3f)
        {
            yield return (corner, speed, 1f);
            yield break;
        }

        var tangent = radius * MathF.Tan(turn / 2);
        var start = corner - (a * tangent);

        // Left turns (towards +Z from +X) bend counter-clockwise seen from above.
        var side = cross > 0 ? 1f : -1f;
        var centre = start + (new Vector3(-a.Z, 0, a.X) * (radius * side));
        var from = start - centre;
        for (var i = 0; i <= steps; i++)
        {
            var angle = side * turn * i / steps;
            var (sin, cos) = MathF.SinCos(angle);
            var offset = new Vector3((from.X * cos) - (from.Z * sin), 0, (from.X * sin) + (from.Z * cos));
            yield return ((centre + offset) with { Y = corner.Y }, speed, 1f);
        }
    }

    /// <summary>The compass heading (degrees, 0 is +Z, 90 is +X) as a unit ground direction.</summary>
    public static Vector3 Heading(float yawDegrees)
    {
        var (sin, cos) = MathF.SinCos(yawDegrees * MathF.PI / 180f);
        return new Vector3(sin, 0, cos);
    }
}
