using System.Numerics;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Paths;

/// <summary>The vehicle model of a path follower: speed easing, the body and steering targets, and one motion step.</summary>
internal static class FollowerMotion
{
    private const float DegreesToRadians = MathF.PI / 180f;

    /// <summary>Linear interpolation with the weight clamped to [0, 1], so a long step cannot overshoot the target.</summary>
    public static float Lerp(float from, float to, float weight) => from + ((to - from) * Math.Clamp(weight, 0f, 1f));

    /// <summary>Spherical interpolation with the weight clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion from, Quaternion to, float weight) =>
        Quaternion.Slerp(from, to, Math.Clamp(weight, 0f, 1f));

    /// <summary>The rotation that looks from the car at the point; the car's own while the two coincide.</summary>
    public static Quaternion BodyTarget(Node car, Vector3 point)
    {
        var direction = point - car.Position;
        return direction.LengthSquared() > 1e-12f
            ? Rotations.LookRotation(Vector3.Normalize(direction), Vector3.UnitY)
            : car.Rotation;
    }

    /// <summary>
    /// The car's rotation turned about the world up axis toward the side the point lies on: by the
    /// share of the point's offset that is sideways, times <paramref name="maxSteeringAngle"/> degrees.
    /// </summary>
    public static Quaternion SteeringTarget(Node car, Vector3 point, float maxSteeringAngle)
    {
        var local = car.InverseTransformPoint(point);
        var length = local.Length();
        var degrees = length > 0 ? local.X / length * maxSteeringAngle : 0;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * DegreesToRadians) * car.Rotation;
    }

    /// <summary>Steers the wheels, turns the body, then drives along the body's new forward, for <paramref name="seconds"/>.</summary>
    public static void Step(in FollowerComponent follower, Node car, in Targets targets, float seconds, float speed, float rotationSpeed, float wheelsSpeedFactor)
    {
        var wheelWeight = seconds * rotationSpeed * wheelsSpeedFactor;
        if (follower.leftWheel is { } left)
        {
            left.Rotation = Slerp(left.Rotation, targets.steering, wheelWeight);
        }

        if (follower.rightWheel is { } right)
        {
            right.Rotation = Slerp(right.Rotation, targets.steering, wheelWeight);
        }

        car.Rotation = Slerp(car.Rotation, targets.body, seconds * rotationSpeed);
        car.Position += car.Forward * (speed * seconds);
    }

    /// <summary>Where the body and the front wheels turn to, worked out once per fixed step.</summary>
    public readonly struct Targets(Quaternion body, Quaternion steering)
    {
        public readonly Quaternion body = body;
        public readonly Quaternion steering = steering;
    }
}
