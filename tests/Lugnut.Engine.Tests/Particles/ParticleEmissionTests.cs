/*
 * Tests how many particles an emitter holds after known stretches of simulated time. Most tests
 * build an emitter whose particles outlive the run, start it with Play, advance it in fixed steps
 * and compare AliveCount with a total worked out by hand. Rate, bursts, cycles, the particle cap
 * and the Play, Stop and Clear controls are each isolated this way. Tests of expiry use short
 * lifetimes instead, since there the count has to fall.
 */
using System.Numerics;
using Lugnut.Engine.Particles;

namespace Lugnut.Engine.Tests.Particles;

public class ParticleEmissionTests
{
    /// <summary>An emitter whose particles outlive every test, so the alive count is the emitted count.</summary>
    private static ParticleEmitter LongLived(float rate = 0) => new(seed: 1)
    {
        RateOverTime = rate,
        Lifetime = 1000,
        Duration = 1000,
        StartSpeed = 0,
    };

    /// <summary>
    /// Gravity is zero throughout, as these tests count particles and do not need them to fall.
    /// </summary>
    private static void Run(ParticleEmitter emitter, float step, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            emitter.Simulate(step, Vector3.Zero);
        }
    }

    /// <summary>
    /// The last row crosses four cycles of 0.5 s at 1.5 particles each. It expects 6, so the half
    /// particle left at a cycle's end must carry into the next; dropping it would give 4.
    /// </summary>
    [Theory]
    [InlineData(10f, 60, 1f, 1000f, 10)]
    [InlineData(10f, 50, 1f, 1000f, 10)]
    [InlineData(10f, 30, 1f, 1000f, 10)]
    [InlineData(7.5f, 144, 2f, 1000f, 15)]
    [InlineData(1000f, 60, 0.5f, 1000f, 500)]
    [InlineData(0.5f, 60, 3f, 1000f, 1)]
    [InlineData(3f, 1, 4f, 1000f, 12)]
    [InlineData(3f, 60, 2f, 0.5f, 6)]
    public void Rate_emits_exactly_rate_times_seconds_at_any_frame_rate_and_across_cycles(float rate, int fps, float seconds, float duration, int expected)
    {
        var emitter = LongLived(rate);
        emitter.Duration = duration;
        emitter.Play();
        var steps = (int)MathF.Round(fps * seconds);

        Run(emitter, 1f / fps, steps / 2);
        // The halfway check catches particles that come early or late but add up by the end. At
        // 7.5 per second and 144 steps of 1/144 s, 7.5 truncates to 7.
        Assert.Equal((int)(rate * (steps / 2) / fps), emitter.AliveCount);
        // Subtracting the half already run, rather than halving again, keeps the total right for
        // an odd step count.
        Run(emitter, 1f / fps, steps - (steps / 2));

        Assert.Equal(expected, emitter.AliveCount);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.02f)]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    public void Bursts_fire_on_the_step_that_reaches_each_of_their_times(float step)
    {
        var emitter = LongLived();
        emitter.Duration = 2;
        emitter.Looping = false;
        emitter.Bursts.Add(new ParticleBurst(0, 2));
        // Three cycles 0.25 s apart fire at 0.5, 0.75 and 1 s, which are the last three entries of
        // burstTimes.
        emitter.Bursts.Add(new ParticleBurst(0.5f, 5, cycles: 3, interval: 0.25f));
        emitter.Play();
        float[] burstTimes = [0, 0.5f, 0.75f, 1f];
        int[] counts = [2, 5, 5, 5];

        // Runs to 2.5 s, past the duration of 2, so a burst that wrongly repeated after the end
        // would be counted.
        for (var i = 1; i * step <= 2.5f; i++)
        {
            emitter.Simulate(step, Vector3.Zero);
            // Rounding removes the float error in step. 0.02f is slightly under 0.02, so 25 steps
            // come to 0.49999999 and the burst at 0.5 would otherwise be expected one step late.
            var elapsed = Math.Round(i * (double)step, 6);
            var expected = 0;
            for (var b = 0; b < burstTimes.Length; b++)
            {
                expected += burstTimes[b] <= elapsed ? counts[b] : 0;
            }

            Assert.True(expected == emitter.AliveCount, $"after {elapsed} s: {emitter.AliveCount} alive, expected {expected}");
        }
    }

    [Fact]
    public void A_looping_emitter_repeats_its_bursts_every_cycle_and_drops_repeats_past_the_end()
    {
        var emitter = LongLived();
        emitter.Duration = 1;
        emitter.Bursts.Add(new ParticleBurst(0, 3));
        emitter.Bursts.Add(new ParticleBurst(0.6f, 1, cycles: 4, interval: 0.2f));
        emitter.Play();

        Run(emitter, 0.1f, 25);

        // Three cycles started (at 0, 1 and 2 s). The repeating burst fires at 0.6 and 0.8 only: its
        // repeat at 1.0 is the next cycle's start, not this one's, and the third cycle has only reached 0.5.
        Assert.Equal((3 * 3) + (2 * 2), emitter.AliveCount);
        // Looping was never set, so still playing after 2.5 cycles also shows that an emitter
        // loops by default.
        Assert.True(emitter.IsPlaying);
    }

    [Fact]
    public void A_non_looping_emitter_stops_emitting_after_its_duration_and_keeps_its_particles()
    {
        var emitter = LongLived(rate: 10);
        emitter.Duration = 1;
        emitter.Looping = false;
        emitter.Play();

        // Three seconds against a duration of one: looping would give 30 particles instead of 10.
        Run(emitter, 0.1f, 30);

        Assert.Equal(10, emitter.AliveCount);
        Assert.False(emitter.IsPlaying);
        // IsAlive stays true while particles remain, even though IsPlaying is already false.
        Assert.True(emitter.IsAlive);
    }

    [Fact]
    public void One_long_step_emits_for_all_the_cycles_it_covers()
    {
        var emitter = LongLived(rate: 4);
        emitter.Duration = 0.5f;
        emitter.Bursts.Add(new ParticleBurst(0.25f, 10));
        emitter.Play();

        emitter.Simulate(1.6f, Vector3.Zero);

        // Three whole cycles (three bursts) and a tenth of a fourth; 6.4 particles of rate.
        Assert.Equal(6 + (3 * 10), emitter.AliveCount);
        // PlaybackTime is the position within the current cycle, not the total: 1.6 - 3 * 0.5 =
        // 0.1.
        Assert.Equal(0.1f, emitter.PlaybackTime, 4);
    }

    [Fact]
    public void The_cap_drops_what_does_not_fit_and_refills_as_particles_expire()
    {
        // The burst of 100 is five times the cap, so 80 particles must be dropped without an
        // error.
        var emitter = new ParticleEmitter(seed: 1, maxParticles: 20) { Lifetime = 0.85f, RateOverTime = 0, Duration = 1 };
        emitter.Bursts.Add(new ParticleBurst(0, 100));
        emitter.Play();

        emitter.Simulate(0.1f, Vector3.Zero);
        Assert.Equal(20, emitter.AliveCount);
        Assert.Equal(20, emitter.Alive.Length);

        // The first burst expires on the step the second cycle begins, and that cycle's burst fills the array again.
        Run(emitter, 0.1f, 9);
        Assert.Equal(20, emitter.AliveCount);
        // A count of 20 cannot tell a refilled array from one that never emptied. Ages under one
        // step show that these are all new particles.
        Assert.All(emitter.Alive.ToArray(), p => Assert.True(p.Age < 0.1f));

        // Lowering the cap takes effect at once, with no Simulate call in between.
        emitter.MaxParticles = 5;
        Assert.Equal(5, emitter.AliveCount);
    }

    [Fact]
    public void Stop_ends_emission_and_lets_the_alive_particles_finish()
    {
        var emitter = new ParticleEmitter(seed: 1) { RateOverTime = 10, Lifetime = 1.5f, StartSpeed = 1 };
        emitter.Play();
        Run(emitter, 0.1f, 10);
        Assert.Equal(10, emitter.AliveCount);

        emitter.Stop();
        Assert.False(emitter.IsPlaying);
        Assert.True(emitter.IsAlive);
        // Positions are summed along Y, the default emission axis, so one number shows whether the
        // group still advances.
        var before = emitter.Alive.ToArray().Select(p => p.Position.Y).Sum();
        emitter.Simulate(0.1f, Vector3.Zero);
        Assert.Equal(10, emitter.AliveCount);
        Assert.True(emitter.Alive.ToArray().Select(p => p.Position.Y).Sum() > before, "alive particles keep moving");

        var last = emitter.AliveCount;
        // With the step above this makes 1.6 s since Stop, longer than the 1.5 s lifetime, so even
        // the youngest particle is gone. The count may only fall on the way, because nothing new
        // is emitted.
        for (var i = 0; i < 15; i++)
        {
            emitter.Simulate(0.1f, Vector3.Zero);
            Assert.True(emitter.AliveCount <= last);
            last = emitter.AliveCount;
        }

        Assert.Equal(0, emitter.AliveCount);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void Clear_empties_at_once_and_a_playing_emitter_goes_on_emitting()
    {
        var emitter = LongLived(rate: 10);
        emitter.Play();
        Run(emitter, 0.1f, 10);

        emitter.Clear();
        Assert.Equal(0, emitter.AliveCount);
        Assert.True(emitter.Alive.IsEmpty);
        Assert.True(emitter.IsPlaying);

        // Half a second at 10 per second gives 5: Clear removes particles but leaves emission
        // running.
        Run(emitter, 0.1f, 5);
        Assert.Equal(5, emitter.AliveCount);
    }

    [Fact]
    public void Play_restarts_a_stopped_emitter_from_the_start_of_its_cycle()
    {
        var emitter = LongLived();
        emitter.Duration = 1;
        emitter.Bursts.Add(new ParticleBurst(0, 1));
        emitter.Play();
        Run(emitter, 0.1f, 5);
        emitter.Stop();
        // A full cycle's length passes while stopped, and the burst at 0 must not fire in it.
        Run(emitter, 0.1f, 10);

        emitter.Play();
        // The second Play comes while the emitter is already playing and must not add a burst. The
        // expected 2 is one burst before the stop and one after the restart.
        emitter.Play();
        emitter.Simulate(0.1f, Vector3.Zero);

        Assert.Equal(2, emitter.AliveCount);
        // Resuming from the old position would give 0.6.
        Assert.Equal(0.1f, emitter.PlaybackTime, 5);
    }

    [Fact]
    public void Settings_out_of_range_are_refused()
    {
        var emitter = new ParticleEmitter();

        Assert.Throws<ArgumentOutOfRangeException>(() => emitter.Lifetime = 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => emitter.Duration = 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => emitter.RateOverTime = -1);
        Assert.Throws<ArgumentOutOfRangeException>(() => emitter.MaxParticles = 0);
        // 181 is just outside the range; 180 is accepted and used by the cone test.
        Assert.Throws<ArgumentOutOfRangeException>(() => emitter.ConeAngle = 181);
        // The default quaternion is all zeros, which is not the identity and describes no
        // rotation.
        Assert.Throws<ArgumentOutOfRangeException>(() => emitter.Rotation = default);
        Assert.Throws<ArgumentOutOfRangeException>(() => new ParticleRange(2, 1));
        // Repeats need a positive interval between them; single bursts elsewhere leave the
        // interval out.
        Assert.Throws<ArgumentOutOfRangeException>(() => new ParticleBurst(0, 5, cycles: 2, interval: 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => emitter.Simulate(-0.1f, Vector3.Zero));
    }
}
