using Raylib_cs;

namespace Lugnut.Desktop.Rendering.Icons;

/// <summary>Hard currency and time skips: a cut gem, and a fast-forward mark.</summary>
internal static class PremiumIcons
{
    private static readonly Color GemDark = new(22, 120, 150, 255);
    private static readonly Color GemFace = new(52, 196, 224, 255);
    private static readonly Color GemLight = new(150, 236, 250, 255);
    private static readonly Color GemShine = new(232, 252, 255, 255);

    public static void Gem(in IconFrame f)
    {
        // A brilliant seen from the side: a flat crown over a pointed pavilion, a darker lip under it.
        f.Quad(20, 38, 80, 38, 92, 28, 8, 28, GemDark);
        f.Triangle(8, 34, 92, 34, 50, 96, GemDark);
        f.Quad(24, 14, 76, 14, 90, 32, 10, 32, GemFace);
        f.Triangle(10, 32, 90, 32, 50, 90, GemFace);
        f.Triangle(30, 32, 70, 32, 50, 90, GemLight);
        f.Quad(36, 14, 64, 14, 70, 32, 30, 32, GemLight);
        f.Triangle(28, 18, 40, 18, 30, 28, GemShine);
        f.Sparkle(78, 16, 10, GemShine);
    }

    public static void FastForward(in IconFrame f)
    {
        var dark = new Color(32, 110, 170, 255);
        var face = new Color(70, 168, 226, 255);
        f.Triangle(10, 24, 10, 80, 52, 52, dark);
        f.Triangle(48, 24, 48, 80, 90, 52, dark);
        f.Triangle(10, 20, 10, 76, 52, 48, face);
        f.Triangle(48, 20, 48, 76, 90, 48, face);
    }
}
