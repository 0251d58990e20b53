/*
 * Reads the drawn frame back from the screen and writes it to disk, telling both the engine log
 * and the console how it went. WindowHost.Run calls it before presenting and turns a false result
 * into exit code 1.
 */
using Lugnut.Engine.Logging;
using Raylib_cs;

namespace Lugnut.Desktop.Window;

internal static class Screenshot
{
    /// <summary>Saves what the window shows now as a PNG; a failure is logged and reported, not thrown.</summary>
    public static bool Save(string path, EngineLog log)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        // GetDirectoryName gives null for a root path; CreateDirectory leaves an existing folder
        // alone.
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        // Raylib allocates these pixels outside the garbage collector, so the finally block must
        // free them on every exit.
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                log.Error($"Could not write the screenshot to {full}.");
                Console.Error.WriteLine($"lugnut: could not write the screenshot to {full}");
                return false;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }

        log.Info($"Screenshot saved to {full}");
        Console.WriteLine($"Screenshot saved to {full}");
        return true;
    }
}
