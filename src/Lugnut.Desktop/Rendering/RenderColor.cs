/*
 * Converts engine float colours to Raylib bytes or a plain vector, and multiplies byte colours for
 * tinting.
 */
using System.Numerics;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Ui;
using Raylib_cs;

namespace Lugnut.Desktop.Rendering;

/// <summary>Engine colours (floats 0..1) to Raylib's bytes.</summary>
internal static class RenderColor
{
    public static Color From(in ColorRgba c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Color From(in UiColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    /// <summary>
    /// Drops alpha and leaves the channels unclamped.
    /// </summary>
    public static Vector3 Rgb(in ColorRgba c) => new(c.R, c.G, c.B);

    /// <summary>Channel-wise product, as a tint applies.</summary>
    public static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    /// <summary>
    /// Clamping stops out-of-range values wrapping; adding a half rounds to nearest, so 0.5 gives
    /// 128.
    /// </summary>
    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
