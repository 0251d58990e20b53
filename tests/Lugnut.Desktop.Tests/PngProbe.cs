/*
 * Samples a picture's pixels and counts them by colour, so tests can tell a drawn frame from a
 * blank one.
 */
using Raylib_cs;

namespace Lugnut.Desktop.Tests;

/// <summary>Reads a PNG on the CPU (no window needed) and tells how much is in it.</summary>
internal static class PngProbe
{
    public sealed record Summary(int Width, int Height, int DistinctColours, double DominantShare);

    public static unsafe Summary Read(string path)
    {
        var image = Raylib.LoadImage(path);
        // Raylib reports a failed load as an empty image, not as an exception.
        if (image.Width == 0)
        {
            throw new InvalidOperationException($"{path} is not a readable image.");
        }

        try
        {
            var counts = new Dictionary<int, int>();
            // Every second pixel both ways is enough: 1280 by 720 gives 640 × 360 = 230,400
            // samples.
            for (var y = 0; y < image.Height; y += 2)
            {
                for (var x = 0; x < image.Width; x += 2)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    // Alpha is left out, so pixels differing only in transparency count as one
                    // colour.
                    var key = (c.R << 16) | (c.G << 8) | c.B;
                    counts[key] = counts.GetValueOrDefault(key) + 1;
                }
            }

            var total = counts.Values.Sum();
            return new Summary(image.Width, image.Height, counts.Count, counts.Values.Max() / (double)total);
        }
        finally
        {
            // The pixels are unmanaged memory that the garbage collector does not free.
            Raylib.UnloadImage(image);
        }
    }
}
