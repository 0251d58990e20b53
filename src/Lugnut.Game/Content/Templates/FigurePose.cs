using System.Numerics;
using Lugnut.Engine.Animation;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Content.Templates;

/// <summary>
/// Moves a figure's parts to its animator's pose every frame: the hips rise and fall, the torso
/// leans, arms and thighs swing about their joints (each a node whose mesh hangs below it), and a
/// crouch sinks the hips further. Unknown clips leave the figure as it is.
/// </summary>
public sealed class FigurePose(Animator animator) : NodeBehaviour, IVisualOnly
{
    // How far a full crouch lowers the hips beyond the pose's own offset, in metres.
    private const float CrouchDrop = 0.08f;

    private Vector3 _hipsRest;

    public Animator Animator { get; } = animator;

    public Node? Hips { get; set; }

    public Node? Torso { get; set; }

    public Node? LeftArm { get; set; }

    public Node? RightArm { get; set; }

    public Node? LeftLeg { get; set; }

    public Node? RightLeg { get; set; }

    public override void Awake() => _hipsRest = Hips?.LocalPosition ?? Vector3.Zero;

    public override void Update() => Apply();

    /// <summary>Poses the parts from the animator now; false when its clip is not a figure pose.</summary>
    public bool Apply()
    {
        if (!PoseSampler.TrySample(Animator, out var pose))
        {
            return false;
        }

        if (Hips is not null)
        {
            Hips.LocalPosition = _hipsRest + new Vector3(0, pose.BodyOffset - (pose.Crouch * CrouchDrop), 0);
        }

        Turn(Torso, pose.Lean);

        // A swing forward turns the part's downward mesh toward +Z: a negative turn about +X.
        Turn(LeftArm, -pose.LeftArm);
        Turn(RightArm, -pose.RightArm);
        Turn(LeftLeg, -pose.LeftLeg);
        Turn(RightLeg, -pose.RightLeg);
        return true;
    }

    private static void Turn(Node? part, float radians)
    {
        if (part is not null)
        {
            part.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, radians);
        }
    }
}
