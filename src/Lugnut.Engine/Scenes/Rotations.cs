using System.Numerics;

namespace Lugnut.Engine.Scenes;

/// <summary>
/// Rotation helpers in the scene graph's conventions: +Z forward, +Y up; Euler angles in degrees,
/// applied Z (roll) first, then X (pitch), then Y (yaw).
/// </summary>
public static class Rotations
{
    private const float DegreesToRadians = MathF.PI / 180f;
    private const float RadiansToDegrees = 180f / MathF.PI;

    public static Quaternion FromEuler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegreesToRadians, degrees.X * DegreesToRadians, degrees.Z * DegreesToRadians);

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>Euler angles in degrees, each in [0, 360); at ±90° pitch the roll is folded into the yaw.</summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        var q = Quaternion.Normalize(rotation);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;

        // Entries of the rotation matrix R = Ry * Rx * Rz (column-vector form).
        var r12 = 2 * ((y * z) - (w * x));
        var sinPitch = Math.Clamp(-r12, -1f, 1f);
        float pitch, yaw, roll;
        if (MathF.Abs(sinPitch) < 0.99999f)
        {
            pitch = MathF.Asin(sinPitch);
            yaw = MathF.Atan2(2 * ((x * z) + (w * y)), 1 - (2 * ((x * x) + (y * y))));
            roll = MathF.Atan2(2 * ((x * y) + (w * z)), 1 - (2 * ((x * x) + (z * z))));
        }
        else
        {
            pitch = MathF.CopySign(MathF.PI / 2, sinPitch);
            yaw = MathF.Atan2(-2 * ((x * z) - (w * y)), 1 - (2 * ((y * y) + (z * z))));
            roll = 0;
        }

        return new Vector3(Wrap(pitch * RadiansToDegrees), Wrap(yaw * RadiansToDegrees), Wrap(roll * RadiansToDegrees));
    }

    /// <summary>
    /// The rotation that turns +Z to <paramref name="forward"/> and +Y as near to <paramref name="up"/> as it
    /// can; when the two are parallel (looking straight up or down) +X stays the right. A zero forward gives the identity.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
        {
            return Quaternion.Identity;
        }

        var z = Vector3.Normalize(forward);
        var x = Vector3.Cross(up, z);
        if (x.LengthSquared() < 1e-10f)
        {
            // Straight up or down the up axis: pitch there with +X kept as right, as a head tilting back would.
            var alternate = MathF.Abs(z.Z) < 0.9f ? new Vector3(0, 0, z.Y >= 0 ? -1 : 1) : Vector3.UnitY;
            x = Vector3.Cross(alternate, z);
        }

        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);

        // Row-vector matrices: each row is where that basis axis goes.
        var basis = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>True when the two rotations turn every vector the same way (q and -q are one rotation).</summary>
    public static bool Same(Quaternion a, Quaternion b, float tolerance = 1e-4f) =>
        MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))) >= 1 - tolerance;

    private static float Wrap(float degrees)
    {
        var wrapped = degrees % 360f;
        if (wrapped < 0)
        {
            wrapped += 360f;
        }

        // -0.00001 wraps to 359.99999; show it as 0.
        return wrapped >= 359.9995f ? 0 : wrapped;
    }
}
