/*
 * Turns a window size typed as text into numbers, giving null for malformed or out-of-range input
 * so that the caller decides how to report it.
 */
using System.Globalization;

namespace Lugnut.Desktop.Cli;

/// <summary>"WIDTHxHEIGHT" window sizes, no smaller than the smallest window the HUD is laid out for.</summary>
internal static class WindowSizeText
{
    public const int MinWidth = 960;
    public const int MinHeight = 540;
    private const int MaxSide = 16384;

    public static (int Width, int Height)? Parse(string text)
    {
        // Lowercasing accepts "1280X720" as well. NumberStyles.None allows digits only, so "1280 x
        // 720" and "+1280x720" give null.
        var parts = text.Trim().ToLowerInvariant().Split('x');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width is < MinWidth or > MaxSide
            || height is < MinHeight or > MaxSide)
        {
            return null;
        }

        return (width, height);
    }
}
