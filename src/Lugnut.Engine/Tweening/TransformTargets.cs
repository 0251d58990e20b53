/*
 * Adapts the separate position, rotation and scale properties of one transform to the single-value
 * target that a TargetTween reads and writes. The adapters cache no value, so each read or write
 * goes straight to the transform, and TransformChannels groups one adapter per property.
 */
using System.Numerics;

namespace Lugnut.Engine.Tweening;

/// <summary>One channel of an <see cref="ITweenTransform"/> seen as a tween target.</summary>
internal abstract class TransformTarget(ITweenTransform transform)
{
    protected ITweenTransform Transform { get; } = transform;

    /// <summary>
    /// Implicitly implements ITweenTarget's IsAlive for the derived classes; without it the
    /// interface's default of true would apply, and tweens would keep writing after the transform
    /// is destroyed.
    /// </summary>
    public bool IsAlive => Transform.IsAlive;
}

internal sealed class PositionTarget(ITweenTransform transform) : TransformTarget(transform), ITweenTarget<Vector3>
{
    public Vector3 Value
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }
}

internal sealed class LocalPositionTarget(ITweenTransform transform) : TransformTarget(transform), ITweenTarget<Vector3>
{
    public Vector3 Value
    {
        get => Transform.LocalPosition;
        set => Transform.LocalPosition = value;
    }
}

internal sealed class RotationTarget(ITweenTransform transform) : TransformTarget(transform), ITweenTarget<Quaternion>
{
    public Quaternion Value
    {
        get => Transform.Rotation;
        // A punch using QuaternionMath writes normalized rotations mid-swing, but its ends write
        // back the start rotation exactly as read.
        set => Transform.Rotation = value;
    }
}

internal sealed class LocalRotationTarget(ITweenTransform transform) : TransformTarget(transform), ITweenTarget<Quaternion>
{
    public Quaternion Value
    {
        get => Transform.LocalRotation;
        set => Transform.LocalRotation = value;
    }
}

internal sealed class LocalScaleTarget(ITweenTransform transform) : TransformTarget(transform), ITweenTarget<Vector3>
{
    public Vector3 Value
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }
}

/// <summary>Every channel of one transform, made together the first time it is tweened.</summary>
internal sealed class TransformChannels(ITweenTransform transform)
{
    /// <summary>
    /// Adapters hold only the transform reference, so several tweens can share one, and resetting a
    /// tween leaves it usable.
    /// </summary>
    public PositionTarget Position { get; } = new(transform);

    public LocalPositionTarget LocalPosition { get; } = new(transform);

    public RotationTarget Rotation { get; } = new(transform);

    public LocalRotationTarget LocalRotation { get; } = new(transform);

    public LocalScaleTarget LocalScale { get; } = new(transform);
}
