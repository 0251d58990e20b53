namespace Lugnut.Desktop.Window;

/// <summary>
/// Raylib's window call ends the process when there is no display, so ask first and fail with
/// a message that points at the headless mode.
/// </summary>
internal static class DisplayCheck
{
    public static bool HasDisplay(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return true;
        }

        return !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
    }

    public const string NoDisplayMessage =
        "lugnut: no display found (neither DISPLAY nor WAYLAND_DISPLAY is set), so the game window cannot open.\n" +
        "Run it without a window instead:\n" +
        "  dotnet run --project src/Lugnut.Desktop -c Release -- --headless --seconds 600 --report -   (from the source)\n" +
        "  lugnut --headless --seconds 600 --report -                                                   (an installed build)\n" +
        "or give it a virtual display:\n" +
        "  xvfb-run -a -s \"-screen 0 1280x720x24\" dotnet run --project src/Lugnut.Desktop -c Release\n" +
        "  xvfb-run -a -s \"-screen 0 1280x720x24\" lugnut";
}
