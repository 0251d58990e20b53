/*
 * Tests where particles start, how they move and how they age, using emitters that release one
 * burst at time zero. A shared helper plays the emitter for a single step and returns the new
 * particles, which the shape tests check directly. Other tests go on simulating and compare the
 * particles with hand-worked motion, lifetimes or colours. A rule runs through the expected
 * values: the step that emits a particle neither moves nor ages it.
 */
using Lugnut.Engine.Rendering;
using System.Numerics;
using Lugnut.Engine.Particles;

namespace Lugnut.Engine.Tests.Particles;

public class ParticleMotionTests
{
    /// <summary>
    /// The burst is the sole source of particles, and the long lifetime and duration keep it from
    /// expiring or repeating unless a test shortens them. The Bursts initializer adds to the
    /// emitter's existing collection rather than replacing it.
    /// </summary>
    private static ParticleEmitter Burst(int count, ParticleShape shape = ParticleShape.Point, int seed = 3) => new(seed)
    {
        RateOverTime = 0,
        Lifetime = 100,
        Duration = 100,
        Shape = shape,
        StartSpeed = 2,
        Bursts = { new ParticleBurst(0, count) },
    };

    /// <summary>
    /// Play must come first, and the one step that follows fires the burst at 0. The result is a
    /// separate array, so it keeps its length when the emitter later drops particles.
    /// </summary>
    private static Particle[] Emit(ParticleEmitter emitter)
    {
        emitter.Play();
        emitter.Simulate(0.1f, Vector3.Zero);
        return emitter.Alive.ToArray();
    }

