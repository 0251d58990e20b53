/*
 * Exercises how tweens are stopped, finished and looked up from outside, from their own callbacks
 * and through failures. Each test builds a fixture with its own runner, creates tweens on captured
 * variables, boxes or fake transforms, then steps time by hand and checks values, write counts and
 * callbacks. Within a frame, tweens are expected to run in the order they were created, and
 * several tests depend on that to show that a kill takes effect before a later tween writes.
 * Exceptions thrown by tween code are expected in the fixture's error list, paired with the root
 * tween they ended, and not at the caller.
 */
using System.Numerics;
using Lugnut.Engine.Tweening;

namespace Lugnut.Engine.Tests.Tweening;

public class ControlTests
{
    [Fact]
    public void Is_tweening_follows_an_id_until_its_tween_ends()
    {
        var f = new TweenFixture();
        var x = 0f;
        f.Runner.To(() => x, v => x = v, 1f, 0.5f).SetId(7);

        Assert.True(f.Runner.IsTweening(7));
        Assert.False(f.Runner.IsTweening(8));
        f.Step(0.25);
        Assert.True(f.Runner.IsTweening(7));
        // The second quarter second reaches the 0.5 s duration, and the id must be free in that
        // same frame.
        f.Step(0.25);

        Assert.False(f.Runner.IsTweening(7));
    }

    /// <summary>
    /// The flag decides only whether OnComplete fires; the end values are written in both cases.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Complete_by_id_writes_the_end_of_every_tween_with_that_id(bool withCallbacks, int completesEach)
    {
        var f = new TweenFixture();
        var a = 0f;
        var b = 0f;
        var other = 0f;
        var completes = new int[2];
        f.Runner.To(() => a, v => a = v, 2f, 1f).SetId(1).OnComplete(() => completes[0]++);
        f.Runner.To(() => b, v => b = v, 3f, 1f).SetId(1).OnComplete(() => completes[1]++);
        f.Runner.To(() => other, v => other = v, 4f, 1f).SetId(2);
        f.Step(0.25);

        // The result counts the tweens completed: two carry id 1, and the one with id 2 is left
        // running.
        Assert.Equal(2, f.Runner.Complete(1, withCallbacks));

        Assert.Equal((2f, 3f), (a, b));
        Assert.Equal([completesEach, completesEach], completes);
        Assert.False(f.Runner.IsTweening(1));
        Assert.True(f.Runner.IsTweening(2));
        Assert.True(other < 4f);
    }

    [Fact]
    public void Kill_by_id_stops_where_it_is_without_on_complete()
    {
        var f = new TweenFixture();
        var x = 0f;
        var completes = 0;
        // With linear easing a quarter of the duration gives exactly 0.25, which lets the stopped
        // value be compared without a tolerance.
        f.Runner.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetId(4).OnComplete(() => completes++);
        f.Step(0.25);

        Assert.Equal(1, f.Runner.Kill(4));
        // Runs past the original end at 1 s, so a tween that had survived the kill would have
        // moved x and completed.
        f.Steps(4, 0.25);

        Assert.Equal(0.25f, x);
        Assert.Equal(0, completes);
        // A killed tween no longer counts under its id, so a second kill finds nothing and returns
        // 0 without throwing.
        Assert.Equal(0, f.Runner.Kill(4));
    }

    [Fact]
    public void Kill_with_complete_writes_the_end_and_fires_on_complete()
    {
        var f = new TweenFixture();
        var x = 0f;
        var completes = 0;
        var tween = f.Runner.To(() => x, v => x = v, 1f, 1f).OnComplete(() => completes++);
        f.Step(0.25);

        Assert.True(f.Runner.Kill(tween, complete: true));

        Assert.Equal(1f, x);
        Assert.Equal(1, completes);
        // The tween has already ended, so killing it again reports false.
        Assert.False(tween.Kill());
    }

