using System.Globalization;

namespace Lugnut.Desktop.Window;

/// <summary>Where the window sat and how big it was, saved as "x,y,width,height" so the next run opens there.</summary>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{
    public const int MinWidth = 960;
    public const int MinHeight = 540;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{X},{Y},{Width},{Height}");

    /// <summary>
    /// The saved placement, fitted to the monitor: no smaller than the minimum, no larger than the monitor,
    /// and moved so at least its title bar is on it. Null when the text is empty or not four whole numbers.
    /// </summary>
    public static WindowPlacement? Restore(string saved, int monitorWidth, int monitorHeight)
    {
        var parts = saved.Split(',');
        if (parts.Length != 4)
        {
            return null;
        }

        var numbers = new int[4];
        for (var i = 0; i < 4; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out numbers[i]))
            {
                return null;
            }
        }

        var width = Math.Clamp(numbers[2], MinWidth, Math.Max(MinWidth, monitorWidth));
        var height = Math.Clamp(numbers[3], MinHeight, Math.Max(MinHeight, monitorHeight));
        var x = Math.Clamp(numbers[0], 0, Math.Max(0, monitorWidth - 120));
        var y = Math.Clamp(numbers[1], 0, Math.Max(0, monitorHeight - 60));
        return new WindowPlacement(x, y, width, height);
    }
}
