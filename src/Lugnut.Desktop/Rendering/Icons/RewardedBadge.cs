using Lugnut.Desktop.Window;
using C = Lugnut.Desktop.Rendering.Icons.IconColours;

namespace Lugnut.Desktop.Rendering.Icons;

/// <summary>The mark of an upgrade bought by watching an ad: a purple "play" disc in the bottom-right corner.</summary>
internal static class RewardedBadge
{
    /// <summary>The picture with the badge over it (built once per name, not per draw).</summary>
    public static IconDrawing Over(IconDrawing picture) => (in IconFrame f) =>
    {
        picture(f);
        Draw(f);
    };

    public static void Draw(in IconFrame f)
    {
        f.Circle(78, 78, 22, Palette.White);
        f.Circle(78, 80, 18, C.PurpleDark);
        f.Circle(78, 78, 18, C.Purple);
        f.Triangle(72, 68, 72, 88, 89, 78, Palette.White);
    }
}