    [Fact]
    public void Completing_a_tween_that_never_ran_reads_its_start_and_writes_its_end()
    {
        var f = new TweenFixture();
        var x = 2f;
        var log = new List<string>();
        // Relative means the end is an offset from the value read at the start, here 2 + 3 = 5.
        // Since no frame has run, Complete has to read that start itself and must not wait for the
        // 5 s delay.
        var tween = f.Runner.To(() => x, v => x = v, 3f, 1f).SetRelative().SetDelay(5)
            .OnStart(() => log.Add("start")).OnComplete(() => log.Add("complete"));

        tween.Complete();

        Assert.Equal(5f, x);
        // OnStart still fires, and before OnComplete, although the tween starts and ends within
        // one call.
        Assert.Equal(["start", "complete"], log);
    }

    [Fact]
    public void Kill_target_stops_every_tween_on_that_target_only()
    {
        var f = new TweenFixture();
        var car = new FakeTransform();
        var sign = new FakeTransform();
        f.Runner.Move(car, new Vector3(1, 0, 0), 1f);
        f.Runner.Rotate(car, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1), 1f);
        f.Runner.Move(sign, new Vector3(0, 1, 0), 1f);
        var box = new Box<float>(0);
        // No target is set by hand here: tweening a box makes the box itself the target, which is
        // what lets KillTarget find it.
        var boxTween = f.Runner.To(box, 1f, 1f);
        f.Step(0.25);
        var carAt = car.Position;

        // Both the move and the turn belong to the car, so one call ends two tweens.
        Assert.Equal(2, f.Runner.KillTarget(car));
        Assert.Same(box, boxTween.Target);
        Assert.Equal(1, f.Runner.KillTarget(box));
        f.Steps(4, 0.25);

