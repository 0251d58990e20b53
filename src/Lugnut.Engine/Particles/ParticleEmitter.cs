using Lugnut.Engine.Rendering;
using System.Numerics;
using Lugnut.Engine.Timing;

namespace Lugnut.Engine.Particles;

/// <summary>
/// One particle effect: what it emits, from where, and the particles alive now, in a fixed array of
/// <see cref="MaxParticles"/>. <see cref="Simulate"/> (called by <see cref="ParticleSystemStep"/>) is
/// allocation-free; setting <see cref="MaxParticles"/> or <see cref="Seed"/> allocates.
/// </summary>
/// <remarks>
/// <para><see cref="Position"/> and <see cref="Rotation"/> are the emitter's own; a node adapter copies its
/// node's world transform into them before the step runs. The emission axis is local +Y turned by the rotation.</para>
/// <para>A step first moves local-space particles with the emitter, then ages and moves every particle
/// (gravity, then velocity) and removes the expired, then emits for the time the step covers: the rate
/// accumulates exactly across steps and bursts fire in the step whose time span holds them. New particles
/// start at age 0 and first move on the next step.</para>
/// <para>The same seed, settings and calls give the same particles.</para>
/// </remarks>
public sealed class ParticleEmitter
{
    public const int DefaultMaxParticles = 1000;

    // Float frame steps add up short: fifty steps of 0.02f come to 0.99999998 s. A burst at 1 s or the
    // tenth particle of "10 per second" must still come on the fiftieth step.
    private const double TimeSlack = 1e-6;
    private const double CountSlack = 1e-4;

    private Particle[] _particles;
    private int _count;
    private SeededRandom _random;
    private bool _isPlaying;
    private double _time;
    private double _rateAccumulator;
    private Vector3 _lastPosition;
    private Quaternion _lastRotation = Quaternion.Identity;
    private Quaternion _rotation = Quaternion.Identity;
    private float _duration = 5;
    private ParticleRange _lifetime = ParticleRange.Constant(5);
    private ParticleRange _startSize = ParticleRange.Constant(1);
    private float _rateOverTime = 10;
    private float _endSizeMultiplier = 1;
    private float _coneAngle = 25;
    private float _sphereRadius = 1;

