namespace Lugnut.Game.Rewards;

/// <summary>A particle effect systems can start and stop: a 3D emitter, or a burst drawn on the interface.</summary>
public interface IParticlePlayer
{
    void Play();

    /// <summary>Stops emitting; <paramref name="clear"/> also removes the particles alive.</summary>
    void Stop(bool clear);
}
