using Lugnut.Engine.Animation;

namespace Lugnut.Game.Gameplay.Mechanics;

/// <summary>The mechanic controller's parameters, hashed once; setters skip a controller without the parameter.</summary>
public static class MechanicAnimator
{
    public const string SpawnAnimationName = "SpawnAnimation";
    public const string AnimationName = "Animation";
    public const string BlendName = "Blend";

    /// <summary>"Animation": 0 idle, 1 walk, other values the repair and rest animations.</summary>
    public static readonly int Animation = AnimatorParameters.Hash(AnimationName);
    public static readonly int SpawnAnimation = AnimatorParameters.Hash(SpawnAnimationName);
    public static readonly int Blend = AnimatorParameters.Hash(BlendName);

    public const int Idle = 0;
    public const int Walk = 1;

    public static int GetInteger(Animator? animator, int id) =>
        animator is not null && animator.Parameters.Contains(id) ? animator.Parameters.GetInteger(id) : 0;

    public static void SetInteger(Animator? animator, int id, int value)
    {
        if (animator is not null && animator.Parameters.Contains(id))
        {
            animator.Parameters.SetInteger(id, value);
        }
    }

    public static void SetFloat(Animator? animator, int id, float value)
    {
        if (animator is not null && animator.Parameters.Contains(id))
        {
            animator.Parameters.SetFloat(id, value);
        }
    }

    public static void SetSpeed(Animator? animator, float speed)
    {
        // A speed from a degenerate duration (zero, negative) would be refused by the animator: keep the last.
        if (animator is not null && speed >= 0 && float.IsFinite(speed))
        {
            animator.Speed = speed;
        }
    }
}
