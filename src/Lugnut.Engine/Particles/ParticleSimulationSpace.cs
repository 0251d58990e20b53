namespace Lugnut.Engine.Particles;

public enum ParticleSimulationSpace
{
    /// <summary>Alive particles move and turn with the emitter (sparks stuck to a grinder).</summary>
    Local,

    /// <summary>Alive particles stay where they were emitted (exhaust smoke left behind a moving car).</summary>
    World,
}
