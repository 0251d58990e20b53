/*
 * Runs the real program twice on one save file to show that quitting from the menu ends it early
 * and that the window size survives to the next run. The size can reach the second run only
 * through the save, as its arguments name none.
 */
using System.Diagnostics;

namespace Lugnut.Desktop.Tests.Window;

public sealed class WindowMemoryTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "lugnut-memory-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [SkippableFact]
    public void Quitting_from_the_menu_ends_the_run_and_the_next_run_opens_at_the_size_it_had()
    {
        Directory.CreateDirectory(_folder);
        var save = Path.Combine(_folder, "save.db");
        var clock = Stopwatch.StartNew();

        // QuitGame is what the menu's "Quit game" publishes; without it this run would last a minute.
        var first = XvfbRun.Lugnut(["--save", save, "--window", "1100x650", "--open", "QuitGame", "--at", "3", "--seconds", "60"]);

        Assert.True(first.ExitCode == 0, first.StdErr);
        // Well under the 60 seconds asked for, start-up included, so only an early quit passes.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(45), $"the run took {clock.Elapsed.TotalSeconds:0} s");
        Assert.DoesNotContain("fps average", first.StdOut, StringComparison.Ordinal);

        var shot = Path.Combine(_folder, "second.png");
        var second = XvfbRun.Lugnut(["--save", save, "--screenshot", shot, "--at", "2"]);

        Assert.True(second.ExitCode == 0, second.StdErr);
        var picture = PngProbe.Read(shot);
        // 1100x650 differs from the 1280x720 display, so a window merely filling the screen would
        // fail.
        Assert.Equal((1100, 650), (picture.Width, picture.Height));
    }
}
