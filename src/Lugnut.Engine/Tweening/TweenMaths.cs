using System.Numerics;

namespace Lugnut.Engine.Tweening;

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float from, float to, float t) => from + ((to - from) * t);

    public static float Add(float start, float delta) => start + delta;

    public static float Scale(float value, float k) => value * k;
}

/// <summary>Floats kept in 0..1 (fill amounts): overshooting eases stop at the bounds.</summary>
internal readonly struct UnitFloatMath : ITweenMath<float>
{
    public static float Lerp(float from, float to, float t) => Math.Clamp(from + ((to - from) * t), 0f, 1f);

    public static float Add(float start, float delta) => Math.Clamp(start + delta, 0f, 1f);

    public static float Scale(float value, float k) => value * k;
}

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + ((to - from) * t);

    public static Vector2 Add(Vector2 start, Vector2 delta) => start + delta;

    public static Vector2 Scale(Vector2 value, float k) => value * k;
}

internal readonly struct Vector3Math : ITweenMath<Vector3>
{
    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + ((to - from) * t);

    public static Vector3 Add(Vector3 start, Vector3 delta) => start + delta;

    public static Vector3 Scale(Vector3 value, float k) => value * k;
}

/// <summary>Colours as RGBA in 0..1 (the engine has no colour type yet).</summary>
internal readonly struct Vector4Math : ITweenMath<Vector4>
{
    public static Vector4 Lerp(Vector4 from, Vector4 to, float t) => from + ((to - from) * t);

    public static Vector4 Add(Vector4 start, Vector4 delta) => start + delta;

    public static Vector4 Scale(Vector4 value, float k) => value * k;
}

/// <summary>
/// Rotations turn the shortest way: q and -q are one rotation, so the closer of the two is the goal.
/// Slerp happens to pick the short arc too; the flip here keeps the rule ours.
/// </summary>
internal readonly struct QuaternionMath : ITweenMath<Quaternion>
{
    public static Quaternion Lerp(Quaternion from, Quaternion to, float t)
    {
        if (Quaternion.Dot(from, to) < 0)
        {
            to = -to;
        }

        return Quaternion.Normalize(Quaternion.Slerp(from, to, t));
    }

    /// <summary>The start rotation followed by <paramref name="delta"/>, about the same axes as the value.</summary>
    public static Quaternion Add(Quaternion start, Quaternion delta) => Quaternion.Normalize(Quaternion.Concatenate(start, delta));

    public static Quaternion Scale(Quaternion value, float k) => Quaternion.Slerp(Quaternion.Identity, value, k);
}
