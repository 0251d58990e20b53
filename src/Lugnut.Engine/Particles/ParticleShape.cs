namespace Lugnut.Engine.Particles;

/// <summary>Where particles start and which way they leave; the emission axis is the emitter's local +Y.</summary>
public enum ParticleShape
{
    /// <summary>From the emitter's position, along the axis.</summary>
    Point,

    /// <summary>From the emitter's position, within <see cref="ParticleEmitter.ConeAngle"/> of the axis.</summary>
    Cone,

    /// <summary>Anywhere inside <see cref="ParticleEmitter.SphereRadius"/>, outward in a random direction.</summary>
    Sphere,

    /// <summary>Anywhere inside <see cref="ParticleEmitter.BoxSize"/> (centred, in the emitter's frame), along the axis.</summary>
    Box,
}
