/*
 * Checks the pose clips: name lookup, smooth motion, behaviour at the ends, and the pose of a
 * blending animator. Poses are flattened into float arrays so that one loop can compare them field
 * by field with a tolerance. Some theories run over every PoseClip value, while others pin the
 * shape of particular clips, such as the walk and the car lift.
 */
using Lugnut.Engine.Animation;

namespace Lugnut.Engine.Tests.Animation;

public class PoseSamplerTests
{
    /// <summary>
    /// Rows come from the enum itself, so a newly added clip is put through the motion and end
    /// checks without editing them.
    /// </summary>
    public static TheoryData<PoseClip> Clips => [.. Enum.GetValues<PoseClip>()];

    /// <summary>
    /// A Pose field left out of this list is ignored by AssertClose and by the smoothness test. The
    /// position in the list is the field number in failure messages.
    /// </summary>
    private static float[] Fields(Pose p) =>
        [p.BodyOffset, p.Lean, p.LeftArm, p.RightArm, p.LeftLeg, p.RightLeg, p.Crouch, p.LiftHeight];

    private static void AssertClose(Pose expected, Pose actual, float tolerance = 1e-4f)
    {
        var e = Fields(expected);
        var a = Fields(actual);
        for (var i = 0; i < e.Length; i++)
        {
            Assert.True(MathF.Abs(e[i] - a[i]) <= tolerance, $"field {i}: expected {e[i]}, got {a[i]}");
        }
    }

    [Theory]
    [InlineData("Walk", PoseClip.Walk, true)]
    [InlineData("Idle", PoseClip.Idle, true)]
    [InlineData("RepairLow", PoseClip.RepairLow, true)]
    [InlineData("RepairHigh", PoseClip.RepairHigh, true)]
    [InlineData("RepairTool", PoseClip.RepairTool, true)]
    [InlineData("Carry", PoseClip.Carry, true)]
    [InlineData("Sit", PoseClip.Sit, true)]
    [InlineData("LeanWall", PoseClip.LeanWall, true)]
    [InlineData("Spawn", PoseClip.Spawn, false)]
    [InlineData("CarLiftUp", PoseClip.CarLiftUp, false)]
    [InlineData("CarLiftDown", PoseClip.CarLiftDown, false)]
    public void Every_clip_name_resolves_to_its_clip_and_loop_kind(string name, PoseClip clip, bool loops)
    {
        Assert.True(PoseSampler.TryGetClip(name, out var found));
        Assert.Equal(clip, found);
        Assert.Equal(loops, PoseSampler.IsLooping(clip));
        Assert.Equal(PoseSampler.Sample(clip, 0.3f), PoseSampler.TrySample(name, 0.3f, out var pose) ? pose : default);
    }

