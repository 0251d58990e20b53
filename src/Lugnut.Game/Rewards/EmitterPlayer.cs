/*
 * Passes particle player calls on to one emitter.
 */
using Lugnut.Engine.Particles;

namespace Lugnut.Game.Rewards;

/// <summary>A 3D particle emitter as a <see cref="IParticlePlayer"/>.</summary>
public sealed class EmitterPlayer(ParticleEmitter emitter) : IParticlePlayer
{
    public ParticleEmitter Emitter { get; } = emitter;

    public void Play() => Emitter.Play();

    public void Stop(bool clear)
    {
        Emitter.Stop();
        // Stopping comes first, so that no new particles appear after the clearing.
        if (clear)
        {
            Emitter.Clear();
        }
    }
}
