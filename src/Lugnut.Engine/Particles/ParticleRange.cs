/*
 * Holds an immutable pair of finite, ordered ends, checked in the constructor that Constant and
 * the float conversion also go through.
 */
namespace Lugnut.Engine.Particles;

/// <summary>A value drawn uniformly between <see cref="Min"/> and <see cref="Max"/> for each particle.</summary>
public readonly record struct ParticleRange
{
    public ParticleRange(float min, float max)
    {
        // NaN compares false, so the order test alone would let it in; equal ends pass, as
        // Constant needs.
        if (!float.IsFinite(min) || !float.IsFinite(max) || min > max)
        {
            throw new ArgumentOutOfRangeException(nameof(max), $"A range needs finite ends with min ({min}) not above max ({max}).");
        }

        Min = min;
        Max = max;
    }

    public float Min { get; }

    public float Max { get; }

    public static ParticleRange Constant(float value) => new(value, value);

    /// <summary>
    /// Assigning 2f gives 2 to 2; a NaN or infinite float throws during the conversion.
    /// </summary>
    public static implicit operator ParticleRange(float value) => Constant(value);
}
