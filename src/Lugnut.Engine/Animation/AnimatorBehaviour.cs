using Lugnut.Engine.Scenes;

namespace Lugnut.Engine.Animation;

/// <summary>Puts an animator on a scene node; it advances while the node is live and keeps its state while it is not.</summary>
public sealed class AnimatorBehaviour(AnimatorStep step, Animator animator) : NodeBehaviour
{
    public Animator Animator { get; } = animator;

    public override void OnEnable() => step.Add(Animator);

    public override void OnDisable() => step.Remove(Animator);
}
