/*
 * Drives a tween runner through frames of 1/60 s and reads the thread's allocated-byte counter
 * around them, so any garbage on the frame path shows as a non-zero difference. In the allocation
 * tests the same code runs before the first reading, because one-time costs such as JIT work and
 * list growth would otherwise be counted. Assertions come after the second reading, which keeps
 * their own allocations out. The last test checks state instead of bytes: a reused tween must
 * carry nothing over from its former life.
 */
using System.Numerics;
using Lugnut.Engine.Tweening;

namespace Lugnut.Engine.Tests.Tweening;

/// <summary>The frame path must not feed the garbage collector; these count bytes, not time.</summary>
public class AllocationTests
{
    [Fact]
    public void Runs_allocate_nothing_once_warmed_up()
    {
        var f = new TweenFixture();
        var floats = new float[200];
        var transforms = new FakeTransform[20];
        var updates = 0;
        Action onUpdate = () => updates++;
        for (var i = 0; i < floats.Length; i++)
        {
            // Each closure needs its own copy. Capturing i itself would share one variable, which
            // ends at 200 and would index past the array.
            var index = i;
            f.Runner.To(() => floats[index], v => floats[index] = v, 1f + i, 0.5f + (i * 0.01f))
                .SetLoops(-1, i % 2 == 0 ? LoopType.Yoyo : LoopType.Restart)
                .SetRelative(i % 3 == 0)
                .SetUpdate(unscaled: i % 5 == 0)
                .OnUpdate(onUpdate);
        }

        for (var i = 0; i < transforms.Length; i++)
        {
            var t = transforms[i] = new FakeTransform();
            f.Runner.Sequence()
                .Append(f.Runner.Move(t, new Vector3(i, 1, 0), 0.3f))
                .Join(f.Runner.Rotate(t, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2), 0.4f))
                .AppendCallback(onUpdate)
                .Append(f.Runner.Jump(t, Vector3.Zero, 1, 2, 0.5f))
                .Insert(0.2f, f.Runner.PunchScale(t, Vector3.One, 0.3f))
                .SetLoops(-1, i % 2 == 0 ? LoopType.Yoyo : LoopType.Restart);
        }

        // 1000 seconds outlasts the measured 10, so this call stays pending and is the + 1 in the
        // final active count.
        f.Runner.DelayedCall(1000, onUpdate);

        f.Steps(30, 1 / 60.0);
        WarmUp.UntilQuiet(() => f.Steps(30, 1 / 60.0));
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Steps(600, 1 / 60.0);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // updates also counts warm-up frames and sequence callbacks, so 600 × 200 = 120,000 is a
        // floor, not an exact figure.
        Assert.True(updates > 600 * floats.Length, "every tween kept running");
        // A sequence counts as one with its inner tweens: 200 + 20 + 1 = 221.
        Assert.Equal(floats.Length + transforms.Length + 1, f.Runner.ActiveCount);
    }

    [Fact]
    public void A_recycling_runner_makes_and_finishes_tweens_without_allocating()
    {
        var f = new TweenFixture(recycle: true);
        var value = 0f;
        // The delegates are created once, outside Churn, so creating them is not charged to the
        // runner.
        Func<float> get = () => value;
        Action<float> set = v => value = v;
        Action call = () => value = 0;

        void Churn()
        {
            for (var i = 0; i < 50; i++)
            {
                f.Runner.To(get, set, 1f, 0.05f).SetId(i);
                f.Runner.DelayedCall(0.05f, call);
                f.Runner.Sequence().Append(f.Runner.To(get, set, 2f, 0.02f)).AppendCallback(call);
            }

            // Four frames last about 0.067 s, longer than the 0.05 s tweens, so each round ends
            // with everything finished and ready for reuse.
            f.Steps(4, 1 / 60.0);
        }

        Churn();
        WarmUp.UntilQuiet(Churn);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 20; round++)
        {
            Churn();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0, f.Runner.ActiveCount);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(8, true)]
    public void Reserved_tweens_are_handed_out_without_allocating(int reserved, bool free)
    {
        var number = new Box<float>();
        var point = new Box<Vector3>();
        // A default Quaternion is all zeros, which is no rotation, so the start value is set
        // explicitly.
        var turn = new Box<Quaternion> { Value = Quaternion.Identity };
        var calls = 0;
        Action call = () => calls++;
        void Make(TweenFixture f)
        {
            f.Runner.To(number, 1f, 0.2f);
            f.Runner.To(point, Vector3.One, 0.2f);
            f.Runner.To(turn, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1), 0.2f);
            f.Runner.Punch(point, Vector3.UnitY, 0.1f);
            f.Runner.DelayedCall(0.1f, call);
        }

        // The code paths warm on a runner of their own, so the measured one starts with only its reserve.
        var warm = new TweenFixture(recycle: true);
        // The first Make builds and finishes tweens; the second then runs the path that takes
        // recycled ones.
        Make(warm);
        warm.Steps(60, 1 / 60.0);
        Make(warm);

        // Its own lists grow once with tweens of a kind the measured ones are not.
        var f = new TweenFixture(recycle: true);
        for (var i = 0; i < 8; i++)
        {
            f.Runner.Jump(point, Vector3.Zero, 1, 1, 0.05f);
        }

        f.Steps(30, 1 / 60.0);
        f.Runner.Reserve(reserved);
        // The warm runner's first batch has already fired call once; its second batch is never
        // stepped, so it adds nothing later.
        calls = 0;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Make(f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        f.Steps(60, 1 / 60.0);

        // With no reserve, allocation is expected. That row proves the measurement can see it.
        Assert.Equal(free, allocated == 0);
        Assert.Equal(0, f.Runner.ActiveCount);
        Assert.Equal((1f, 1), (number.Value, calls));
    }

    /// <summary>
    /// Holds the value a tween reads and writes, so Make needs no getter and setter closures, which
    /// would allocate.
    /// </summary>
    private sealed class Box<T> : ITweenTarget<T>
    {
        public T Value { get; set; } = default!;
    }

    [Fact]
    public void A_recycled_tween_starts_clean()
    {
        var f = new TweenFixture(recycle: true);
        var oldCompletes = 0;
        var x = 0f;
        // Sets each option to something other than its default, so a setting that survives
        // recycling is visible below.
        var first = f.Runner.To(() => x, v => x = v, 5f, 0.25f).SetId(5).SetDelay(1).SetRelative().SetLoops(2)
            .SetUpdate(unscaled: true).SetEase(Ease.InBack).OnComplete(() => oldCompletes++);
        first.Complete();
        f.Step(0.1);

        var y = 10f;
        var second = f.Runner.To(() => y, v => y = v, 20f, 1f);

        // Without the same instance, the checks below would only describe a new tween.
        Assert.Same(first, second);
        Assert.Equal((null, 0f, 1, false, false, Ease.OutQuad), (second.Id, second.Delay, second.Loops, second.IsRelative, second.IsUnscaled, second.Ease));
        Assert.False(f.Runner.IsTweening(5));
        second.Complete();
        Assert.Equal(20f, y);
        // Completing the second tween must reach neither the old callback nor the old setter, so
        // the count stays 1 and x stays 5.
        Assert.Equal(1, oldCompletes);
        Assert.Equal(5f, x);
    }
}
