using System.Numerics;

namespace Lugnut.Engine.Tweening;

// Shortcuts over an ITweenTransform. The transform becomes the tween's Target (for KillTarget)
// and its IsAlive guards the tween. Punches work on the local channels, where they read as a kick.
public sealed partial class TweenRunner
{
    public Tween Move(ITweenTransform transform, Vector3 end, float duration) =>
        Targeted(To(new PositionTarget(Checked(transform)), end, duration), transform);

    public Tween LocalMove(ITweenTransform transform, Vector3 end, float duration) =>
        Targeted(To(new LocalPositionTarget(Checked(transform)), end, duration), transform);

    /// <summary>World rotation, the shortest way.</summary>
    public Tween Rotate(ITweenTransform transform, Quaternion end, float duration) =>
        Targeted(To(new RotationTarget(Checked(transform)), end, duration), transform);

    /// <summary>Rotation relative to the parent, the shortest way.</summary>
    public Tween LocalRotate(ITweenTransform transform, Quaternion end, float duration) =>
        Targeted(To(new LocalRotationTarget(Checked(transform)), end, duration), transform);

    public Tween Scale(ITweenTransform transform, Vector3 end, float duration) =>
        Targeted(To(new LocalScaleTarget(Checked(transform)), end, duration), transform);

    /// <summary>Jumps the world position to <paramref name="end"/>; see <see cref="Jump(ITweenTarget{Vector3}, Vector3, float, int, float)"/>.</summary>
    public Tween Jump(ITweenTransform transform, Vector3 end, float jumpPower, int jumps, float duration) =>
        Targeted(Jump(new PositionTarget(Checked(transform)), end, jumpPower, jumps, duration), transform);

    /// <summary>Jumps the local position to <paramref name="end"/>.</summary>
    public Tween LocalJump(ITweenTransform transform, Vector3 end, float jumpPower, int jumps, float duration) =>
        Targeted(Jump(new LocalPositionTarget(Checked(transform)), end, jumpPower, jumps, duration), transform);

    /// <summary>Punches the local position; see <see cref="Punch(ITweenTarget{Vector3}, Vector3, float, int, float)"/>.</summary>
    public Tween PunchPosition(ITweenTransform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Targeted(Punch(new LocalPositionTarget(Checked(transform)), punch, duration, vibrato, elasticity), transform);

    /// <summary>Punches the local scale.</summary>
    public Tween PunchScale(ITweenTransform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Targeted(Punch(new LocalScaleTarget(Checked(transform)), punch, duration, vibrato, elasticity), transform);

    private static Tween Targeted(Tween tween, ITweenTransform transform)
    {
        tween.UseTarget(transform);
        return tween;
    }

    private static ITweenTransform Checked(ITweenTransform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform;
    }
}