    [Fact]
    public void Lifetimes_are_drawn_within_the_range_and_particles_leave_when_theirs_ends()
    {
        var emitter = Burst(1000);
        emitter.Lifetime = new ParticleRange(0.5f, 1.5f);
        var emitted = Emit(emitter);
        Assert.All(emitted, p => Assert.InRange(p.Lifetime, 0.5f, 1.5f));

        // Four steps bring the age to 0.4 s, still under the shortest lifetime of 0.5, so none may
        // have left.
        for (var i = 0; i < 4; i++)
        {
            emitter.Simulate(0.1f, Vector3.Zero);
        }

        Assert.Equal(1000, emitter.AliveCount);
        for (var i = 0; i < 6; i++)
        {
            emitter.Simulate(0.1f, Vector3.Zero);
        }

        // At 1 s about the half with lifetimes under 1 s has gone, and only those.
        Assert.InRange(emitter.AliveCount, 400, 600);
        Assert.All(emitter.Alive.ToArray(), p => Assert.True(p.Lifetime > p.Age, $"{p.Age} outlived {p.Lifetime}"));
        // Reads the age the emitter actually accumulated, since ten float steps of 0.1 need not
        // sum to exactly 1. One particle speaks for all because they were emitted together.
        var age = emitter.Alive[0].Age;
        Assert.Equal(emitted.Count(p => p.Lifetime > age), emitter.AliveCount);

        // Brings the age to 1.6 s, past the longest possible lifetime of 1.5.
        for (var i = 0; i < 6; i++)
        {
            emitter.Simulate(0.1f, Vector3.Zero);
        }

        Assert.Equal(0, emitter.AliveCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(-0.5f)]
    public void Gravity_times_the_modifier_accelerates_every_particle(float modifier)
    {
        var emitter = Burst(3);
        // Without a starting speed, the final velocity comes from gravity alone.
        emitter.StartSpeed = 0;
        emitter.GravityModifier = modifier;
        emitter.Play();
        // This step only emits; the 100 steps after it make up the one second of fall.
        emitter.Simulate(0.01f, ParticleSystemStep.EarthGravity);

        for (var i = 0; i < 100; i++)
        {
            emitter.Simulate(0.01f, ParticleSystemStep.EarthGravity);
        }

        // One second of fall: v = g t; the position follows the step's integration, within 2% of g t² / 2.
        var fall = -9.81f * modifier;
        Assert.All(emitter.Alive.ToArray(), p =>
        {
            Assert.Equal(fall, p.Velocity.Y, 3);
            Assert.Equal(0, p.Velocity.X);
            // Updating velocity before position gives 0.505 g after 100 steps, 1% beyond g / 2 and
            // inside the range; the opposite order gives 0.495 g and fails. Min and Max order the
            // bounds because fall is negative for a positive modifier and positive for -0.5.
            Assert.InRange(p.Position.Y, Math.Min(fall / 2 * 1.02f, fall / 2), Math.Max(fall / 2 * 1.02f, fall / 2));
        });
    }

    [Fact]
    public void A_point_emits_along_the_turned_axis()
    {
        var emitter = Burst(20);
        emitter.Position = new Vector3(1, 2, 3);
        emitter.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

        Assert.All(Emit(emitter), p =>
        {
            // Exact equality holds because the emitting step has not moved the particle yet.
            Assert.Equal(new Vector3(1, 2, 3), p.Position);
            // A quarter turn about Z takes the default axis +Y to -X, and the start speed of 2
            // gives the length.
            Assert.True(Vector3.Distance(p.Velocity, new Vector3(-2, 0, 0)) < 1e-5f, $"{p.Velocity}");
        });
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(90f)]
    [InlineData(180f)]
    public void A_cone_spreads_directions_over_its_angle_and_no_further(float angle)
    {
        var emitter = Burst(2000, ParticleShape.Cone);
        emitter.ConeAngle = angle;
        // Turns the axis from +Y to +Z, so a cone that ignored the rotation would fail.
        emitter.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var axis = Vector3.Transform(Vector3.UnitY, emitter.Rotation);

        // The clamp matters because rounding can push the dot product just past 1, where Acos
        // returns NaN.
        var angles = Emit(emitter)
            .Select(p => MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(p.Velocity), axis), -1, 1)) * 180 / MathF.PI)
            .ToArray();

        Assert.All(angles, a => Assert.True(a <= angle + 0.01f, $"{a} degrees off the axis"));
        // The upper bound alone would pass if all particles went straight along the axis.
        // ConeAngle is measured from the axis to the edge, so 180 covers the whole sphere.
        Assert.True(angles.Max() > angle * 0.9f, $"widest only {angles.Max()} of {angle}");
    }

    [Fact]
    public void A_sphere_starts_inside_its_radius_moving_outward()
    {
        var emitter = Burst(1000, ParticleShape.Sphere);
        emitter.SphereRadius = 2;
        emitter.Position = new Vector3(5, 0, 0);

        var particles = Emit(emitter);

        Assert.All(particles, p =>
        {
            var offset = p.Position - emitter.Position;
            Assert.True(offset.Length() <= 2.0001f, $"{offset.Length()} outside the radius");
            // A zero dot product is allowed, since a particle at the very centre has no outward
            // direction.
            Assert.True(Vector3.Dot(offset, p.Velocity) >= 0, "moving inward");
        });
        Assert.True(particles.Max(p => (p.Position - emitter.Position).Length()) > 1.8f);
        // At speed 2, evenly spread directions nearly cancel, so the mean stays within a tenth of
        // the speed.
        Assert.True(particles.Average(p => p.Velocity.Y) is > -0.2f and < 0.2f, "directions are not spread over the sphere");
    }

    [Fact]
    public void A_box_starts_anywhere_within_its_turned_extents()
    {
        var emitter = Burst(1000, ParticleShape.Box);
        emitter.BoxSize = new Vector3(2, 4, 6);
        emitter.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

        // Undoing the rotation returns the positions to the box's own axes, where the limits are
        // half of BoxSize: 1, 2 and 3. The emitter sits at its default position, so no offset has
        // to be removed.
        var local = Emit(emitter)
            .Select(p => Vector3.Transform(p.Position, Quaternion.Inverse(emitter.Rotation)))
            .ToArray();

        Assert.All(local, v => Assert.True(MathF.Abs(v.X) <= 1.0001f && MathF.Abs(v.Y) <= 2.0001f && MathF.Abs(v.Z) <= 3.0001f, $"{v}"));
        Assert.True(local.Max(v => v.Z) > 2.7f && local.Min(v => v.Z) < -2.7f, "the box is not filled");
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local)]
    [InlineData(ParticleSimulationSpace.World)]
    public void Local_particles_move_and_turn_with_the_emitter_and_world_ones_stay(ParticleSimulationSpace space)
    {
        var emitter = Burst(1, ParticleShape.Point);
        emitter.SimulationSpace = space;
        emitter.StartSpeed = 1;
        Emit(emitter);
        emitter.Simulate(1, Vector3.Zero);
        var before = emitter.Alive[0];
        // One unit after one second at speed 1: the step inside Emit added nothing.
        Assert.Equal(new Vector3(0, 1, 0), before.Position);

        emitter.Position = new Vector3(10, 0, 0);
        emitter.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2);
        emitter.Simulate(1, Vector3.Zero);
        var after = emitter.Alive[0];

        // Turned a quarter to the right about the emitter, the particle is at +X and heads along +X.
        var (position, velocity) = space == ParticleSimulationSpace.Local
            ? (new Vector3(12, 0, 0), new Vector3(1, 0, 0))
            : (new Vector3(0, 2, 0), new Vector3(0, 1, 0));
        // In local space the particle is 2 units along the emitter's axis, which now points to +X
        // from x = 10, hence 12. In world space it keeps going up from where it was.
        Assert.True(Vector3.Distance(position, after.Position) < 1e-4f, $"{after.Position}");
        Assert.True(Vector3.Distance(velocity, after.Velocity) < 1e-4f, $"{after.Velocity}");
    }

    [Fact]
    public void Colour_and_size_move_from_start_to_end_over_the_lifetime()
    {
        var emitter = Burst(1);
        emitter.Lifetime = 2;
        emitter.StartSize = 2;
        emitter.EndSizeMultiplier = 3;
        emitter.StartColor = new ColorRgba(1, 0, 0, 1);
        emitter.EndColor = new ColorRgba(0, 0, 1, 0);
        Emit(emitter);
        // Changed after emission on purpose: the particle must keep the red it started with.
        emitter.StartColor = ColorRgba.White;

        for (var i = 0; i < 10; i++)
        {
            emitter.Simulate(0.1f, Vector3.Zero);
        }

        var p = emitter.Alive[0];
        Assert.Equal(0.5f, p.NormalizedAge, 4);
        // Halfway through life the multiplier is midway between 1 and 3, so the start size of 2
        // becomes 4.
        Assert.Equal(4f, p.Size, 4);
        Assert.Equal(2f, p.StartSize);
        Assert.Equal(new ColorRgba(1, 0, 0, 1), p.StartColor);
        Assert.True(MathF.Abs(p.Color.R - 0.5f) < 1e-4f && p.Color.G == 0 && MathF.Abs(p.Color.B - 0.5f) < 1e-4f && MathF.Abs(p.Color.A - 0.5f) < 1e-4f, $"{p.Color}");

        // A null end colour means no fade. The living particle returns to its start colour, so
        // EndColor, unlike StartColor, still acts on particles already emitted.
        emitter.EndColor = null;
        emitter.Simulate(0.1f, Vector3.Zero);
        Assert.Equal(new ColorRgba(1, 0, 0, 1), emitter.Alive[0].Color);
    }
}
