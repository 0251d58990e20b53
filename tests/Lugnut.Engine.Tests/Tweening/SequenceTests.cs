/*
 * Checks how a sequence lays tweens, gaps and callbacks on one timeline and plays them through
 * loops, nesting, delays and early completion. Append places a child at the current end, Join
 * beside the last appended one and Insert at a given time. A child reads its start value only when
 * the timeline reaches it, so children sharing a variable chain from one to the next, and many
 * expected values here depend on that. Building has to be finished before the first step: the last
 * tests check that later changes, and children that do not fit, are refused.
 */
using Lugnut.Engine.Tweening;

namespace Lugnut.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// Each step divides 0.1 s evenly, into 6, 5, 2 and 1 frames. All the times used below are
    /// multiples of 0.1 s, so each falls on a frame.
    /// </summary>
    public static TheoryData<double> FrameSteps() => [1 / 60.0, 0.02, 0.05, 0.1];

    [Theory]
    [MemberData(nameof(FrameSteps))]
    public void Children_start_and_complete_on_the_frames_their_times_are_reached(double step)
    {
        var f = new TweenFixture();
        var log = new List<(string Event, long Frame)>();
        var values = new float[4];
        Tween Child(int index, string name, float seconds) => f.Runner
            .To(() => values[index], v => values[index] = v, 1f, seconds)
            .OnStart(() => log.Add((name + " start", f.Clock.FrameCount)))
            .OnComplete(() => log.Add((name + " end", f.Clock.FrameCount)));

        // a: 0-0.3, c: 0-0.1, nothing to 0.4, callback at 0.4, b: 0.4-0.6, d: 0.5-0.8.
        f.Runner.Sequence()
            .Append(Child(0, "a", 0.3f))
            .Join(Child(1, "c", 0.1f))
            .AppendInterval(0.1f)
            .AppendCallback(() => log.Add(("callback", f.Clock.FrameCount)))
            .Append(Child(2, "b", 0.2f))
            .Insert(0.5f, Child(3, "d", 0.3f))
            .OnStart(() => log.Add(("sequence start", f.Clock.FrameCount)))
            .OnComplete(() => log.Add(("sequence end", f.Clock.FrameCount)));

        // One second of frames for each step size, past the sequence's end at 0.8 s, so an event
        // fired twice would show in the log.
        f.Steps((int)Math.Round(1 / step), step);

        // Converts a time to the number of the frame that reaches it, counting from 1. Rounding
        // removes binary noise, as 0.3 / 0.1 comes out just under 3. Time 0 is raised to 1 because
        // nothing can start before the first frame.
        long At(double seconds) => Math.Max(1, (long)Math.Round(seconds / step));
        (string, long)[] expected =
        [
            ("sequence start", At(0)),
            ("a start", At(0)),
            ("c start", At(0)),
            ("c end", At(0.1)),
            ("a end", At(0.3)),
            ("callback", At(0.4)),
            ("b start", At(0.4)),
            ("d start", At(0.5)),
            ("b end", At(0.6)),
            ("d end", At(0.8)),
            ("sequence end", At(0.8)),
        ];
        // The order matters as well as the frames. With a 0.1 s step, c starts and ends on frame
        // 1, and at 0.4 s the callback has to come before b starts.
        Assert.Equal(expected, log);
        Assert.Equal([1f, 1f, 1f, 1f], values);
        Assert.Equal(0, f.Runner.ActiveCount);
    }

    [Fact]
    public void Second_of_two_appended_tweens_ends_at_their_summed_time_with_60_fps_frames()
    {
        var f = new TweenFixture();
        var first = 0f;
        var second = 0f;
        double endedAt = 0;
        f.Runner.Sequence()
            .Append(f.Runner.To(() => first, v => first = v, 1f, 0.3f))
            .Append(f.Runner.To(() => second, v => second = v, 1f, 0.2f).OnComplete(() => endedAt = f.Clock.Time));

        // 29 frames reach about 0.483 s, and the 30th reaches 0.3 + 0.2 = 0.5 s. Rounding in the
        // summed times must not push the end to a 31st frame.
        f.Steps(29, 1 / 60.0);
        Assert.True(second < 1f);
        f.Step(1 / 60.0);

        Assert.Equal(0.5, endedAt, 6);
        Assert.Equal(1f, second);
    }

    [Fact]
    public void Tweens_in_a_row_on_one_value_chain_from_where_the_last_ended()
    {
        var f = new TweenFixture();
        var x = 0f;
        f.Runner.Sequence()
            .Append(f.Runner.To(() => x, v => x = v, 5f, 1f).SetEase(Ease.Linear))
            .Append(f.Runner.To(() => x, v => x = v, 2f, 1f).SetEase(Ease.Linear));

        f.Steps(6, 0.25);

        // At 1.5 s the second tween is halfway from 5 to 2, giving 3.5. Had it read its start when
        // it was created, it would run from 0 to 2 and give 1.
        Assert.Equal(3.5f, x);
    }

    [Fact]
    public void A_step_over_a_child_boundary_finishes_the_first_before_the_next_reads_its_start()
    {
        var f = new TweenFixture();
        var x = 0f;
        f.Runner.Sequence()
            .Append(f.Runner.To(() => x, v => x = v, 4f, 0.3f).SetEase(Ease.Linear))
            .Append(f.Runner.To(() => x, v => x = v, 0f, 0.4f).SetEase(Ease.Linear));

        // 0.5 s in: 0.2 s into the second tween, which started from exactly 4.
        f.Steps(2, 0.25);

        Assert.Equal(2f, x, 5);
    }

    [Fact]
    public void Children_inserted_out_of_time_order_play_in_time_order()
    {
        var f = new TweenFixture();
        var x = 0f;
        var early = new Box<float>(0);
        f.Runner.Sequence()
            .Insert(0.3f, f.Runner.To(() => x, v => x = v, 0f, 0.4f).SetEase(Ease.Linear))
            .Insert(0f, f.Runner.To(() => x, v => x = v, 4f, 0.3f).SetEase(Ease.Linear))
            .Insert(0f, f.Runner.To(early, 1f, 0.2f));

        f.Step(0.1);
        // A child that starts at 0 is written on the first frame, although it was the last one
        // inserted.
        Assert.Equal(1, early.Writes);
        f.Steps(4, 0.1);

        // 0.2 s into the later tween, which started from the earlier one's end of exactly 4.
        Assert.Equal(2f, x, 5);
    }

    [Fact]
    public void Nested_sequence_plays_on_its_parents_timeline()
    {
        var f = new TweenFixture();
        var log = new List<(string, long)>();
        var a = 0f;
        var b = 0f;
        var inner = f.Runner.Sequence()
            .Append(f.Runner.To(() => a, v => a = v, 1f, 0.2f).OnComplete(() => log.Add(("a end", f.Clock.FrameCount))))
            .Append(f.Runner.To(() => b, v => b = v, 1f, 0.2f).OnStart(() => log.Add(("b start", f.Clock.FrameCount))))
            .OnComplete(() => log.Add(("inner end", f.Clock.FrameCount)));
        f.Runner.Sequence()
            .AppendInterval(0.1f)
            .Append(inner)
            .AppendCallback(() => log.Add(("callback", f.Clock.FrameCount)))
            .SetId(9);

        f.Steps(12, 0.05);

        // The inner sequence starts at 0.1 s, so its own 0.2 s falls at 0.3 s, which is frame 6,
        // and its end at 0.5 s, frame 10. It completes before the parent's callback at that same
        // time.
        Assert.Equal([("a end", 6L), ("b start", 6L), ("inner end", 10L), ("callback", 10L)], log);
        Assert.False(f.Runner.IsTweening(9));
        Assert.Equal(1f, b);
    }

    [Fact]
    public void Restarting_sequence_puts_children_back_at_their_starts_each_loop()
    {
        var f = new TweenFixture();
        var x = 0f;
        var y = 0f;
        var calls = 0;
        var completes = 0;
        f.Runner.Sequence()
            .Append(f.Runner.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .Append(f.Runner.To(() => y, v => y = v, 1f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(2)
            .OnComplete(() => completes++);

        f.Steps(8, 0.25);
        // At exactly 2 s the first pass shows its end values; the rewind waits until time moves
        // into the next pass.
        Assert.Equal((1f, 1f, 1), (x, y, calls));

        f.Steps(2, 0.25);
        // Half a second into the second pass, y is back at 0 even though its tween has not been
        // reached again. The rewind has to restore all children, not just the one playing.
        Assert.Equal((0.5f, 0f, 1), (x, y, calls));

        f.Steps(6, 0.25);
        // The callback fires once in each pass, while OnComplete fires once after the last.
        Assert.Equal((1f, 1f, 2, 1), (x, y, calls, completes));
        Assert.Equal(0, f.Runner.ActiveCount);
    }

    [Fact]
    public void Yoyo_sequence_plays_its_children_backwards_on_the_way_back()
    {
        var f = new TweenFixture();
        var x = 0f;
        var y = 0f;
        f.Runner.Sequence()
            .Append(f.Runner.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .Append(f.Runner.To(() => y, v => y = v, 1f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        f.Steps(10, 0.25);
        // 2.5 s is half a second into the way back, so the timeline stands at 1.5 s: the second
        // child is half undone and the first is still at its end.
        Assert.Equal((1f, 0.5f), (x, y));

        f.Steps(4, 0.25);
        Assert.Equal((0.5f, 0f), (x, y));

        f.Steps(2, 0.25);
        // A yoyo with two loops finishes back at the start values, not at the ends.
        Assert.Equal((0f, 0f), (x, y));
        Assert.Equal(0, f.Runner.ActiveCount);
    }

    [Fact]
    public void Yoyo_sequence_hands_a_shared_value_back_through_its_chain()
    {
        var f = new TweenFixture();
        var x = 0f;
        f.Runner.Sequence()
            .Append(f.Runner.To(() => x, v => x = v, 5f, 1f).SetEase(Ease.Linear))
            .Append(f.Runner.To(() => x, v => x = v, 2f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        f.Steps(10, 0.25);
        // The same value as at 1.5 s on the way out, since the timeline is back at that point.
        Assert.Equal(3.5f, x);

        // Back into the first tween: the second steps back to its start, then the first takes over.
        f.Steps(4, 0.25);
        // At 0.5 s on the timeline the first tween gives 2.5. If the second child wrote after the
        // first here, x would be stuck at its start value of 5.
        Assert.Equal(2.5f, x);

        f.Steps(2, 0.25);
        Assert.Equal(0f, x);
    }

    [Fact]
    public void Sequence_delay_and_child_delay_add_up()
    {
        var f = new TweenFixture();
        long started = 0;
        var x = 0f;
        f.Runner.Sequence()
            .Append(f.Runner.To(() => x, v => x = v, 1f, 0.1f).SetDelay(0.2f).OnStart(() => started = f.Clock.FrameCount))
            .SetDelay(0.1f);

        // The delays add up to 0.1 + 0.2 = 0.3 s, which is frame 6 at 0.05 s a frame. Five frames
        // reach only 0.25 s, so the child must not have started.
        f.Steps(5, 0.05);
        Assert.Equal(0, started);
        f.Step(0.05);
        Assert.Equal(6, started);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Completing_a_sequence_writes_every_end_and_fires_callbacks_only_when_asked(bool withCallbacks)
    {
        var f = new TweenFixture();
        var log = new List<string>();
        var x = 0f;
        var y = 0f;
        var sequence = f.Runner.Sequence()
            .Append(f.Runner.To(() => x, v => x = v, 3f, 1f).OnComplete(() => log.Add("x")))
            .AppendCallback(() => log.Add("callback"))
            .Append(f.Runner.To(() => y, v => y = v, 4f, 1f).OnComplete(() => log.Add("y")))
            .OnComplete(() => log.Add("sequence"));
        // Leaves the first child partly played and the others untouched, so Complete has to finish
        // both kinds.
        f.Step(0.25);

        Assert.True(f.Runner.Complete(sequence, withCallbacks));

        Assert.Equal((3f, 4f), (x, y));
        // With callbacks on, they fire in timeline order with the sequence's own last; with them
        // off, none fire, yet the values still reach their ends.
        Assert.Equal(withCallbacks ? ["x", "callback", "y", "sequence"] : [], log);
        Assert.False(sequence.IsActive);
    }

    /// <summary>
    /// Each entry sets up one forbidden use and ends with the call that must throw. Most guard the
    /// timeline: a child's place and length are fixed when it is added, so changing either later,
    /// or giving a child two owners, would break the times already worked out.
    /// </summary>
    public static TheoryData<string, Action<TweenFixture>> Misuses() => new()
    {
        { "a tween already running", f =>
            {
                var x = 0f;
                var started = f.Runner.To(() => x, v => x = v, 1f, 1f);
                // One step is enough for the tween to count as running under the runner, after
                // which a sequence may not take it over.
                f.Step(0.1);
                f.Runner.Sequence().Append(started);
            }
        },
        { "a tween already in a sequence", f =>
            {
                var x = 0f;
                var tween = f.Runner.To(() => x, v => x = v, 1f, 1f);
                f.Runner.Sequence().Append(tween);
                f.Runner.Sequence().Append(tween);
            }
        },
        { "a sequence that has started", f =>
            {
                var sequence = f.Runner.Sequence().AppendInterval(1);
                f.Step(0.1);
                sequence.AppendInterval(1);
            }
        },
        { "a killed tween", f =>
            {
                var call = f.Runner.DelayedCall(1, () => { });
                call.Kill();
                f.Runner.Sequence().Append(call);
            }
        },
        { "a child's delay after it joined", f =>
            {
                var call = f.Runner.DelayedCall(1, () => { });
                f.Runner.Sequence().Append(call);
                call.SetDelay(1);
            }
        },
        { "a nested sequence growing after it was placed", f =>
            {
                var inner = f.Runner.Sequence().AppendInterval(1);
                f.Runner.Sequence().Append(inner);
                inner.AppendInterval(1);
            }
        },
        { "killing a child directly", f =>
            {
                var call = f.Runner.DelayedCall(1, () => { });
                f.Runner.Sequence().Append(call);
                // A child is controlled through its sequence, so killing it alone is refused.
                call.Kill();
            }
        },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void Misuse_is_refused(string name, Action<TweenFixture> misuse)
    {
        // The name only labels the case in test output; this check is its one use.
        Assert.NotNull(name);
        Assert.Throws<InvalidOperationException>(() => misuse(new TweenFixture()));
    }

    [Fact]
    public void A_sequence_refuses_itself_an_endless_child_and_another_runners_tween()
    {
        var f = new TweenFixture();
        var other = new TweenFixture();
        var sequence = f.Runner.Sequence();

        Assert.Throws<ArgumentException>(() => sequence.Append(sequence));
        // An endless child has no end time, so nothing could be placed after it.
        Assert.Throws<ArgumentException>(() => sequence.Append(f.Runner.DelayedCall(1, () => { }).SetLoops(-1)));
        Assert.Throws<ArgumentException>(() => sequence.Append(other.Runner.DelayedCall(1, () => { })));
        // The refused children must leave no trace: the duration is still 0, so the checks run
        // before the timeline is changed.
        Assert.Equal(0, sequence.Duration);
    }

    [Fact]
    public void Only_the_root_sequence_counts_as_running()
    {
        var f = new TweenFixture();
        var x = 0f;
        f.Runner.Sequence()
            .Append(f.Runner.To(() => x, v => x = v, 1f, 1f).SetId(1))
            .Append(f.Runner.DelayedCall(1, () => { }))
            .SetId(2);

        f.Step(0.1);

        // Three tweens were made, but the two added as children are driven by the sequence and no
        // longer count on their own.
        Assert.Equal(1, f.Runner.ActiveCount);
        // A child's id cannot be looked up while it sits in a sequence, so callers have to put the
        // id on the sequence.
        Assert.False(f.Runner.IsTweening(1));
        Assert.True(f.Runner.IsTweening(2));
    }
}
