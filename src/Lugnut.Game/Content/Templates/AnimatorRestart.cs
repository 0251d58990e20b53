using Lugnut.Engine.Animation;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Content.Templates;

/// <summary>
/// Starts its animator over each time the node turns on: parameters back to their defaults and the
/// default state from its beginning, so a mechanic taken from a pool plays its spawn again.
/// </summary>
public sealed class AnimatorRestart(Animator animator) : NodeBehaviour
{
    public override void OnEnable()
    {
        animator.Parameters.ResetToDefaults();
        animator.Play(animator.Controller.DefaultState);
    }
}
