namespace Lugnut.Engine.Particles;

/// <summary>
/// Linear RGBA, each 0..1. Stands in for the engine's shared colour type until it reaches this
/// code; it has the same four fields in the same order, so the swap is a rename.
/// </summary>
public readonly record struct ParticleColor(float R, float G, float B, float A)
{
    public static ParticleColor White => new(1, 1, 1, 1);

    public static ParticleColor Lerp(in ParticleColor from, in ParticleColor to, float amount) => new(
        from.R + ((to.R - from.R) * amount),
        from.G + ((to.G - from.G) * amount),
        from.B + ((to.B - from.B) * amount),
        from.A + ((to.A - from.A) * amount));
}
