using System.Numerics;

namespace Lugnut.Engine.Tweening;

// Shortcuts over an ITweenTransform. The transform becomes the tween's Target (for KillTarget)
// and its IsAlive guards the tween. Punches work on the local channels, where they read as a kick.
// The channel adapters hold no state of their own, so each transform gets its set once and keeps it
// for as long as it lives: moving the same car again makes no garbage.
public sealed partial class TweenRunner
{
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<ITweenTransform, TransformChannels> _channels = [];

    public Tween Move(ITweenTransform transform, Vector3 end, float duration) =>
        Targeted(To(Channels(transform).Position, end, duration), transform);

    public Tween LocalMove(ITweenTransform transform, Vector3 end, float duration) =>
        Targeted(To(Channels(transform).LocalPosition, end, duration), transform);

    /// <summary>World rotation, the shortest way.</summary>
    public Tween Rotate(ITweenTransform transform, Quaternion end, float duration) =>
        Targeted(To(Channels(transform).Rotation, end, duration), transform);

    /// <summary>Rotation relative to the parent, the shortest way.</summary>
    public Tween LocalRotate(ITweenTransform transform, Quaternion end, float duration) =>
        Targeted(To(Channels(transform).LocalRotation, end, duration), transform);

    public Tween Scale(ITweenTransform transform, Vector3 end, float duration) =>
        Targeted(To(Channels(transform).LocalScale, end, duration), transform);

    /// <summary>Jumps the world position to <paramref name="end"/>; see <see cref="Jump(ITweenTarget{Vector3}, Vector3, float, int, float)"/>.</summary>
    public Tween Jump(ITweenTransform transform, Vector3 end, float jumpPower, int jumps, float duration) =>
        Targeted(Jump(Channels(transform).Position, end, jumpPower, jumps, duration), transform);

    /// <summary>Jumps the local position to <paramref name="end"/>.</summary>
    public Tween LocalJump(ITweenTransform transform, Vector3 end, float jumpPower, int jumps, float duration) =>
        Targeted(Jump(Channels(transform).LocalPosition, end, jumpPower, jumps, duration), transform);

    /// <summary>Punches the local position; see <see cref="Punch(ITweenTarget{Vector3}, Vector3, float, int, float)"/>.</summary>
    public Tween PunchPosition(ITweenTransform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Targeted(Punch(Channels(transform).LocalPosition, punch, duration, vibrato, elasticity), transform);

    /// <summary>Punches the local scale.</summary>
    public Tween PunchScale(ITweenTransform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1) =>
        Targeted(Punch(Channels(transform).LocalScale, punch, duration, vibrato, elasticity), transform);

    private static Tween Targeted(Tween tween, ITweenTransform transform)
    {
        tween.UseTarget(transform);
        return tween;
    }

    private TransformChannels Channels(ITweenTransform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (!_channels.TryGetValue(transform, out var channels))
        {
            channels = new TransformChannels(transform);
            _channels.Add(transform, channels);
        }

        return channels;
    }
}
