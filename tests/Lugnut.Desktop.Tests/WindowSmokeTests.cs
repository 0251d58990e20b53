namespace Lugnut.Desktop.Tests;

public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "lugnut-window-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [SkippableTheory]
    // The splash is a dark screen with the logo on it; the station fills the window.
    [InlineData(0.5, "splash", 0.995)]
    [InlineData(2.5, "station", 0.9)]
    public void A_screenshot_of_the_window_is_a_full_picture(double at, string name, double maxDominantShare)
    {
        var shot = Path.Combine(_folder, "shots", name + ".png");

        var run = XvfbRun.Lugnut(["--save", Path.Combine(_folder, "save.db"), "--screenshot", shot, "--at", at.ToString(System.Globalization.CultureInfo.InvariantCulture)]);

        Assert.True(run.ExitCode == 0, run.StdErr);
        var summary = PngProbe.Read(shot);
        Assert.Equal((1280, 720), (summary.Width, summary.Height));
        // Not one flat colour: a real frame has many colours and no colour covering nearly all of it.
        Assert.True(summary.DistinctColours > 20, $"only {summary.DistinctColours} colours");
        Assert.True(summary.DominantShare < maxDominantShare, $"one colour covers {summary.DominantShare:P1}");
    }
}
