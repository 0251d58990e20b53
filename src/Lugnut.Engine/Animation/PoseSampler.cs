namespace Lugnut.Engine.Animation;

/// <summary>
/// Procedural clips: pure functions from a clip and a normalised time to a <see cref="Pose"/>.
/// Looping clips use whole numbers of sine cycles per pass, so a pass ends exactly where it starts
/// and the motion stays smooth across the wrap; one-shot clips ease in and out and hold their ends
/// outside 0..1.
/// </summary>
public static class PoseSampler
{
    /// <summary>Platform height of the car lift at the top of <see cref="PoseClip.CarLiftUp"/>.</summary>
    public const float CarLiftHeight = 1.8f;

    private const float Tau = MathF.PI * 2;

    public static bool TryGetClip(string clipName, out PoseClip clip)
    {
        // A switch rather than Enum.TryParse: it neither allocates nor accepts "3" or "walk, idle".
        clip = clipName switch
        {
            "Walk" => PoseClip.Walk,
            "Idle" => PoseClip.Idle,
            "RepairLow" => PoseClip.RepairLow,
            "RepairHigh" => PoseClip.RepairHigh,
            "RepairTool" => PoseClip.RepairTool,
            "Carry" => PoseClip.Carry,
            "Sit" => PoseClip.Sit,
            "LeanWall" => PoseClip.LeanWall,
            "Spawn" => PoseClip.Spawn,
            "CarLiftUp" => PoseClip.CarLiftUp,
            "CarLiftDown" => PoseClip.CarLiftDown,
            _ => (PoseClip)(-1),
        };
        return clip >= 0;
    }

    public static bool IsLooping(PoseClip clip) => clip is not (PoseClip.Spawn or PoseClip.CarLiftUp or PoseClip.CarLiftDown);

    public static bool TrySample(string clipName, float normalizedTime, out Pose pose)
    {
        if (!TryGetClip(clipName, out var clip))
        {
            pose = default;
            return false;
        }

        pose = Sample(clip, normalizedTime);
        return true;
    }

    /// <summary>
    /// The animator's pose: its current clip blended over the clip blending out. False when the
    /// current clip is not one of <see cref="PoseClip"/>; a previous clip that is not is left out.
    /// </summary>
    public static bool TrySample(Animator animator, out Pose pose)
    {
        ArgumentNullException.ThrowIfNull(animator);
        if (!TrySample(animator.CurrentState.ClipName, animator.ClipTime, out pose))
        {
            return false;
        }

        if (animator.PreviousState is { } previous && TrySample(previous.ClipName, animator.PreviousClipTime, out var from))
        {
            pose = Pose.Lerp(from, pose, animator.BlendWeight);
        }

        return true;
    }

