using Lugnut.Engine.Animation;
using Lugnut.Engine.Particles;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Content.Templates;

/// <summary>
/// Sparks from a mechanic's hand while a repair pose plays: the emitter runs for the repair values of the
/// animator's "Animation" and stops for walking, idling and the rest poses. It looks once a frame, writes nothing
/// unless the pose changes kind.
/// </summary>
public sealed class RepairSparks(Animator animator, ParticleEmitter sparks) : NodeBehaviour, IVisualOnly
{
    private static readonly int AnimationId = AnimatorParameters.Hash("Animation");

    public static bool IsRepair(int value) => value is MechanicAnimations.RepairLow or MechanicAnimations.RepairHigh or MechanicAnimations.RepairTool;

    public override void Update()
    {
        var repairing = animator.Parameters.Contains(AnimationId) && IsRepair(animator.Parameters.GetInteger(AnimationId));
        if (repairing && !sparks.IsPlaying)
        {
            sparks.Play();
        }
        else if (!repairing && sparks.IsPlaying)
        {
            sparks.Stop();
        }
    }
}
