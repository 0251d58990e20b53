/*
 * Starts the real program once per window size on a virtual display and has it write a screenshot
 * and a JSON list of its HUD panels. The test then checks that list for the expected names, for
 * panels leaving the window and for overlapping pairs. Each case gets its own temporary folder and
 * so a new save, which Dispose removes. Without Xvfb the cases are skipped, or fail on CI.
 */
using System.Globalization;
using System.Text.Json;

namespace Lugnut.Desktop.Tests.Window;

/// <summary>The HUD in windows of every shape the game supports: no panel on another, none off the window.</summary>
public sealed class HudLayoutTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("lugnut-layout-").FullName;

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [SkippableTheory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1280, 1024)]
    [InlineData(960, 540)]
    public void The_hud_panels_stay_apart_and_inside_the_window(int width, int height)
    {
        var name = string.Create(CultureInfo.InvariantCulture, $"{width}x{height}");
        var shot = Path.Combine(_folder, name + ".png");
        var layout = Path.Combine(_folder, name + ".json");

        var run = XvfbRun.Lugnut(width, height, ["--save", Path.Combine(_folder, name + ".db"), "--screenshot", shot, "--ui-layout", layout, "--at", "3"]);

        Assert.True(run.ExitCode == 0, run.StdErr);
        // Confirms the window really got the requested size, as the bounds below are measured
        // against it.
        Assert.Equal((width, height), (PngProbe.Read(shot).Width, PngProbe.Read(shot).Height));
        using var json = JsonDocument.Parse(File.ReadAllText(layout));
        var panels = json.RootElement.GetProperty("panels").EnumerateArray()
            .Select(p => (Name: p.GetProperty("name").GetString()!, X: p.GetProperty("x").GetDouble(), Y: p.GetProperty("y").GetDouble(),
                W: p.GetProperty("width").GetDouble(), H: p.GetProperty("height").GetDouble()))
            .ToList();

        // The panels a new player sees: level, coins, locations, upgrades and the group bar.
        Assert.Superset(new HashSet<string> { "ExperienceBar", "CoinsPanel", "LocationsPanel", "MetaPanel", "EssenceGroupBar" }, panels.Select(p => p.Name).ToHashSet());
        foreach (var p in panels)
        {
            // Half a pixel is allowed on the right and bottom edges, none on the left and top.
            Assert.True(p.X >= 0 && p.Y >= 0 && p.X + p.W <= width + 0.5 && p.Y + p.H <= height + 0.5, $"{p.Name} at ({p.X}, {p.Y}, {p.W}×{p.H}) leaves the {name} window");
        }

        for (var i = 0; i < panels.Count; i++)
        {
            // Starting after i compares each pair once and never a panel with itself.
            for (var j = i + 1; j < panels.Count; j++)
            {
                var (a, b) = (panels[i], panels[j]);
                // A gap on one axis is enough, and touching counts as apart: a panel from 0 to 100
                // may have a neighbour starting at 100.
                var apart = a.X + a.W <= b.X || b.X + b.W <= a.X || a.Y + a.H <= b.Y || b.Y + b.H <= a.Y;
                Assert.True(apart, $"{a.Name} and {b.Name} overlap at {name}");
            }
        }
    }
}
