/*
 * Runs particle emitters through a ParticleSystemStep against a FrameClock that the tests advance
 * by hand, so seed and elapsed time are fully controlled. An emitter has to be added to the step
 * and told to play, and in each frame the clock is advanced before the step runs, because the step
 * takes its time from that clock. The results are read back from the emitter as its alive
 * particles or their count.
 */
using Lugnut.Engine.Rendering;
using System.Numerics;
using Lugnut.Engine.Particles;
using Lugnut.Engine.Timing;

namespace Lugnut.Engine.Tests.Particles;

public class ParticleSystemStepTests
{
    /// <summary>
    /// Lifetime, speed and size are ranges, which gives the seed something to decide. With fixed
    /// values in their place, two seeds would be harder to tell apart.
    /// </summary>
    private static ParticleEmitter Smoke(int seed) => new(seed)
    {
        RateOverTime = 40,
        Lifetime = new ParticleRange(0.5f, 2f),
        StartSpeed = new ParticleRange(0.5f, 3f),
        StartSize = new ParticleRange(0.1f, 0.4f),
        Shape = ParticleShape.Cone,
        ConeAngle = 35,
        GravityModifier = -0.2f,
        EndColor = new ColorRgba(0.2f, 0.2f, 0.2f, 0),
        Duration = 1.5f,
        Bursts = { new ParticleBurst(0.2f, 15, cycles: 3, interval: 0.1f) },
    };

    private static Particle[] RunFrames(ParticleEmitter emitter, int frames)
    {
        var step = new ParticleSystemStep();
        step.Add(emitter);
        var clock = new FrameClock();
        emitter.Play();
        for (var i = 0; i < frames; i++)
        {
            // The position depends on the frame index alone, so two runs of equal length follow
            // the same path and only the seed can make their particles differ.
            emitter.Position = new Vector3(MathF.Sin(i * 0.05f), 0, 0);
            clock.Advance(1.0 / 60);
            step.Run(clock);
        }

        return emitter.Alive.ToArray();
    }

    [Fact]
    public void The_same_seed_replays_the_same_particles_and_another_seed_does_not()
    {
        var first = RunFrames(Smoke(11), 200);

        Assert.NotEmpty(first);
        Assert.Equal(first, RunFrames(Smoke(11), 200));
        Assert.NotEqual(first, RunFrames(Smoke(12), 200));

        var reseeded = Smoke(12);
        // Setting the seed after construction but before the first Play must count as much as
        // passing it to the constructor.
        reseeded.Seed = 11;
        Assert.Equal(first, RunFrames(reseeded, 200));
    }

    [Fact]
    public void Step_feeds_scaled_time_or_unscaled_time_as_each_emitter_asks()
    {
        var scaled = new ParticleEmitter(1) { RateOverTime = 10 };
        var unscaled = new ParticleEmitter(1) { RateOverTime = 10, UseUnscaledTime = true };
        var step = new ParticleSystemStep { Gravity = Vector3.Zero };
        Assert.True(step.Add(scaled));
        Assert.True(step.Add(unscaled));
        // A second Add of the same emitter is refused with false. The count of 1 after one
        // removal, at the end, confirms it was not listed twice.
        Assert.False(step.Add(scaled));
        scaled.Play();
        unscaled.Play();
        // A time scale of 0 freezes scaled time while unscaled time goes on. Ten frames of 0.1 s
        // at 10 particles a second give 10 for the unscaled emitter and 0 for the other.
        var clock = new FrameClock { TimeScale = 0 };

        for (var i = 0; i < 10; i++)
        {
            clock.Advance(0.1);
            step.Run(clock);
        }

        Assert.Equal((0, 10), (scaled.AliveCount, unscaled.AliveCount));
        Assert.True(step.Remove(unscaled));
        Assert.Equal(1, step.Count);
    }

    [Fact]
    public void A_step_that_does_not_simulate_leaves_playing_emitters_as_they_are_until_it_simulates_again()
    {
        var emitter = new ParticleEmitter(1) { RateOverTime = 10 };
        var step = new ParticleSystemStep { Gravity = Vector3.Zero, Simulates = false };
        step.Add(emitter);
        emitter.Play();
        var clock = new FrameClock();

        for (var i = 0; i < 10; i++)
        {
            clock.Advance(0.1);
            step.Run(clock);
        }

        Assert.Equal((0, true), (emitter.AliveCount, emitter.IsPlaying));
        // The second that passed while the step did not simulate is not made up afterwards: one
        // more frame of 0.1 s at 10 a second gives 1 particle, not 11.
        step.Simulates = true;
        clock.Advance(0.1);
        step.Run(clock);
        Assert.Equal(1, emitter.AliveCount);
    }

    [Fact]
    public void Step_applies_its_gravity_through_each_emitters_modifier()
    {
        // One particle, born at time 0 with no speed of its own, so whatever velocity it has later
        // comes from gravity.
        var falling = new ParticleEmitter(1) { Shape = ParticleShape.Point, StartSpeed = 0, GravityModifier = 1, Bursts = { new ParticleBurst(0, 1) } };
        var step = new ParticleSystemStep { Gravity = new Vector3(0, 0, -2) };
        step.Add(falling);
        falling.Play();
        var clock = new FrameClock();

        // Eleven frames, yet the expected speed is ten frames' worth: 10 × 0.1 s × -2 = -2. The
        // frame that emits the particle adds no gravity to it.
        for (var i = 0; i < 11; i++)
        {
            clock.Advance(0.1);
            step.Run(clock);
        }

        Assert.Equal(-2f, falling.Alive[0].Velocity.Z, 4);
    }

    [Fact]
    public void Steps_do_not_allocate_once_warm()
    {
        var step = new ParticleSystemStep();
        var emitters = new[] { Smoke(1), Smoke(2), Smoke(3) };
        emitters[1].SimulationSpace = ParticleSimulationSpace.World;
        emitters[2].Shape = ParticleShape.Sphere;
        emitters[2].UseUnscaledTime = true;
        foreach (var emitter in emitters)
        {
            step.Add(emitter);
            emitter.Play();
        }

        var clock = new FrameClock();
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                emitters[0].Position = new Vector3(i * 0.01f, 0, 0);
                emitters[0].Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * 0.01f);
                clock.Advance(1.0 / 60);
                step.Run(clock);
                // Reading the alive particles is part of the measured loop, so that access must
                // not allocate either.
                _ = emitters[i % 3].Alive.Length;
            }
        }

        // At 60 frames a second this is 5 s, longer than the 2 s maximum lifetime, so the particle
        // counts have levelled off before measuring starts.
        Frames(300);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(5000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a hollow pass: emitters that had stopped emitting would allocate nothing
        // too.
        Assert.All(emitters, e => Assert.True(e.AliveCount > 20, $"only {e.AliveCount} alive"));
    }
}
