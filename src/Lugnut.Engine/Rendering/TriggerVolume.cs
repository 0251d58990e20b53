using System.Numerics;

namespace Lugnut.Engine.Rendering;

/// <summary>
/// A trigger's volume in world space: a sphere (<see cref="Radius"/>) or an oriented box (axes and half
/// sizes), with the radius of a sphere round it that the pair test uses to pass over far pairs.
/// </summary>
internal readonly struct TriggerVolume
{
    // Bounds are a little loose so rounding can never reject a pair the exact test would accept.
    private const float BoundSlack = 1.001f;
    private const float BoundMargin = 1e-3f;

    private TriggerVolume(bool isSphere, Vector3 center, float radius, Vector3 x, Vector3 y, Vector3 z, Vector3 half, float bound)
    {
        IsSphere = isSphere;
        Center = center;
        Radius = radius;
        X = x;
        Y = y;
        Z = z;
        Half = half;
        Bound = bound;
    }

    public bool IsSphere { get; }

    public Vector3 Center { get; }

    public float Radius { get; }

    public Vector3 X { get; }

    public Vector3 Y { get; }

    public Vector3 Z { get; }

    public Vector3 Half { get; }

    /// <summary>No point of the volume is farther than this from <see cref="Center"/>.</summary>
    public float Bound { get; }

    public static TriggerVolume Sphere(Vector3 center, float radius) =>
        new(true, center, radius, default, default, default, default, MathF.Abs(radius));

    public static TriggerVolume Box(Vector3 center, Vector3 x, Vector3 y, Vector3 z, Vector3 half) =>
        new(false, center, 0, x, y, z, half, (half.Length() * BoundSlack) + BoundMargin);
}
