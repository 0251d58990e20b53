namespace Lugnut.Engine.Rendering;

/// <summary>A colour as four floats from 0 to 1 (red, green, blue, alpha); the drawing side converts it.</summary>
public readonly record struct ColorRgba(float R, float G, float B, float A = 1f)
{
    public static ColorRgba White => new(1, 1, 1);

    public static ColorRgba Black => new(0, 0, 0);

    public static ColorRgba Clear => new(0, 0, 0, 0);

    public static ColorRgba Red => new(1, 0, 0);

    public static ColorRgba Green => new(0, 1, 0);

    public static ColorRgba Blue => new(0, 0, 1);

    public static ColorRgba Yellow => new(1, 0.92f, 0.016f);

    public static ColorRgba Gray => new(0.5f, 0.5f, 0.5f);

    public ColorRgba WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>From 0–255 channels, as colour pickers give them.</summary>
    public static ColorRgba FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Channel by channel from <paramref name="from"/> (t = 0) to <paramref name="to"/> (t = 1), t clamped.</summary>
    public static ColorRgba Lerp(ColorRgba from, ColorRgba to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(
            from.R + ((to.R - from.R) * t),
            from.G + ((to.G - from.G) * t),
            from.B + ((to.B - from.B) * t),
            from.A + ((to.A - from.A) * t));
    }
}