        Assert.Equal(carAt, car.Position);
        // The sign's tween gets 1.25 s in total, enough to finish, which shows that the kills did
        // not reach it.
        Assert.Equal(new Vector3(0, 1, 0), sign.Position);
    }

    [Fact]
    public void Kill_all_stops_everything_made_so_far()
    {
        var f = new TweenFixture();
        var x = 0f;
        f.Runner.To(() => x, v => x = v, 1f, 1f);
        f.Runner.Sequence().AppendInterval(1);
        // Would set x to 100 if it survived, so the final comparison also catches a delayed call
        // that still fires.
        f.Runner.DelayedCall(1, () => x = 100);
        f.Step(0.25);
        var xAt = x;

        // Plain tweens, sequences and delayed calls each count as one.
        Assert.Equal(3, f.Runner.KillAll());
        f.Steps(5, 0.25);

        Assert.Equal(xAt, x);
        Assert.Equal(0, f.Runner.ActiveCount);
    }

    /// <summary>
    /// In each row a 1 marks the channel expected to reach the end value and a 0 one that must keep
    /// its initial value. This catches a shortcut that writes local position when it should write
    /// world position, or the reverse.
    /// </summary>
    [Theory]
    [InlineData("Move", 1f, 0f, 0f, 0f, 0f)]
    [InlineData("LocalMove", 0f, 1f, 0f, 0f, 0f)]
    [InlineData("Rotate", 0f, 0f, 1f, 0f, 0f)]
    [InlineData("LocalRotate", 0f, 0f, 0f, 1f, 0f)]
    [InlineData("Scale", 0f, 0f, 0f, 0f, 1f)]
    public void Transform_shortcuts_drive_their_own_channel_only(string shortcut, float position, float localPosition, float rotation, float localRotation, float scale)
    {
        var f = new TweenFixture();
        var t = new FakeTransform();
        var to = new Vector3(2, 4, 6);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var tween = shortcut switch
        {
            "Move" => f.Runner.Move(t, to, 1f),
            "LocalMove" => f.Runner.LocalMove(t, to, 1f),
            "Rotate" => f.Runner.Rotate(t, turn, 1f),
            "LocalRotate" => f.Runner.LocalRotate(t, turn, 1f),
            _ => f.Runner.Scale(t, to, 1f),
        };

        f.Steps(4, 0.25);

        Assert.Same(t, tween.Target);
        // Channels not driven must keep the fake's starting values: zero for positions, identity
        // for rotations and one for scale. The driven one must equal its end exactly, with no
        // tolerance.
        Assert.Equal(position == 1 ? to : Vector3.Zero, t.Position);
        Assert.Equal(localPosition == 1 ? to : Vector3.Zero, t.LocalPosition);
        Assert.Equal(rotation == 1 ? turn : Quaternion.Identity, t.Rotation);
        Assert.Equal(localRotation == 1 ? turn : Quaternion.Identity, t.LocalRotation);
        Assert.Equal(scale == 1 ? to : Vector3.One, t.LocalScale);
    }

    [Fact]
    public void Transform_jumps_and_punches_use_their_channels_and_land_exactly()
    {
        var f = new TweenFixture();
        // The two positions start at different non-zero values, so a punch that returned to zero
        // and not to its own start would be caught.
        var t = new FakeTransform { Position = new Vector3(1, 0, 0), LocalPosition = new Vector3(0, 0, 2) };
        f.Runner.Jump(t, new Vector3(5, 0, 0), 2f, 3, 0.5f);
        f.Runner.PunchPosition(t, new Vector3(0, 0, 1), 0.5f);
        f.Runner.PunchScale(t, new Vector3(0.5f, 0.5f, 0.5f), 0.5f);

        // 0.2 s of the 0.5 s duration puts the time progress at 0.4.
        f.Step(0.2);
        Assert.True(t.Position.Y > 0.5f, "0.4 s in is late in the second of three hops: in the air");
        Assert.True(t.LocalScale.X > 1.1f, "the scale punch is swinging out");
        Assert.Equal(t.LocalScale.X, t.LocalScale.Z);
        f.Step(0.25);
        // The steps of 0.2, 0.25 and 0.05 s add up to the full 0.5 s, so the values below are read
        // on the landing frame.
        f.Step(0.05);

        Assert.Equal(new Vector3(5, 0, 0), t.Position);
        // A punch swings away and comes back, so both punched channels end where they began, not
        // at the punch vector.
        Assert.Equal(new Vector3(0, 0, 2), t.LocalPosition);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void Tween_killing_another_in_its_callback_stops_it_before_its_next_write()
    {
        var f = new TweenFixture();
        var victim = new Box<float>(0);
        Tween? target = null;
        var x = 0f;
        // This tween is created first and so updates first. The lambda reads target when it is
        // called, which is after the assignment below because no frame runs in between.
        f.Runner.To(() => x, v => x = v, 1f, 1f).OnUpdate(() => target!.Kill());
        target = f.Runner.To(victim, 1f, 1f);

        f.Steps(3, 0.25);

        // Zero writes means the kill already counted in the frame that made it, not from the next
        // frame on.
        Assert.Equal(0, victim.Writes);
        Assert.False(target.IsActive);
    }

    [Fact]
    public void Tween_killing_itself_on_its_last_frame_does_not_complete()
    {
        var f = new TweenFixture();
        var x = 0f;
        var completes = 0;
        Tween? self = null;
        // The duration equals one step, so OnUpdate runs on the frame that would also complete the
        // tween. The runner has to check whether the tween is still active after OnUpdate, or
        // OnComplete would fire on a killed tween.
        self = f.Runner.To(() => x, v => x = v, 1f, 0.25f).OnUpdate(() => self!.Kill()).OnComplete(() => completes++);

        f.Step(0.25);

        Assert.Equal(0, completes);
        Assert.False(self.IsActive);
    }

    [Fact]
    public void Completing_itself_from_its_own_update_fires_on_complete_once()
    {
        var f = new TweenFixture();
        var x = 0f;
        var completes = 0;
        Tween? self = null;
        self = f.Runner.To(() => x, v => x = v, 1f, 1f).OnUpdate(() => self!.Complete()).OnComplete(() => completes++);

        // The second step would expose a tween that completes by hand in the first frame and is
        // then completed again by the runner.
        f.Steps(2, 0.25);

        Assert.Equal(1f, x);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Child_killing_its_sequence_stops_the_children_after_it()
    {
        var f = new TweenFixture();
        var later = new Box<float>(0);
        var sequence = f.Runner.Sequence();
        var x = 0f;
        sequence
            .Append(f.Runner.To(() => x, v => x = v, 1f, 0.25f).OnComplete(() => sequence.Kill()))
            .Join(f.Runner.To(later, 1f, 0.5f))
            .AppendCallback(() => x = 99);

        f.Steps(4, 0.25);

        Assert.Equal(1f, x);
        // The sequence must stop walking its children once it is dead, so this child is not
        // written even once.
        Assert.Equal(0, later.Writes);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Kill_all_from_a_callback_stops_the_rest_of_the_frame()
    {
        var f = new TweenFixture();
        var after = new Box<float>(0);
        var x = 0f;
        // Due at 0.1 s, so it fires in the first 0.25 s step, ahead of the two tweens created
        // after it.
        f.Runner.DelayedCall(0.1f, () => f.Runner.KillAll());
        f.Runner.To(() => x, v => x = v, 1f, 1f);
        f.Runner.To(after, 1f, 1f);

        f.Steps(2, 0.25);

        Assert.Equal(0, after.Writes);
        // Neither tween was written, even though both were already part of the frame in progress
        // when the callback ran.
        Assert.Equal(0f, x);
        Assert.Equal(0, f.Runner.ActiveCount);
    }

    [Fact]
    public void Tween_made_in_a_callback_with_a_finished_id_keeps_that_id_tweening()
    {
        var f = new TweenFixture();
        var x = 0f;
        // Both the delayed call and the tween it creates use id 5, and for a moment they overlap.
        // Ending the call must remove only that call from the id's bookkeeping; clearing the whole
        // id would lose the new tween.
        f.Runner.DelayedCall(0.25f, () => f.Runner.To(() => x, v => x = v, 1f, 1f).SetId(5)).SetId(5);

        f.Step(0.25);

        Assert.True(f.Runner.IsTweening(5));
        Assert.Equal(1, f.Runner.ActiveCount);
    }

    [Fact]
    public void Setter_exception_kills_only_that_tween_and_is_reported()
    {
        var f = new TweenFixture();
        var writes = 0;
        var completes = 0;
        var broken = f.Runner.To(() => 0f, _ =>
        {
            // The first write succeeds and the second throws, so the tween fails while running and
            // not as it starts.
            if (++writes == 2)
            {
                throw new InvalidOperationException("target gone");
            }
        }, 1f, 1f).OnComplete(() => completes++);
        var before = new Box<float>(0);
        var after = new Box<float>(0);
        f.Runner.To(after, 1f, 1f);
        f.Runner.Sequence().Append(f.Runner.To(before, 1f, 1f));

        f.Steps(5, 0.25);

        var (tween, error) = Assert.Single(f.Errors);
        Assert.Same(broken, tween);
        Assert.Equal("target gone", error.Message);
        // Five frames ran but the setter was called only twice, so the tween was dropped at the
        // throw and not retried.
        Assert.Equal(2, writes);
        Assert.Equal(0, completes);
        // A plain tween and one inside a sequence, both created after the broken one, still reach
        // their ends at 1 s.
        Assert.Equal((1f, 1f), (before.Value, after.Value));
    }

    /// <summary>
    /// Each row throws from a different place where the runner calls user code. They share one
    /// expectation: one report, the failing tween ended and the others unharmed.
    /// </summary>
    [Theory]
    [InlineData("getter")]
    [InlineData("on start")]
    [InlineData("on update")]
    [InlineData("on complete")]
    [InlineData("sequence callback")]
    [InlineData("guard")]
    public void Exception_from_any_tween_code_is_reported_once_and_the_rest_run_on(string where)
    {
        var f = new TweenFixture();
        var x = 0f;
        var boom = new InvalidOperationException(where);
        Action fail = () => throw boom;
        Tween failing = where switch
        {
            "getter" => f.Runner.To(() => throw boom, v => x = v, 1f, 0.5f),
            "on start" => f.Runner.To(() => x, v => x = v, 1f, 0.5f).OnStart(fail),
            "on update" => f.Runner.To(() => x, v => x = v, 1f, 0.5f).OnUpdate(fail),
            "on complete" => f.Runner.To(() => x, v => x = v, 1f, 0.5f).OnComplete(fail),
            "sequence callback" => f.Runner.Sequence().AppendInterval(0.25f).AppendCallback(fail),
            _ => f.Runner.To(() => x, v => x = v, 1f, 0.5f).SetGuard(() => throw boom),
        };
        var bystander = new Box<float>(0);
        f.Runner.To(bystander, 1f, 1f);

        f.Steps(4, 0.25);

        var (tween, error) = Assert.Single(f.Errors);
        Assert.Same(failing, tween);
        // The very same exception object is reported, not a wrapper around it.
        Assert.Same(boom, error);
        Assert.False(failing.IsActive);
        Assert.Equal(1f, bystander.Value);
    }

    [Fact]
    public void Exception_in_a_child_kills_its_whole_sequence_and_reports_the_sequence()
    {
        var f = new TweenFixture();
        var next = new Box<float>(0);
        var sequence = f.Runner.Sequence()
            .Append(f.Runner.To(() => 0f, _ => throw new InvalidOperationException("child"), 1f, 0.25f))
            .Append(f.Runner.To(next, 1f, 0.25f));

        f.Steps(3, 0.25);

        var (tween, _) = Assert.Single(f.Errors);
        // The sequence is the tween reported, since it is the one the runner drives; the failing
        // child appears only through its exception.
        Assert.Same(sequence, tween);
        Assert.Equal(0, next.Writes);
    }

    [Fact]
    public void Exception_while_completing_by_hand_is_reported_not_thrown()
    {
        var f = new TweenFixture();
        var tween = f.Runner.To(() => 0f, _ => throw new InvalidOperationException("no"), 1f, 1f);

        // The call still returns true, because the tween was active and has been ended. The
        // setter's exception goes to the error list, so callers cannot rely on catching it here.
        Assert.True(tween.Complete());

        Assert.Single(f.Errors);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Gone_target_kills_the_tween_quietly_before_its_next_write()
    {
        var f = new TweenFixture();
        var alive = true;
        var completes = 0;
        var guarded = new Box<float>(0);
        var owned = new Box<float>(0);
        var transform = new FakeTransform();
        var guardedTween = f.Runner.To(guarded, 1f, 1f).SetGuard(() => alive).OnComplete(() => completes++);
        var ownedTween = f.Runner.To(owned, 1f, 1f).OnComplete(() => completes++);
        var moveTween = f.Runner.Move(transform, Vector3.One, 1f).OnComplete(() => completes++);
        // Lets each tween write once while its target is alive, so the counts below separate no
        // further writes from no writes at all.
        f.Step(0.25);
        var transformAt = transform.Position;

        alive = false;
        // Only the first box has a guard set by hand. This box and the transform report through
        // their own Alive flags, which the runner must consult without being told to.
        owned.Alive = false;
        transform.Alive = false;
        f.Steps(4, 0.25);

        Assert.Equal((1, 1), (guarded.Writes, owned.Writes));
        Assert.Equal(transformAt, transform.Position);
        Assert.Equal(0, completes);
        // A vanished target is a normal way to end: no error is reported and OnComplete does not
        // fire.
        Assert.Empty(f.Errors);
        Assert.False(guardedTween.IsActive || ownedTween.IsActive || moveTween.IsActive);
    }

    [Fact]
    public void Controlling_another_runners_tween_is_refused()
    {
        var f = new TweenFixture();
        var other = new TweenFixture();
        var tween = other.Runner.DelayedCall(1, () => { });

        // The refusal is an exception, not a false result, so using the wrong runner cannot be
        // mistaken for a tween that has already ended.
        Assert.Throws<ArgumentException>(() => f.Runner.Kill(tween));
        Assert.Throws<ArgumentException>(() => f.Runner.Complete(tween));
        Assert.True(tween.IsActive);
    }
}
