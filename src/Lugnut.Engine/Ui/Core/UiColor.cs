using System.Globalization;

namespace Lugnut.Engine.Ui;

/// <summary>
/// Straight (not premultiplied) RGBA, each 0..1. Same shape as the renderer's colour so the two
/// convert field by field.
/// </summary>
public readonly record struct UiColor(float R, float G, float B, float A)
{
    public static UiColor White => new(1, 1, 1, 1);

    public static UiColor Black => new(0, 0, 0, 1);

    public static UiColor Transparent => new(0, 0, 0, 0);

    public static UiColor FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Component-wise product: how a tint applies to a colour.</summary>
    public static UiColor operator *(UiColor left, UiColor right) => Multiply(left, right);

    public static UiColor Multiply(UiColor left, UiColor right) =>
        new(left.R * right.R, left.G * right.G, left.B * right.B, left.A * right.A);

    public UiColor WithAlpha(float alpha) => this with { A = alpha };

    public UiColor FadedBy(float alpha) => this with { A = A * alpha };

    /// <summary>Parses <c>#RRGGBB</c> or <c>#RRGGBBAA</c>.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> text, out UiColor color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#')
        {
            return false;
        }

        if (!uint.TryParse(text[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        if (text.Length == 7)
        {
            value = (value << 8) | 0xFF;
        }

        color = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }
}
