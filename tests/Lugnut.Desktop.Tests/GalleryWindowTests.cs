/*
 * Runs the real program in its gallery mode and judges it from outside, by exit code, console text
 * and saved PNG files. GalleryShots, which xUnit shares across the test class, starts one run for
 * all scenes on first use; each row of the scene table then checks its own picture and its own
 * line of the output against the row's minimums. The other tests that start the program do so with
 * runs of their own, saving into a folder private to the test.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Lugnut.Desktop.Gallery;
using Lugnut.Desktop.Rendering;

namespace Lugnut.Desktop.Tests;

/// <summary>One run of the program shoots every gallery scene; each picture must be a full frame.</summary>
public sealed class GalleryShots : IDisposable
{
    /// <summary>
    /// Lazy runs the factory once and by default also keeps an exception it throws, so a failed
    /// start is not retried for later rows.
    /// </summary>
    private readonly Lazy<XvfbRun.Result> _run;

    public GalleryShots()
    {
        // With "all", the screenshot path is a folder that gets one PNG per scene, named after the
        // scene. The save file lies there too, so Dispose removes everything together.
        _run = new Lazy<XvfbRun.Result>(() => XvfbRun.Lugnut(["--save", Path.Combine(Folder, "save.db"), "--gallery", "all", "--screenshot", Folder, "--at", "1.2"], timeoutSeconds: 120));
    }

    public string Folder { get; } = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "lugnut-gallery-" + Guid.NewGuid().ToString("N"))).FullName;

    /// <summary>Runs the program the first time a test asks (so a machine without Xvfb skips instead).</summary>
    public XvfbRun.Result Run => _run.Value;

    public void Dispose()
    {
        if (Directory.Exists(Folder))
        {
            Directory.Delete(Folder, recursive: true);
        }
    }
}

public sealed partial class GalleryWindowTests(GalleryShots shots) : IClassFixture<GalleryShots>, IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the test class for each test case, so each gets a fresh
    /// folder.
    /// </summary>
    private readonly string _folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "lugnut-gallery-run-" + Guid.NewGuid().ToString("N"))).FullName;

    /// <summary>Each scene and the least it must have drawn: meshes, particles, UI commands.</summary>
    public static TheoryData<string, int, int, int> Scenes => new()
    {
        { "widgets", 0, 0, 150 },
        { "fades", 0, 0, 30 },
        { "overlay", 0, 0, 20 },
        { "primitives", 40, 0, 0 },
        { "agent", 20, 0, 0 },
        { "particles", 20, 20, 0 },
        { "reference", 300, 0, 160 },
        // A cell, three pictures and a label for every sprite name.
        { "icons", 0, 0, 5 * IconPainter.Names.Length },
    };

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void The_catalogue_and_this_table_name_the_same_scenes()
    {
        // Compares order as well as names, so a new scene must enter the table at the catalogue's
        // position.
        Assert.Equal(GalleryCatalog.Names, Scenes.Select(row => (string)row[0]));
    }

    [SkippableTheory]
    [MemberData(nameof(Scenes))]
    public void Every_gallery_scene_shoots_a_full_picture_of_what_it_drew(string scene, int meshes, int particles, int uiCommands)
    {
        XvfbRun.Require();
        var run = shots.Run;
        Assert.True(run.ExitCode == 0, run.StdErr);

        var file = Path.Combine(shots.Folder, scene + ".png");
        var summary = PngProbe.Read(file);
        Assert.Equal((1280, 720), (summary.Width, summary.Height));
        Assert.True(summary.DistinctColours > 40, $"{scene}: only {summary.DistinctColours} colours");
        // Together with the colour count this rejects a nearly blank picture: one colour on 85% of
        // it fails.
        Assert.True(summary.DominantShare < 0.8, $"{scene}: one colour covers {summary.DominantShare:P1}");

        // The program says what the pictured frame drew, right after saving it.
        var drew = DrewLine().Match(run.StdOut, run.StdOut.IndexOf(Path.GetFullPath(file), StringComparison.Ordinal));
        // The search starts at this picture's path, because the shared output covers all scenes
        // and an earlier scene's line would otherwise match first.
        Assert.True(drew.Success, run.StdOut);
        var drawnMeshes = int.Parse(drew.Groups["meshes"].Value, CultureInfo.InvariantCulture);
        // The table holds minimums; a 0 there demands nothing, as the pattern admits no negative
        // count.
        Assert.True(drawnMeshes >= meshes, drew.Value);
        Assert.True(int.Parse(drew.Groups["particles"].Value, CultureInfo.InvariantCulture) >= particles, drew.Value);
        Assert.True(int.Parse(drew.Groups["ui"].Value, CultureInfo.InvariantCulture) >= uiCommands, drew.Value);
        if (drawnMeshes > 0)
        {
            // Opaque meshes go out batched; only the few see-through ones take a call each.
            Assert.True(int.Parse(drew.Groups["calls"].Value, CultureInfo.InvariantCulture) * 4 <= drawnMeshes, drew.Value);
        }
    }

    [SkippableFact]
    public void A_named_scene_with_a_screenshot_saves_that_file_where_asked()
    {
        // Neither subfolder exists beforehand, so the program has to create both.
        var shot = Path.Combine(_folder, "deep", "er", "primitives.png");

        var run = XvfbRun.Lugnut(["--save", Path.Combine(_folder, "save.db"), "--gallery", "primitives", "--screenshot", shot, "--at", "0.5"]);

        Assert.True(run.ExitCode == 0, run.StdErr);
        Assert.True(PngProbe.Read(shot).DistinctColours > 40);
    }

    [SkippableTheory]
    [InlineData("reference")]
    [InlineData("icons")]
    public void A_still_scene_reports_its_frame_rate_and_draws_its_ui_without_allocating(string scene)
    {
        var run = XvfbRun.Lugnut(["--save", Path.Combine(_folder, "save.db"), "--gallery", scene, "--seconds", "3"]);

        Assert.True(run.ExitCode == 0, run.StdErr);
        var match = SummaryLine().Match(run.StdOut);
        Assert.True(match.Success, run.StdOut);
        Assert.Equal(scene, match.Groups["scene"].Value);
        Assert.True(double.Parse(match.Groups["fps"].Value, CultureInfo.InvariantCulture) > 0, match.Value);
        // Nothing on these pages changes, so once warm the UI pass (labels, panels, every icon) must not allocate at all.
        Assert.Equal(0, double.Parse(match.Groups["ui"].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Names are case-sensitive: "Widgets" is refused although "widgets" is a scene.
    /// </summary>
    [Theory]
    [InlineData("nope")]
    [InlineData("Widgets")]
    public void An_unknown_scene_name_lists_the_scenes_and_exits_2_before_any_window(string name)
    {
        var run = XvfbRun.LugnutWithoutDisplay(["--gallery", name]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"'{name}'", run.StdErr, StringComparison.Ordinal);
        foreach (var scene in GalleryCatalog.Names)
        {
            Assert.Contains(scene, run.StdErr, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Tied to the program's exact wording: if the message changes, the Success check fails.
    /// </summary>
    [GeneratedRegex(@"drew (?<meshes>\d+) meshes in (?<calls>\d+) draw calls, (?<particles>\d+) particles, (?<ui>\d+) UI commands")]
    private static partial Regex DrewLine();

    /// <summary>
    /// Here ui is bytes per frame, whereas in DrewLine it is a count of commands. The dot does not
    /// cross line breaks, so the figures come from one line.
    /// </summary>
    [GeneratedRegex(@"gallery (?<scene>\w+): (?<fps>[\d.]+) fps average.*UI (?<ui>[\d.]+) B/frame")]
    private static partial Regex SummaryLine();
}
