namespace Lugnut.Engine.Animation;

/// <summary>
/// A procedural pose the renderer applies to a figure (or, for the lift clips, to the car lift).
/// Angles are radians; lengths metres.
/// </summary>
/// <param name="BodyOffset">Vertical offset of the body, up positive (bob, crouch, sitting down).</param>
/// <param name="Lean">Forward lean of the torso from upright; negative leans back.</param>
/// <param name="LeftArm">Left arm raised forward from hanging: 0 hangs, π/2 points ahead, π overhead; negative swings back.</param>
/// <param name="RightArm">Right arm, as <paramref name="LeftArm"/>.</param>
/// <param name="LeftLeg">Left thigh swung forward from straight down; negative swings back.</param>
/// <param name="RightLeg">Right thigh, as <paramref name="LeftLeg"/>.</param>
/// <param name="Crouch">Knee bend, 0 standing straight to 1 fully bent.</param>
/// <param name="LiftHeight">Height of the car lift's platform above the floor.</param>
public readonly record struct Pose(
    float BodyOffset,
    float Lean,
    float LeftArm,
    float RightArm,
    float LeftLeg,
    float RightLeg,
    float Crouch,
    float LiftHeight)
{
    /// <summary>Every field from <paramref name="from"/> at 0 to <paramref name="to"/> at 1.</summary>
    public static Pose Lerp(in Pose from, in Pose to, float amount) => new(
        from.BodyOffset + ((to.BodyOffset - from.BodyOffset) * amount),
        from.Lean + ((to.Lean - from.Lean) * amount),
        from.LeftArm + ((to.LeftArm - from.LeftArm) * amount),
        from.RightArm + ((to.RightArm - from.RightArm) * amount),
        from.LeftLeg + ((to.LeftLeg - from.LeftLeg) * amount),
        from.RightLeg + ((to.RightLeg - from.RightLeg) * amount),
        from.Crouch + ((to.Crouch - from.Crouch) * amount),
        from.LiftHeight + ((to.LiftHeight - from.LiftHeight) * amount));
}
