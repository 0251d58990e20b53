/*
 * Checks the values tweens write: the path between start and end for several value types, the
 * exact end value, and how eases, relative ends and rotations shape it. One theory runs the cases
 * from Kinds through the same quarter, half and end checks; the other tests cover behaviour that
 * needs its own setup, such as a value changed by someone else during the tween. The helpers at
 * the bottom build yaw rotations and compare with a tolerance where rounding is expected.
 */
using System.Numerics;
using Lugnut.Engine.Tweening;

namespace Lugnut.Engine.Tests.Tweening;

public class ValueTweenTests
{
    private static readonly Quaternion Yaw90 = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

    /// <summary>One kind of tween over one second, linear, read back as its float components.</summary>
    /// <remarks>The end is compared exactly unless it is computed (a relative rotation).</remarks>
    public sealed record Kind(string Name, Func<TweenRunner, Func<float[]>> Start, float[] AtQuarter, float[] AtHalf, float[] AtEnd, bool ExactEnd = true)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// Each case starts a tween on state captured by its closure and returns a function that reads
    /// it, so one theory can check different value types. The expected arrays belong to 0.25 s, 0.5
    /// s and 1 s.
    /// </summary>
    public static TheoryData<Kind> Kinds() =>
    [
        new("float", r =>
        {
            var value = 2f;
            r.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear);
            return () => [value];
        }, [4], [6], [10]),
        new("Vector2", r =>
        {
            var value = Vector2.Zero;
            r.To(() => value, v => value = v, new Vector2(4, -8), 1f).SetEase(Ease.Linear);
            return () => [value.X, value.Y];
        }, [1, -2], [2, -4], [4, -8]),
        new("Vector3 target", r =>
        {
            var box = new Box<Vector3>(Vector3.One);
            r.To(box, new Vector3(3, 5, -1), 1f).SetEase(Ease.Linear);
            return () => [box.Value.X, box.Value.Y, box.Value.Z];
        }, [1.5f, 2, 0.5f], [2, 3, 0], [3, 5, -1]),
        new("colour", r =>
        {
            var value = new Vector4(1, 0, 0, 1);
            r.To(() => value, v => value = v, new Vector4(0, 0, 1, 0.5f), 1f).SetEase(Ease.Linear);
            return () => [value.X, value.Y, value.Z, value.W];
        }, [0.75f, 0, 0.25f, 0.875f], [0.5f, 0, 0.5f, 0.75f], [0, 0, 1, 0.5f]),
        new("quaternion", r =>
        {
            var value = Quaternion.Identity;
            r.To(() => value, v => value = v, Yaw90, 1f).SetEase(Ease.Linear);
            return () => Components(value);
        }, Components(Yaw(22.5f)), Components(Yaw(45)), Components(Yaw90)),
        new("fill amount clamps the end and an overshooting ease", r =>
        {
            // The end 1.5 is cut to 1 before easing: the quarter value is the plain eased
            // fraction, not 1.5 times it. At half OutBack has passed 1 and the result is cut back
            // to 1.
            var value = 0f;
            r.FillAmount(() => value, v => value = v, 1.5f, 1f).SetEase(Ease.OutBack);
            return () => [value];
        }, [Easing.Evaluate(Ease.OutBack, 0.25f)], [1], [1]),
        new("fade changes alpha only", r =>
        {
            var box = new Box<Vector4>(new Vector4(0.2f, 0.4f, 0.6f, 1));
            r.Fade(box, 0, 1f).SetEase(Ease.Linear);
            return () => [box.Value.X, box.Value.Y, box.Value.Z, box.Value.W];
        }, [0.2f, 0.4f, 0.6f, 0.75f], [0.2f, 0.4f, 0.6f, 0.5f], [0.2f, 0.4f, 0.6f, 0]),
        new("jump: two hops 3 high", r =>
        {
            // Two hops share the second, so 0.25 s is the top of the first and 0.5 s the landing
            // between them, while X moves evenly.
            var value = Vector3.Zero;
            r.Jump(() => value, v => value = v, new Vector3(4, 0, 0), 3, 2, 1f).SetEase(Ease.Linear);
            return () => [value.X, value.Y, value.Z];
        }, [1, 3, 0], [2, 0, 0], [4, 0, 0]),
        new("punch swings out and back to the start", r =>
        {
            // One full swing that fades as time runs: at a quarter 5 + 2 x 0.75 = 6.5, and at half
            // it crosses the start.
            var value = 5f;
            r.Punch(() => value, v => value = v, 2f, 1f, vibrato: 1, elasticity: 0.5f).SetEase(Ease.Linear);
            return () => [value];
        }, [6.5f], [5], [5]),
        new("relative end is added to the start", r =>
        {
            var value = 2f;
            r.To(() => value, v => value = v, 3f, 1f).SetRelative().SetEase(Ease.Linear);
            return () => [value];
        }, [2.75f], [3.5f], [5]),
        new("relative rotation turns on from the start", r =>
        {
            // 90 + 90 x 0.25 = 112.5 degrees. The end is computed from two rotations, so rounding
            // rules out an exact comparison.
            var value = Yaw90;
            r.To(() => value, v => value = v, Yaw90, 1f).SetRelative().SetEase(Ease.Linear);
            return () => Components(value);
        }, Components(Yaw(112.5f)), Components(Yaw(135)), Components(Yaw(180)), ExactEnd: false),
    ];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Kind_passes_known_values_and_ends_on_its_end_value(Kind kind)
    {
        var f = new TweenFixture();
        var read = kind.Start(f.Runner);

        f.Step(0.25);
        AssertNear(kind.AtQuarter, read());
        f.Step(0.25);
        AssertNear(kind.AtHalf, read());
        f.Steps(2, 0.25);

        if (kind.ExactEnd)
        {
            Assert.Equal(kind.AtEnd, read());
        }
        else
        {
            AssertNear(kind.AtEnd, read());
        }

        Assert.Equal(0, f.Runner.ActiveCount);
    }

    [Fact]
    public void Punch_swings_to_the_far_side_scaled_by_elasticity_and_ends_exactly_at_the_start()
    {
        var f = new TweenFixture();
        var value = new Vector3(1, 2, 3);
        f.Runner.Punch(() => value, v => value = v, new Vector3(0, 4, 0), 1f, vibrato: 1, elasticity: 0.5f).SetEase(Ease.Linear);

        // The far swing is scaled by the remaining time and the elasticity: 4 x 0.25 x 0.5 = 0.5
        // below 2, hence 1.5.
        f.Steps(3, 0.25);
        Assert.Equal(new Vector3(1, 1.5f, 3), value, Vector3Near);

        f.Step(0.25);
        Assert.Equal(new Vector3(1, 2, 3), value);
    }

    [Fact]
    public void Punch_with_many_swings_stays_within_the_punch_and_ends_at_the_start()
    {
        var f = new TweenFixture();
        var value = 10f;
        f.Runner.Punch(() => value, v => value = v, 3f, 0.7f);

        var crossings = 0;
        var side = 0;
        // 42 frames of 1/60 s make the full 0.7 s, so the last value is the resting one.
        for (var i = 0; i < 42; i++)
        {
            f.Step(1 / 60.0);
            Assert.InRange(value, 7f, 13f);
            var now = Math.Sign(value - 10f);
            // A value exactly on the start has no side and is skipped; the first move away from it
            // counts as a crossing too.
            if (now != 0 && now != side)
            {
                crossings++;
                side = now;
            }
        }

        Assert.True(crossings > 10, $"a vibrato of 10 should swing across the start many times, saw {crossings}");
        Assert.Equal(10f, value);
    }

    [Fact]
    public void Rotation_turns_the_short_way_round()
    {
        var f = new TweenFixture();
        var value = Quaternion.Identity;

        // 270 degrees one way is 90 degrees the other.
        var end = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 3 * MathF.PI / 2);
        f.Runner.To(() => value, v => value = v, end, 1f).SetEase(Ease.Linear);

        // The turn goes 90 degrees backwards, so a quarter of it is -22.5. A quaternion and its
        // negative are the same rotation, so the path is compared without regard to sign, but the
        // end must be the very quaternion passed in.
        f.Step(0.25);
        AssertSameRotation(Yaw(-22.5f), value);
        f.Step(0.25);
        AssertSameRotation(Yaw(-45), value);
        f.Steps(2, 0.25);
        Assert.Equal(end, value);
    }

    [Fact]
    public void Rotation_to_the_negated_quaternion_of_the_start_does_not_turn()
    {
        var f = new TweenFixture();
        var start = Yaw(30);
        var value = start;
        // Blending component by component towards the negated start would pass through zero
        // halfway, which is the moment checked here.
        f.Runner.To(() => value, v => value = v, -start, 1f).SetEase(Ease.Linear);

        f.Steps(2, 0.25);

        AssertSameRotation(start, value);
    }

    [Fact]
    public void Fade_keeps_colour_changes_made_by_others_meanwhile()
    {
        var f = new TweenFixture();
        var colour = new Vector4(1, 1, 1, 1);
        f.Runner.Fade(() => colour, c => colour = c, 0, 1f).SetEase(Ease.Linear);

        f.Step(0.25);
        // Another writer changes red during the fade. The fade has to read the colour afresh and
        // replace alpha alone; writing a colour stored at the start would bring X back to 1.
        colour = colour with { X = 0 };
        f.Step(0.25);

        Assert.Equal(new Vector4(0, 1, 1, 0.5f), colour);
    }

    [Fact]
    public void End_value_is_written_exactly_whatever_the_ease_and_frame_steps()
    {
        var f = new TweenFixture();
        var value = 0.1f;
        var position = new Vector3(0.1f, 0.2f, 0.3f);
        var end = new Vector3(0.7f, -1.3f, 123.456f);
        f.Runner.To(() => value, v => value = v, 0.7f, 0.7f).SetEase(Ease.OutElastic);
        f.Runner.To(() => position, v => position = v, end, 0.7f).SetEase(Ease.InOutSine);

        // The 0.7 s end in frame 42, and the frames after it must not disturb the values. Equality
        // is exact because an interpolated end could miss the given one by rounding.
        f.Steps(60, 1 / 60.0);

        Assert.Equal(0.7f, value);
        Assert.Equal(end, position);
    }

    [Fact]
    public void Start_value_is_read_when_the_delay_ends()
    {
        var f = new TweenFixture();
        var box = new Box<float>(0);
        f.Runner.To(box, 10, 1f).SetDelay(0.5f).SetEase(Ease.Linear);

        f.Step(0.25);
        Assert.Equal(0, box.Writes);
        // Set during the delay, so the tween starts from 6 and moves for 0.25 s: 6 + 4 x 0.25 = 7.
        // A start read at creation would give 2.5.
        box.Value = 6;
        f.Steps(2, 0.25);

        Assert.Equal(7, box.Value, 5);
    }

    /// <summary>
    /// At half time OutQuad gives 1 - 0.5 x 0.5 = 0.75 and InCubic 0.5 cubed = 0.125, so the value
    /// tells which ease ran.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    public void New_tweens_take_the_runner_default_ease(Ease defaultEase, float atHalf)
    {
        var f = new TweenFixture();
        f.Runner.DefaultEase = defaultEase;
        var value = 0f;
        var tween = f.Runner.To(() => value, v => value = v, 1f, 1f);

        f.Steps(2, 0.25);

        Assert.Equal(defaultEase, tween.Ease);
        Assert.Equal(atHalf, value, 5);
    }

    [Fact]
    public void Runner_default_ease_is_out_quad() => Assert.Equal(Ease.OutQuad, new TweenFixture().Runner.DefaultEase);

    [Fact]
    public void Custom_ease_curve_shapes_the_progress()
    {
        var f = new TweenFixture();
        var value = 0f;
        f.Runner.To(() => value, v => value = v, 10f, 1f).SetEase(t => t * t * t * t);

        // 0.5 to the fourth power is 0.0625, times 10 is 0.625.
        f.Steps(2, 0.25);

        Assert.Equal(0.625f, value, 5);
    }

    [Fact]
    public void Zero_duration_tween_sets_the_end_value_on_its_first_frame()
    {
        var f = new TweenFixture();
        var value = 1f;
        var completed = 0;
        f.Runner.To(() => value, v => value = v, 4f, 0).OnComplete(() => completed++);

        f.Step(1 / 60.0);

        Assert.Equal(4f, value);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// The exception comes from the creating call itself, and the count shows that no refused tween
    /// stays registered.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void Bad_durations_are_refused_and_leave_nothing_running(float duration)
    {
        var f = new TweenFixture();
        var value = 0f;

        Assert.Throws<ArgumentOutOfRangeException>(() => f.Runner.To(() => value, v => value = v, 1f, duration));
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Runner.DelayedCall(duration, () => { }));
        Assert.Equal(0, f.Runner.ActiveCount);
    }

    [Fact]
    public void Missing_target_is_refused_and_leaves_nothing_running()
    {
        var f = new TweenFixture();

        // The cast gives null a type, from which the overload and its value type are resolved.
        Assert.Throws<ArgumentNullException>(() => f.Runner.To((Func<float>)null!, _ => { }, 1f, 1f));
        Assert.Throws<ArgumentNullException>(() => f.Runner.To((ITweenTarget<float>)null!, 1f, 1f));
        Assert.Throws<ArgumentNullException>(() => f.Runner.Move(null!, Vector3.One, 1f));
        Assert.Equal(0, f.Runner.ActiveCount);
        f.Step(0.1);
        Assert.Empty(f.Errors);
    }

    /// <summary>
    /// Equal values must share a hash code, and nearness cannot be hashed, so the hash is constant.
    /// </summary>
    private static readonly IEqualityComparer<Vector3> Vector3Near = EqualityComparer<Vector3>.Create(
        (a, b) => Vector3.Distance(a, b) < 1e-5f, v => 0);

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180);

    private static float[] Components(Quaternion q) => [q.X, q.Y, q.Z, q.W];

    /// <summary>
    /// A quaternion and its negative turn alike, so the sign of the dot product is ignored. The
    /// limit 0.99999 allows about half a degree.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Lengths are compared first, so a missing or extra component fails as such and the loop stays
    /// within both arrays.
    /// </summary>
    private static void AssertNear(float[] expected, float[] actual)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], actual[i], 4);
        }
    }
}
