using Lugnut.Engine.Rendering;
using System.Numerics;

namespace Lugnut.Engine.Particles;

/// <summary>One live particle as the renderer reads it. Positions and velocities are in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    public float StartSize;

    /// <summary>Size now: the start size times the emitter's size-over-lifetime factor.</summary>
    public float Size;

    /// <summary>Colour now: the start colour, moved towards the end colour over the lifetime.</summary>
    public ColorRgba Color;

    /// <summary>Colour it was emitted with.</summary>
    public ColorRgba StartColor;

    /// <summary>Age as a fraction of the lifetime, 0..1.</summary>
    public readonly float NormalizedAge => Age / Lifetime;
}
