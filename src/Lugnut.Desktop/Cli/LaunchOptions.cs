namespace Lugnut.Desktop.Cli;

/// <summary>What the command line asked for.</summary>
internal sealed record LaunchOptions
{
    public bool Headless { get; init; }

    /// <summary>Game seconds to run headless; in the window, seconds after which to quit (0: run until closed).</summary>
    public double Seconds { get; init; }

    /// <summary>Report destination: a file path, "-" for standard output, or null for none.</summary>
    public string? Report { get; init; }

    public string? SavePath { get; init; }

    public string? ContentPath { get; init; }

    public int Seed { get; init; }

    public int Fps { get; init; } = 60;

    public string? ScreenshotPath { get; init; }

    /// <summary>Game seconds after start (or into a gallery scene) at which to take the screenshot.</summary>
    public double ScreenshotAt { get; init; } = 3;

    /// <summary>Window: events to publish a second before the screenshot (open a window for the picture).</summary>
    public IReadOnlyList<string> Open { get; init; } = [];

    /// <summary>The autoplayer that plays the headless run ("greedy"), or null to let the game run alone.</summary>
    public string? Autoplay { get; init; }

    /// <summary>Game seconds between publishing --open events and the screenshot (1: the window has finished opening).</summary>
    public double OpenLead { get; init; } = 1;

    /// <summary>Window: start in fullscreen (and keep it, as F11 would).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Window: a click at this window position (pixels) half a second before --screenshot.</summary>
    public System.Numerics.Vector2? Click { get; init; }

    /// <summary>The window's starting size in pixels (never below the 960×540 minimum).</summary>
    public (int Width, int Height) WindowSize { get; init; } = (1280, 720);

    /// <summary>With --screenshot: also write the screen rectangles of the HUD's panels to this JSON file.</summary>
    public string? UiLayoutPath { get; init; }

    /// <summary>No analytics files for this run, whatever the player's setting.</summary>
    public bool NoAnalytics { get; init; }

    /// <summary>Open the developers' debug console at start.</summary>
    public bool Debug { get; init; }

    /// <summary>A prepared station to measure ("busy"), or null for the save as it is.</summary>
    public string? Scenario { get; init; }

    /// <summary>The gallery scene to open instead of the station, or "all" to shoot each; null for the game.</summary>
    public string? Gallery { get; init; }
}