    public ParticleEmitter(int seed = 0, int maxParticles = DefaultMaxParticles)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxParticles);
        _particles = new Particle[maxParticles];
        _random = new SeededRandom(seed);
    }

    /// <summary>The particles alive now, in no particular order; valid until the next step or change.</summary>
    public ReadOnlySpan<Particle> Alive => _particles.AsSpan(0, _count);

    public int AliveCount => _count;

    /// <summary>Emitting: between <see cref="Play"/> and <see cref="Stop"/> (or the end of a non-looping duration).</summary>
    public bool IsPlaying => _isPlaying;

    /// <summary>Playing or still showing particles: an owner may recycle the emitter once this is false.</summary>
    public bool IsAlive => _isPlaying || _count > 0;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float PlaybackTime => (float)_time;

    public Vector3 Position { get; set; }

    /// <summary>Turns the emission axis (local +Y) and the shape; stored normalised.</summary>
    public Quaternion Rotation
    {
        get => _rotation;
        set
        {
            var length = value.Length();
            if (!(length > 1e-6f) || !float.IsFinite(length))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A rotation needs a finite, non-zero quaternion.");
            }

            _rotation = Quaternion.Normalize(value);
        }
    }

    /// <summary>Seed of the emitter's random source; setting it restarts the sequence.</summary>
    public int Seed
    {
        get => _random.Seed;
        set => _random = new SeededRandom(value);
    }

    /// <summary>Most particles alive at once; emission beyond it is dropped. Changing it keeps the first alive particles that fit.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            if (value == _particles.Length)
            {
                return;
            }

            var particles = new Particle[value];
            _count = Math.Min(_count, value);
            Array.Copy(_particles, particles, _count);
            _particles = particles;
        }
    }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = Positive(value, nameof(Duration));
    }

    /// <summary>Whether a cycle starts again when one ends, bursts and all; otherwise emission stops after one.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Seconds each particle lives; both ends above 0.</summary>
    public ParticleRange Lifetime
    {
        get => _lifetime;
        set
        {
            if (!(value.Min > 0))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Particle lifetimes are positive seconds.");
            }

            _lifetime = value;
        }
    }

    /// <summary>Metres per second along the emission direction.</summary>
    public ParticleRange StartSpeed { get; set; } = ParticleRange.Constant(5);

    public ParticleRange StartSize
    {
        get => _startSize;
        set
        {
            if (!(value.Min >= 0))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Particle sizes are 0 or more.");
            }

            _startSize = value;
        }
    }

    /// <summary>Size at the end of a particle's life as a multiple of its start size, reached linearly; 1 keeps it.</summary>
    public float EndSizeMultiplier
    {
        get => _endSizeMultiplier;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A size multiplier is a finite number, 0 or more.");
            }

            _endSizeMultiplier = value;
        }
    }

    public ColorRgba StartColor { get; set; } = ColorRgba.White;

    /// <summary>Colour a particle reaches at the end of its life, linearly from its start colour; null keeps the start colour.</summary>
    public ColorRgba? EndColor { get; set; }

    /// <summary>Multiplies the step's gravity; 0 ignores it, negative makes particles rise.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Particles per second while playing.</summary>
    public float RateOverTime
    {
        get => _rateOverTime;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "An emission rate is a finite number, 0 or more.");
            }

            _rateOverTime = value;
        }
    }

    /// <summary>Bursts of each emission cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = [];

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half-angle of the cone, in degrees from the axis, 0 to 180.</summary>
    public float ConeAngle
    {
        get => _coneAngle;
        set
        {
            if (!(value is >= 0 and <= 180))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A cone angle is 0 to 180 degrees.");
            }

            _coneAngle = value;
        }
    }

    public float SphereRadius
    {
        get => _sphereRadius;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A sphere radius is a finite number, 0 or more.");
            }

            _sphereRadius = value;
        }
    }

    /// <summary>Full extents of the box shape in the emitter's frame.</summary>
    public Vector3 BoxSize { get; set; } = Vector3.One;

    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Whether <see cref="ParticleSystemStep"/> feeds this emitter unscaled time.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Starts emitting from the start of a cycle; does nothing while already playing.</summary>
    public void Play()
    {
        if (_isPlaying)
        {
            return;
        }

        _isPlaying = true;
        _time = 0;
        _rateAccumulator = 0;
    }

    /// <summary>Stops emitting; particles alive keep going until their lifetime ends.</summary>
    public void Stop() => _isPlaying = false;

    /// <summary>Removes every alive particle; emission goes on if playing.</summary>
    public void Clear() => _count = 0;

    /// <summary>Advances by <paramref name="deltaTime"/> seconds under <paramref name="gravity"/> (before <see cref="GravityModifier"/>).</summary>
    public void Simulate(float deltaTime, Vector3 gravity)
    {
        if (!(deltaTime >= 0) || float.IsInfinity(deltaTime))
        {
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "A time step is a finite number of seconds, 0 or more.");
        }

        FollowEmitter();
        if (deltaTime == 0)
        {
            return;
        }

        Advance(deltaTime, gravity * (GravityModifier * deltaTime));
        if (_isPlaying)
        {
            Emit(deltaTime);
        }
    }

    private static float Positive(float value, string name)
    {
        if (!(value > 0) || float.IsInfinity(value))
        {
            throw new ArgumentOutOfRangeException(name, value, $"{name} is a positive finite number.");
        }

        return value;
    }

    // Particles are stored in world space; in local space they are carried along with the emitter here.
    private void FollowEmitter()
    {
        if (SimulationSpace == ParticleSimulationSpace.Local && _count > 0 && (Position != _lastPosition || _rotation != _lastRotation))
        {
            var turn = _rotation * Quaternion.Inverse(_lastRotation);
            var particles = _particles.AsSpan(0, _count);
            for (var i = 0; i < particles.Length; i++)
            {
                ref var p = ref particles[i];
                p.Position = Position + Vector3.Transform(p.Position - _lastPosition, turn);
                p.Velocity = Vector3.Transform(p.Velocity, turn);
            }
        }

        _lastPosition = Position;
        _lastRotation = _rotation;
    }

    private void Advance(float deltaTime, Vector3 velocityChange)
    {
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                // Swap the last one in: order does not matter and nothing shifts.
                p = _particles[--_count];
                continue;
            }

            p.Velocity += velocityChange;
            p.Position += p.Velocity * deltaTime;
            UpdateLook(ref p);
            i++;
        }
    }

    private void Emit(double deltaTime)
    {
        var remaining = deltaTime;
        while (remaining > 0)
        {
            var end = Math.Min(_time + remaining, _duration);
            if (end <= _time)
            {
                // The step is below the resolution of the cycle time: nothing more to emit.
                return;
            }

            EmitRate(end - _time);
            EmitBursts(_time, end);
            remaining -= end - _time;
            _time = end;
            if (_time >= _duration)
            {
                if (!Looping)
                {
                    _isPlaying = false;
                    return;
                }

                _time = 0;
            }
        }
    }

    private void EmitRate(double seconds)
    {
        _rateAccumulator += _rateOverTime * seconds;
        var due = Math.Floor(_rateAccumulator + CountSlack);
        if (due >= 1)
        {
            _rateAccumulator -= due;
            Spawn(due);
        }
    }

    // Fires bursts due in [start, end) of the cycle; each is shifted a hair earlier so float steps
    // that add up just short of its time still reach it.
    private void EmitBursts(double start, double end)
    {
        for (var b = 0; b < Bursts.Count; b++)
        {
            var burst = Bursts[b];
            var first = burst.Interval > 0 ? Math.Max(0, (long)Math.Floor((start - burst.Time) / burst.Interval) - 1) : 0;
            for (var k = first; k < burst.Cycles; k++)
            {
                var at = burst.Time + (k * (double)burst.Interval);
                var shifted = Math.Max(0, at - TimeSlack);
                if (at >= _duration || shifted >= end)
                {
                    break;
                }

                if (shifted >= start)
                {
                    Spawn(burst.Count);
                }
            }
        }
    }

    private void Spawn(double count)
    {
        var room = _particles.Length - _count;
        var n = count < room ? (int)count : room;
        for (var i = 0; i < n; i++)
        {
            InitParticle(ref _particles[_count++]);
        }
    }

    private void InitParticle(ref Particle p)
    {
        Vector3 offset;
        Vector3 direction;
        switch (Shape)
        {
            case ParticleShape.Cone:
                offset = Vector3.Zero;
                direction = RandomInCone(_coneAngle * (MathF.PI / 180));
                break;
            case ParticleShape.Sphere:
                direction = RandomInCone(MathF.PI);
                offset = direction * (_sphereRadius * MathF.Cbrt(_random.NextFloat()));
                break;
            case ParticleShape.Box:
                offset = new Vector3(_random.NextFloat() - 0.5f, _random.NextFloat() - 0.5f, _random.NextFloat() - 0.5f) * BoxSize;
                direction = Vector3.UnitY;
                break;
            default:
                offset = Vector3.Zero;
                direction = Vector3.UnitY;
                break;
        }

        p.Position = Position + Vector3.Transform(offset, _rotation);
        p.Velocity = Vector3.Transform(direction, _rotation) * Sample(StartSpeed);
        p.Age = 0;
        p.Lifetime = Sample(_lifetime);
        p.StartSize = Sample(_startSize);
        p.StartColor = StartColor;
        UpdateLook(ref p);
    }

    // Uniform over the cap within `halfAngle` of +Y: cos(theta) uniform gives equal area per direction.
    private Vector3 RandomInCone(float halfAngle)
    {
        var minCos = MathF.Cos(halfAngle);
        var y = minCos + ((1 - minCos) * _random.NextFloat());
        var ring = MathF.Sqrt(MathF.Max(0, 1 - (y * y)));
        var around = _random.NextFloat() * (MathF.PI * 2);
        return new Vector3(ring * MathF.Cos(around), y, ring * MathF.Sin(around));
    }

    private float Sample(ParticleRange range) => range.Min == range.Max ? range.Min : _random.Range(range.Min, range.Max);

    private void UpdateLook(ref Particle p)
    {
        var t = p.Age / p.Lifetime;
        p.Size = p.StartSize * (1 + ((_endSizeMultiplier - 1) * t));
        p.Color = EndColor is { } end ? ColorRgba.Lerp(p.StartColor, end, t) : p.StartColor;
    }
}
