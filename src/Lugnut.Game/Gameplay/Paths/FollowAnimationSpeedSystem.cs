using Lugnut.Engine.Animation;
using Lugnut.Engine.Ecs;

namespace Lugnut.Game.Gameplay.Paths;

/// <summary>
/// Each frame, sets "FollowSpeed" on every driving car's controller to its current speed times
/// <see cref="baseAnimationFactor"/>, and to 0 on every car at the end of its path. A car without an
/// animator, or whose controller has no such parameter, is left alone.
/// </summary>
public sealed class FollowAnimationSpeedSystem : UpdateSystem
{
    public const string FollowSpeedParameter = "FollowSpeed";

    /// <summary>How fast the drive animation plays per unit of speed.</summary>
    public float baseAnimationFactor = 1;

    private readonly int _followSpeed = AnimatorParameters.Hash(FollowSpeedParameter);
    private Filter _driving = null!;
    private Filter _arrived = null!;
    private Stash<FollowerComponent> _followers = null!;
    private Stash<FollowerProgressComponent> _progress = null!;

    public override void OnAwake()
    {
        _driving = World.Filter().With<FollowerComponent>().With<FollowerProgressComponent>().Build();
        _arrived = World.Filter().With<FollowerComponent>().With<FollowerReachedEndOfPathMarker>().Build();
        _followers = World.GetStash<FollowerComponent>();
        _progress = World.GetStash<FollowerProgressComponent>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in _driving)
        {
            SetFollowSpeed(_followers.Get(entity).animator, _progress.Get(entity).currentSpeed * baseAnimationFactor);
        }

        foreach (var entity in _arrived)
        {
            SetFollowSpeed(_followers.Get(entity).animator, 0);
        }
    }

    private void SetFollowSpeed(Animator? animator, float value)
    {
        if (animator is not null && animator.Parameters.Contains(_followSpeed))
        {
            animator.Parameters.SetFloat(_followSpeed, value);
        }
    }
}
