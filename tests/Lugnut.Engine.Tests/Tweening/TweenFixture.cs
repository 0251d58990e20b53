/*
 * Supplies what drives a TweenRunner in tests without a game loop: a fixture that owns the clock
 * and the runner, and plain in-memory targets to animate. Step advances the clock before running
 * the runner on it, so the run sees that frame's delta. An exception the runner reports lands in
 * Errors, where a test has to look for it.
 */
using System.Numerics;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Tweening;

namespace Lugnut.Engine.Tests.Tweening;

/// <summary>A runner driven by a frame clock, with its errors collected.</summary>
public sealed class TweenFixture
{
    public TweenFixture(bool recycle = false)
    {
        Runner = new TweenRunner((tween, error) => Errors.Add((tween, error)), recycle);
    }

    public FrameClock Clock { get; } = new();

    public TweenRunner Runner { get; }

    public List<(Tween Tween, Exception Error)> Errors { get; } = [];

    public void Step(double seconds)
    {
        Clock.Advance(seconds);
        Runner.Run(Clock);
    }

    public void Steps(int frames, double seconds)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(seconds);
        }
    }
}

/// <summary>A tween target that remembers how often it was written.</summary>
internal sealed class Box<T>(T value) : ITweenTarget<T>
{
    /// <summary>
    /// Assigned directly, so the starting value is not counted in Writes; a test's own set of Value
    /// is.
    /// </summary>
    private T _value = value;

    public T Value
    {
        get => _value;
        set
        {
            _value = value;
            Writes++;
        }
    }

    public int Writes { get; private set; }

    public bool Alive { get; set; } = true;

    public bool IsAlive => Alive;
}

internal sealed class FakeTransform : ITweenTransform
{
    public Vector3 Position { get; set; }

    public Vector3 LocalPosition { get; set; }

    /// <summary>
    /// The default quaternion is all zeros and no valid rotation, so identity is set here.
    /// </summary>
    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public Quaternion LocalRotation { get; set; } = Quaternion.Identity;

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public bool Alive { get; set; } = true;

    public bool IsAlive => Alive;
}
