using System.Numerics;
using Lugnut.Engine.Runtime;
using Lugnut.Engine.Timing;

namespace Lugnut.Engine.Particles;

/// <summary>
/// Simulates every added emitter once per frame with the scaled step, or the unscaled one for
/// emitters that ask for it. A node adapter adds an emitter when its node wakes, copies the node's
/// world position and rotation into it each frame before this step, and removes it on destroy.
/// </summary>
public sealed class ParticleSystemStep : IFrameStep
{
    public static readonly Vector3 EarthGravity = new(0, -9.81f, 0);

    private readonly List<ParticleEmitter> _emitters = [];

    public int Count => _emitters.Count;

    /// <summary>The registered emitters in order, for the renderer.</summary>
    public ParticleEmitter this[int index] => _emitters[index];

    /// <summary>World gravity, scaled by each emitter's gravity modifier.</summary>
    public Vector3 Gravity { get; set; } = EarthGravity;

    /// <summary>Adds an emitter; false when it is there already.</summary>
    public bool Add(ParticleEmitter emitter)
    {
        ArgumentNullException.ThrowIfNull(emitter);
        if (_emitters.Contains(emitter))
        {
            return false;
        }

        _emitters.Add(emitter);
        return true;
    }

    public bool Remove(ParticleEmitter emitter) => _emitters.Remove(emitter);

    /// <summary>Off for a host that draws nothing: particles only ever show, so there is nothing to move.</summary>
    public bool Simulates { get; set; } = true;

    public void Run(IFrameTime time)
    {
        if (!Simulates)
        {
            return;
        }

        // Emitters call nothing back, so the list cannot change under this loop.
        for (var i = 0; i < _emitters.Count; i++)
        {
            var emitter = _emitters[i];
            if (!emitter.IsAlive)
            {
                // Stopped with nothing left to move (a parked car's exhaust). Its next run takes up its
                // pose before it emits, as it always does with no particles alive.
                continue;
            }

            emitter.Simulate(emitter.UseUnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime, Gravity);
        }
    }
}