    /// <summary>
    /// Lookup is case-sensitive and takes names only. The "0" row matters because the standard enum
    /// parsing would accept a number as a value.
    /// </summary>
    [Theory]
    [InlineData("walk")]
    [InlineData("Dance")]
    [InlineData("0")]
    [InlineData("")]
    public void Other_names_are_not_clips(string name)
    {
        Assert.False(PoseSampler.TryGetClip(name, out _));
        Assert.False(PoseSampler.TrySample(name, 0.5f, out _));
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Every_clip_moves_smoothly_with_no_jump_even_across_a_loop_wrap(PoseClip clip)
    {
        // Sampled from before the start to past the end: loops wrap, one-shots hold their ends.
        const float Step = 1e-3f;
        var previous = Fields(PoseSampler.Sample(clip, -0.5f));
        // Steps of 0.001 with a change limit of 0.02 allow fast movement but catch a jump. The
        // range crosses both 0 and 1, where a loop wraps and a one-shot starts or stops moving.
        for (var t = -0.5f + Step; t <= 1.5f; t += Step)
        {
            var current = Fields(PoseSampler.Sample(clip, t));
            for (var i = 0; i < current.Length; i++)
            {
                Assert.True(float.IsFinite(current[i]), $"{clip} field {i} at {t} is {current[i]}");
                Assert.True(MathF.Abs(current[i] - previous[i]) < 0.02f, $"{clip} field {i} jumps from {previous[i]} to {current[i]} at {t}");
            }

            previous = current;
        }
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Loops_end_where_they_start_and_one_shots_hold_their_ends(PoseClip clip)
    {
        if (PoseSampler.IsLooping(clip))
        {
            // Samples just before 1, because time 1 would wrap to 0 and compare the pose with
            // itself.
            AssertClose(PoseSampler.Sample(clip, 0), PoseSampler.Sample(clip, 0.99999f));
            // 2.3 is the same point two passes later; the tolerance absorbs the float rounding
            // left after wrapping.
            AssertClose(PoseSampler.Sample(clip, 0.3f), PoseSampler.Sample(clip, 2.3f));
        }
        else
        {
            Assert.Equal(PoseSampler.Sample(clip, 0), PoseSampler.Sample(clip, -3));
            Assert.Equal(PoseSampler.Sample(clip, 1), PoseSampler.Sample(clip, 4));
        }

        // A clip that never moves would pass the checks above; every clip animates.
        Assert.NotEqual(PoseSampler.Sample(clip, 0), PoseSampler.Sample(clip, 0.3f));
    }

    [Fact]
    public void Walk_swings_the_legs_against_each_other_both_ways()
    {
        // A quarter and three quarters are half a cycle apart, so each leg must have swapped sides
        // between the two samples.
        var quarter = PoseSampler.Sample(PoseClip.Walk, 0.25f);
        var threeQuarters = PoseSampler.Sample(PoseClip.Walk, 0.75f);

        Assert.True(quarter.LeftLeg > 0.3f && quarter.RightLeg < -0.3f, $"{quarter}");
        Assert.True(threeQuarters.LeftLeg < -0.3f && threeQuarters.RightLeg > 0.3f, $"{threeQuarters}");
        Assert.True(quarter.RightArm > 0 && quarter.LeftArm < 0, "arms swing against the legs");
    }

    [Fact]
    public void Car_lift_clips_rise_and_fall_steadily_between_the_floor_and_the_top()
    {
        // Starts below the floor height of 0 so that the first sample passes the rising check.
        var last = -1f;
        for (var t = 0f; t <= 1f; t += 0.01f)
        {
            var up = PoseSampler.Sample(PoseClip.CarLiftUp, t).LiftHeight;
            Assert.True(up >= last, $"the lift goes down at {t}");
            // The way down mirrors the way up: at any time the two heights add up to the full lift
            // height.
            Assert.Equal(PoseSampler.CarLiftHeight - up, PoseSampler.Sample(PoseClip.CarLiftDown, t).LiftHeight, 5);
            last = up;
        }

        // The ends are checked on their own because repeated steps of 0.01 may not land exactly on
        // 1.
        Assert.Equal(0f, PoseSampler.Sample(PoseClip.CarLiftUp, 0).LiftHeight);
        Assert.Equal(PoseSampler.CarLiftHeight, PoseSampler.Sample(PoseClip.CarLiftUp, 1).LiftHeight);
    }

    [Fact]
    public void Spawn_ends_on_the_first_idle_pose_so_the_cut_to_idle_does_not_jump()
    {
        AssertClose(PoseSampler.Sample(PoseClip.Idle, 0), PoseSampler.Sample(PoseClip.Spawn, 1), 1e-6f);
    }

    [Fact]
    public void An_animators_pose_blends_the_clip_blending_out_by_weight()
    {
        var animator = new Animator(new AnimatorControllerBuilder("Mechanic")
            .AddBool("Walking")
            .State("Idle", "Idle", 2, s => s.Loop())
            .State("Walk", "Walk", 1, s => s.Loop())
            .State("Pushing", "Push", 1, s => s.Loop())
            .Transition("Idle", "Walk", t => t.WhenBool("Walking", true).Blend(0.5f))
            .Build());
        // Idle plays, the second update starts the blend, and the third plays 0.2 of its 0.5
        // seconds, which gives the weight of 0.4 expected below.
        animator.Update(0.2f);
        animator.Parameters.SetBool("Walking", true);
        animator.Update(0.1f);
        animator.Update(0.2f);

        Assert.True(PoseSampler.TrySample(animator, out var blended));

        var idle = PoseSampler.Sample(PoseClip.Idle, animator.PreviousClipTime);
        var walk = PoseSampler.Sample(PoseClip.Walk, animator.ClipTime);
        Assert.Equal(0.4f, animator.BlendWeight, 5);
        // Weight 0 is all Idle and 1 is all Walk, so the outgoing pose must be the first argument.
        AssertClose(Pose.Lerp(idle, walk, 0.4f), blended, 1e-6f);

        // The state exists, but its clip name "Push" is not one the sampler knows, so sampling
        // reports false instead of throwing.
        animator.Play("Pushing");
        Assert.False(PoseSampler.TrySample(animator, out _));
    }
}