    /// <summary>The pose of <paramref name="clip"/> at <paramref name="normalizedTime"/>; looping clips wrap, others clamp.</summary>
    public static Pose Sample(PoseClip clip, float normalizedTime)
    {
        if (!float.IsFinite(normalizedTime))
        {
            normalizedTime = 0;
        }

        var t = IsLooping(clip) ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0, 1);
        var phase = t * Tau;
        return clip switch
        {
            PoseClip.Walk => Walk(phase),
            PoseClip.Idle => Idle(phase),
            PoseClip.RepairLow => RepairLow(phase),
            PoseClip.RepairHigh => RepairHigh(phase),
            PoseClip.RepairTool => RepairTool(phase),
            PoseClip.Carry => Carry(phase),
            PoseClip.Sit => Sit(phase),
            PoseClip.LeanWall => LeanWall(phase),
            PoseClip.Spawn => Spawn(t),
            PoseClip.CarLiftUp => new Pose(0, 0, 0, 0, 0, 0, 0, CarLiftHeight * SmoothStep(t)),
            PoseClip.CarLiftDown => new Pose(0, 0, 0, 0, 0, 0, 0, CarLiftHeight * (1 - SmoothStep(t))),
            _ => throw new ArgumentOutOfRangeException(nameof(clip), clip, "Unknown pose clip."),
        };
    }

    // One stride per pass: each leg swings once, the body bobs twice (lowest mid-stride),
    // arms swing against the legs.
    private static Pose Walk(float phase)
    {
        var swing = MathF.Sin(phase);
        var bob = 0.025f * MathF.Cos(2 * phase);
        return new Pose(bob, 0.06f, -0.35f * swing, 0.35f * swing, 0.5f * swing, -0.5f * swing, 0.1f + (0.05f * (1 - MathF.Cos(2 * phase))), 0);
    }

    // Breathing: a slow rise and fall with the arms drifting a little.
    private static Pose Idle(float phase)
    {
        var breath = MathF.Sin(phase);
        return new Pose(0.008f * breath, 0.01f * breath, 0.05f + (0.02f * breath), 0.05f + (0.02f * breath), 0, 0, 0, 0);
    }

    // Crouched at wheel height, both hands working in front, the right hand ahead of the left.
    private static Pose RepairLow(float phase) => new(
        -0.35f - (0.01f * (1 - MathF.Cos(phase))),
        0.45f + (0.04f * MathF.Sin(phase)),
        1.0f + (0.15f * MathF.Sin(phase + (Tau / 4))),
        1.1f + (0.25f * MathF.Sin(phase)),
        1.2f,
        0.9f,
        0.8f,
        0);

    // Standing under a raised car, arms overhead, leaning back a little.
    private static Pose RepairHigh(float phase) => new(
        0.005f * MathF.Sin(2 * phase),
        -0.12f + (0.02f * MathF.Sin(phase)),
        2.6f + (0.12f * MathF.Sin(phase + (Tau / 4))),
        2.7f + (0.15f * MathF.Sin(phase)),
        0.05f,
        -0.05f,
        0,
        0);

    // Turning a wrench: the right arm ratchets twice per pass, the left steadies the part.
    private static Pose RepairTool(float phase) => new(
        0.004f * MathF.Sin(2 * phase),
        0.2f + (0.03f * MathF.Sin(2 * phase)),
        0.9f,
        1.2f + (0.35f * MathF.Sin(2 * phase)),
        0.1f,
        -0.1f,
        0.15f,
        0);

    // Walking with both arms holding a part in front: legs as the walk, arms still, a slight lean back.
    private static Pose Carry(float phase)
    {
        var walk = Walk(phase);
        return walk with
        {
            Lean = -0.05f,
            LeftArm = 0.9f + (0.02f * MathF.Cos(2 * phase)),
            RightArm = 0.9f + (0.02f * MathF.Cos(2 * phase)),
            LeftLeg = walk.LeftLeg * 0.8f,
            RightLeg = walk.RightLeg * 0.8f,
        };
    }

    // Seated: hips down on the seat, thighs level, hands on the knees, breathing.
    private static Pose Sit(float phase)
    {
        var breath = MathF.Sin(phase);
        return new Pose(-0.45f + (0.006f * breath), 0.05f + (0.01f * breath), 0.35f, 0.35f, 1.5f, 1.5f, 1, 0);
    }

    // Leaning back on a wall, arms folded, right leg crossed in front, breathing.
    private static Pose LeanWall(float phase)
    {
        var breath = MathF.Sin(phase);
        return new Pose(-0.02f + (0.006f * breath), -0.2f + (0.01f * breath), 1.3f, 1.25f, 0, 0.25f, 0.1f, 0);
    }

    // Rises from a crouch and waves, ending exactly on the first pose of Idle so a cut there does not jump.
    private static Pose Spawn(float t)
    {
        var crouched = new Pose(-0.4f, 0.3f, 0.3f, 0.3f, 1.1f, 1.1f, 1, 0);
        var pose = Pose.Lerp(crouched, Idle(0), SmoothStep(t));
        var wave = MathF.Sin(MathF.PI * t);
        return pose with
        {
            BodyOffset = pose.BodyOffset + (0.05f * wave * wave),
            RightArm = pose.RightArm + (2.2f * wave * wave),
        };
    }

    private static float SmoothStep(float t) => t * t * (3 - (2 * t));
}
