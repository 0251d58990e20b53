using Lugnut.Desktop.Window;
using Raylib_cs;
using C = Lugnut.Desktop.Rendering.Icons.IconColours;

namespace Lugnut.Desktop.Rendering.Icons;

/// <summary>The boosters' pictures: one per effect, the "watch a break" play mark and the clicker's gauge.</summary>
internal static class BoosterIcons
{
    private static readonly Color Bolt = new(255, 214, 64, 255);
    private static readonly Color BoltDark = new(214, 150, 20, 255);
    private static readonly Color Cyan = new(90, 206, 250, 255);
    private static readonly Color CyanDark = new(40, 150, 210, 255);
    private static readonly Color Red = new(220, 60, 48, 255);
    private static readonly Color RedDark = new(170, 36, 30, 255);

    /// <summary>A stack of coins with a green arrow rising beside it.</summary>
    public static void Gain(in IconFrame f)
    {
        for (var k = 0; k < 5; k++)
        {
            var y = 88 - (k * 10);
            f.RoundedRect(10, y - 5, 50, 13, 6.5f, Palette.GoldDark);
            f.Ellipse(35, y - 3, 25, 6, Palette.Gold);
        }

        f.Ellipse(35, 45, 16, 3.5f, C.GoldLight);
        Arrow(f, 74, 14);
    }

    /// <summary>A lightning bolt on an orange disc.</summary>
    public static void Speed(in IconFrame f)
    {
        f.Circle(50, 53, 45, Palette.PrimaryDark);
        f.Circle(50, 50, 45, Palette.Primary);
        f.Quad(58, 8, 66, 8, 50, 46, 36, 52, BoltDark);
        f.Quad(56, 10, 64, 10, 48, 46, 34, 50, Bolt);
        f.Triangle(30, 46, 70, 46, 44, 92, Bolt);
        f.Triangle(34, 50, 66, 50, 46, 86, new Color(255, 236, 140, 255));
    }

    /// <summary>A finger tapping, with rings spreading from the tip.</summary>
    public static void AutoTap(in IconFrame f)
    {
        f.Ring(40, 30, 16, 21, 0, 360, Cyan);
        f.Ring(40, 30, 28, 32, 200, 340, CyanDark);
        f.RoundedRect(32, 24, 17, 48, 8.5f, C.SkinShade);
        f.RoundedRect(33, 24, 15, 46, 7.5f, C.Skin);
        f.RoundedRect(30, 56, 44, 38, 14, C.SkinShade);
        f.RoundedRect(31, 56, 42, 36, 13, C.Skin);
        f.RoundedRect(50, 50, 12, 20, 6, C.Skin);
        f.RoundedRect(62, 54, 12, 18, 6, C.Skin);
        f.Circle(40.5f, 30, 4, Palette.White);
    }

    /// <summary>A purple star with a green arrow: experience, faster.</summary>
    public static void Experience(in IconFrame f)
    {
        f.Star(44, 56, 42, C.PurpleDark);
        f.Star(44, 53, 40, C.Purple);
        f.Star(44, 51, 20, new Color(214, 180, 255, 255));
        Arrow(f, 76, 10);
    }

    /// <summary>A money bag with a dollar on it.</summary>
    public static void Money(in IconFrame f)
    {
        f.Circle(50, 62, 36, Palette.SuccessDark);
        f.Circle(50, 59, 36, Palette.Success);
        f.Quad(38, 18, 62, 18, 70, 34, 30, 34, Palette.Success);
        f.Ellipse(50, 12, 18, 9, Palette.SuccessDark);
        f.Ellipse(50, 11, 16, 7, Palette.Success);
        f.RoundedRect(34, 18, 32, 8, 4, Palette.GoldDark);
        EconomyIcons.Dollar(f, 50, 62, Palette.White);
        f.Sparkle(84, 22, 12, Palette.Gold);
    }

    /// <summary>Two mechanics and a green plus.</summary>
    public static void ExtraWorkers(in IconFrame f)
    {
        EconomyIcons.Mechanic(f, 64, 44, 0.8f, Palette.Secondary, Palette.SecondaryDark, C.SteelMid, C.SteelDark);
        EconomyIcons.Mechanic(f, 34, 52, 1f, Palette.Primary, Palette.PrimaryDark, Palette.Secondary, Palette.SecondaryDark);
        f.Circle(80, 80, 17, Palette.SuccessDark);
        f.Circle(80, 78, 16, Palette.Success);
        f.RoundedRect(72, 75, 16, 6, 3, Palette.White);
        f.RoundedRect(77, 70, 6, 16, 3, Palette.White);
    }

    /// <summary>A mechanic in red with a gold cap and speed lines behind him.</summary>
    public static void FastWorkers(in IconFrame f)
    {
        f.RoundedRect(4, 40, 24, 6, 3, Cyan);
        f.RoundedRect(10, 56, 20, 6, 3, Cyan);
        f.RoundedRect(4, 72, 24, 6, 3, Cyan);
        EconomyIcons.Mechanic(f, 58, 48, 1.05f, Palette.Gold, Palette.GoldDark, Red, RedDark);
    }

    /// <summary>A play mark: the booster is paid for by watching a break.</summary>
    public static void Watch(in IconFrame f)
    {
        f.Circle(50, 50, 46, Palette.White);
        f.Triangle(38, 26, 38, 74, 78, 50, Palette.Primary);
    }

    /// <summary>A speed gauge with its needle in the red.</summary>
    public static void Clicker(in IconFrame f)
    {
        f.Sector(50, 60, 46, 180, 360, C.SteelDark);
        f.Sector(50, 60, 40, 180, 300, Palette.Success);
        f.Sector(50, 60, 40, 300, 340, Palette.Gold);
        f.Sector(50, 60, 40, 340, 360, Palette.Danger);
        f.Sector(50, 60, 26, 180, 360, Palette.White);
        f.Line(50, 60, 82, 36, 7, C.Ink);
        f.Circle(50, 60, 9, C.Ink);
        f.RoundedRect(14, 66, 72, 10, 5, C.SteelDark);
    }

    private static void Arrow(in IconFrame f, float x, float top)
    {
        f.Triangle(x, top, x + 20, top + 24, x - 20, top + 24, Palette.SuccessDark);
        f.RoundedRect(x - 9, top + 20, 18, 40, 5, Palette.SuccessDark);
        f.Triangle(x, top - 2, x + 18, top + 21, x - 18, top + 21, Palette.Success);
        f.RoundedRect(x - 7, top + 19, 14, 38, 4, Palette.Success);
    }
}
