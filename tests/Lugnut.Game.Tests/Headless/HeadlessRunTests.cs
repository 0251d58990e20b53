/*
 * Runs the built program as a child process with various options and checks its exit code, its two
 * output streams and its JSON report. xUnit makes a new instance for each test, so each has its
 * own temporary folder, deleted afterwards, for saves, logs and content. The report is read from
 * the last line of standard output, or from a file when the options name one. Where a run should
 * succeed, its standard error serves as the failure message of the exit code check, which comes
 * before the report is parsed.
 */
using System.Text.Json;

namespace Lugnut.Game.Tests.Headless;

public sealed class HeadlessRunTests : IDisposable
{
    // The program only creates a save in a folder that exists.
    private readonly string _folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "lugnut-headless-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void The_report_is_the_last_line_of_standard_output_and_its_figures_add_up()
    {
        var save = Path.Combine(_folder, "save.db");
        var (code, stdout, stderr) = LugnutProcess.Run(["--headless", "--seconds", "90", "--fps", "30", "--seed", "7", "--report", "-", "--save", save]);

        Assert.True(code == 0, stderr);
        // The final newline is trimmed first, or the last piece of the split would be empty. Lines
        // printed before the report are ignored.
        var lastLine = stdout.TrimEnd().Split('\n')[^1];
        using var report = JsonDocument.Parse(lastLine);
        var root = report.RootElement;

        Assert.Equal(90, root.GetProperty("gameSeconds").GetDouble(), 3);
        // Frames follow from game time and rate alone, 90 × 30 = 2,700, however fast the machine
        // plays them.
        Assert.Equal(90 * 30, root.GetProperty("frames").GetInt64());
        Assert.Equal(7, root.GetProperty("seed").GetInt32());
        var wall = root.GetProperty("wallSeconds").GetDouble();
        // The lower bound keeps zero out of the division below; the upper one requires 90 game
        // seconds to finish within a minute.
        Assert.InRange(wall, 1e-6, 60);
        // The last argument is a tolerance of 1%: a run of 2 wall seconds expects a warp of 45 and
        // accepts 44.55 to 45.45.
        Assert.Equal(90 / wall, root.GetProperty("timeWarp").GetDouble(), 90 / wall * 0.01);
        var ms = root.GetProperty("frameMs");
        // Together these two checks hold the order 0 ≤ p50 ≤ p99 ≤ max.
        Assert.InRange(ms.GetProperty("p50").GetDouble(), 0, ms.GetProperty("p99").GetDouble());
        Assert.InRange(ms.GetProperty("p99").GetDouble(), 0, ms.GetProperty("max").GetDouble());
        Assert.True(root.GetProperty("allocatedBytesPerFrame").GetDouble() >= 0);
        foreach (var gen in new[] { "gen0", "gen1", "gen2" })
        {
            Assert.True(root.GetProperty("gcCollections").GetProperty(gen).GetInt32() >= 0);
        }

        Assert.Equal(0, root.GetProperty("errors").GetInt32());

        // The station at work as upgrade level 0 has it (one mechanic, one open bay): cars served, every repair paid, nothing spent yet.
        var served = root.GetProperty("carsServed").GetInt64();
        Assert.True(served >= 1, $"served {served}");
        // At least five repairs per served car: 3 cars need 15 or more. It is a lower bound, as
        // repairs may also be done on a car that has not been served yet.
        Assert.True(root.GetProperty("repairsCompleted").GetInt64() >= served * 5);
        // Amounts are JSON strings and are parsed as BigInteger, so they are not held to the range
        // of a long.
        var coins = System.Numerics.BigInteger.Parse(root.GetProperty("coins").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(coins > 0);
        Assert.Equal(root.GetProperty("coins").GetString(), root.GetProperty("coinsEarned").GetString());
        Assert.Equal(1, root.GetProperty("mechanics").GetProperty("total").GetInt32());
        // The counts per state must add up to the total above, so a mechanic missing from the
        // states or counted twice fails here.
        Assert.Equal(1, root.GetProperty("mechanics").GetProperty("byState").EnumerateObject().Sum(p => p.Value.GetInt32()));
        Assert.Equal(1, root.GetProperty("openBays").GetInt32());
        Assert.False(string.IsNullOrEmpty(root.GetProperty("version").GetString()));
        Assert.True(File.Exists(save));
        // The logs go to a folder beside the save, and a single run leaves a single full log
        // there.
        Assert.Single(Directory.GetFiles(Path.Combine(_folder, "TorvikLogs"), "*_full.log"));
    }

    // The start of the greedy curve the balance record describes: the first purchase inside 30 s, something
    // bought every couple of minutes, the crew and bays growing with it, and the save left alone.
    [Fact]
    public void The_greedy_autoplayer_buys_early_and_often_and_the_report_tells_its_progress()
    {
        var save = Path.Combine(_folder, "save.db");
        // Fifteen game minutes take longer to play than the other runs here, hence a timeout of
        // 240 s in place of the default 120.
        var (code, stdout, stderr) = LugnutProcess.Run(["--headless", "--autoplay", "greedy", "--seconds", "900", "--report", "-", "--save", save], timeoutSeconds: 240);

        Assert.True(code == 0, stderr);
        using var report = JsonDocument.Parse(stdout.TrimEnd().Split('\n')[^1]);
        var root = report.RootElement;
        Assert.Equal("greedy", root.GetProperty("autoplay").GetString());
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        Assert.InRange(root.GetProperty("firstPurchaseAtSeconds").GetDouble(), 0, 30);
        Assert.InRange(root.GetProperty("longestWaitBetweenPurchasesFirstHourSeconds").GetDouble(), 0, 180);
        // The 900 seconds reach into a second ten-minute slot, so the first one covers a whole 600
        // seconds. The slots must add up to the total number of purchases.
        var perTen = root.GetProperty("purchasesPerTenMinutes").EnumerateArray().Select(e => e.GetInt32()).ToList();
        Assert.Equal(root.GetProperty("purchases").GetInt64(), perTen.Sum());
        Assert.True(perTen[0] >= 10, $"{perTen[0]} purchases in the first ten minutes");
        Assert.True(root.GetProperty("mechanics").GetProperty("total").GetInt32() > 1, "the crew never grew");
        Assert.True(root.GetProperty("openBays").GetInt32() > 1, "no bay was opened");

        // The autoplayer presses each tutorial step as it shows. Each level takes its threshold's seconds of
        // play (one point a second) and a claim a little later: the two taps on "Level up!" and "Claim", and
        // any seconds a tutorial step was on screen (experience waits then).
        var tutorial = root.GetProperty("tutorial");
        var groups = tutorial.GetProperty("groupsCompleted").EnumerateArray().Select(e => e.GetString()).ToList();
        Assert.Equal(["first_repair", "wheel_service", "profit", "level_up", "new_bay"], groups);
        var blocked = tutorial.GetProperty("secondsBlocked").GetDouble();
        // The lower bound shows that tutorial steps did hold up experience. The upper one keeps
        // the slack that this value adds to the level checks below small.
        Assert.InRange(blocked, 0.1, 30);
        var levelUps = root.GetProperty("levelUpsAtSeconds").EnumerateArray().Select(e => e.GetDouble()).ToList();
        // Each level takes its threshold's seconds of play (one point a second) and a claim a little later,
        // plus any seconds a tutorial step held experience, less while a double-experience booster ran.
        var thresholds = Thresholds();
        // Counts the levels whose summed thresholds plus the blocked time fit into the 900
        // seconds; at least that many must have been claimed. Were the thresholds 100, 300 and 600
        // with 10 s blocked, the totals would be 110, 410 and 1,010, so two level-ups would be
        // required. More are allowed, because a booster shortens the wait.
        Assert.True(thresholds.Select((_, i) => i).TakeWhile(i => thresholds.Take(i + 1).Sum() + blocked < 900).Count() <= levelUps.Count);
        for (var i = 0; i < levelUps.Count; i++)
        {
            // The report gives times since the start of the run, so a level's own duration is the
            // gap from the claim before it, or from 0 for the first.
            var took = levelUps[i] - (i == 0 ? 0 : levelUps[i - 1]);
            // Half the threshold is the limit with double experience running throughout. The whole
            // blocked time is allowed for each level, because the report does not say which level
            // it fell in: a threshold of 200 with 10 s blocked accepts 100 to 211.
            Assert.InRange(took, thresholds[i] / 2, thresholds[i] + 1 + blocked);
        }

        // The player starts at level 1 and each claim adds one, so three level-ups give level 4.
        Assert.Equal(levelUps.Count + 1, root.GetProperty("playerLevel").GetInt32());
        Assert.InRange(root.GetProperty("badges").GetProperty("maxGroupCount").GetInt32(), 2, 16);

        var locations = root.GetProperty("locations").EnumerateArray().ToList();
        Assert.Equal(["Highway Stop", "Harbor Road", "Desert Junction"], locations.Select(l => l.GetProperty("name").GetString()));
        Assert.Equal(0, locations[0].GetProperty("unlockedAtSeconds").GetDouble());
        // Null stands for a location not unlocked in this run, unlike the 0 above, which means
        // open from the start.
        Assert.Equal(JsonValueKind.Null, locations[1].GetProperty("unlockedAtSeconds").ValueKind);
        var levels = locations[0].GetProperty("upgradeLevels");
        Assert.True(levels.GetProperty("L1_WHEEL").GetInt32() > 1);
        // The coins at the top of the report are those of the first location, the only one of the
        // first two to be unlocked.
        Assert.Equal(root.GetProperty("coins").GetString(), locations[0].GetProperty("coins").GetString());

        // Breaks stop game time, so the autoplayer takes every one it can: the multiplied claims and the balloon.
        var ads = root.GetProperty("ads");
        Assert.True(ads.GetProperty("rewardedRequested").GetInt32() >= 3, ads.ToString());
        // Each requested ad must have ended as completed or failed; one still pending at the end
        // would break the sum.
        Assert.Equal(ads.GetProperty("rewardedRequested").GetInt32(), ads.GetProperty("rewardedCompleted").GetInt32() + ads.GetProperty("rewardedFailed").GetInt32());
        Assert.True(ads.GetProperty("bannerShown").GetBoolean());
        // 30 gems to start with and 10 for each level-up (three, or four with a double-experience booster).
        Assert.Equal((30 + (10 * levelUps.Count)).ToString(System.Globalization.CultureInfo.InvariantCulture), root.GetProperty("hardCurrency").GetProperty("GEMS").GetString());
        Assert.Equal(0, root.GetProperty("fastForwards").GetInt32());
        // The save is new, so there is no earlier session whose absence could earn an offline
        // reward.
        var offline = root.GetProperty("offline");
        Assert.Equal("0", offline.GetProperty("offered").GetString());
        Assert.False(offline.GetProperty("clockWentBack").GetBoolean());
    }

    /// <summary>The experience each level of the shipped table asks for, in order.</summary>
    private static List<int> Thresholds()
    {
        // JsonDocument rejects comments by default, so they are skipped for the table to parse if
        // it holds any.
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip };
        using var levels = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "data", "PlayerLevels.json")), options);
        // EnumerateObject yields properties in the order of the file and nothing sorts them here.
        // The caller matches thresholds to level-ups by position, so the table has to list its
        // levels in ascending order.
        return [.. levels.RootElement.GetProperty("items").EnumerateObject().Select(i => i.Value.GetProperty("XPNeededToReach").GetProperty("int").GetInt32())];
    }

    [Fact]
    public void A_headless_run_without_a_save_file_leaves_the_players_own_save_alone()
    {
        var data = Path.Combine(_folder, "data");
        // No save is named here, so XDG_DATA_HOME points the per-user data folder into the test's
        // own. The check below then looks there and not at the real save of whoever runs the
        // tests.
        var (code, stdout, stderr) = LugnutProcess.Run(["--headless", "--seconds", "5", "--report", "-"], new Dictionary<string, string?> { ["XDG_DATA_HOME"] = data });

        Assert.True(code == 0, stderr);
        Assert.Contains("fresh save", stderr, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(data, "Lugnut", "save.db")), "the run wrote the player's save");
        using var report = JsonDocument.Parse(stdout.TrimEnd().Split('\n')[^1]);
        // The report still names the temporary save, but the process has ended by now and must
        // have deleted the file.
        Assert.False(File.Exists(report.RootElement.GetProperty("saveFile").GetString()), "the temporary save was left behind");
    }

    [Fact]
    public void The_report_goes_to_a_file_when_asked()
    {
        var reportPath = Path.Combine(Directory.CreateDirectory(Path.Combine(_folder, "out")).FullName, "report.json");
        var (code, stdout, stderr) = LugnutProcess.Run(["--headless", "--seconds", "5", "--report", reportPath, "--save", Path.Combine(_folder, "save.db")]);

        Assert.True(code == 0, stderr);
        // A field name from the report stands in for the whole of it: finding it here would mean
        // the report was printed as well.
        Assert.DoesNotContain("gameSeconds", stdout, StringComparison.Ordinal);
        using var report = JsonDocument.Parse(File.ReadAllText(reportPath));
        // No rate is passed, so 300 frames in 5 seconds also pins the default of 60 a second.
        Assert.Equal(300, report.RootElement.GetProperty("frames").GetInt64());
    }

    [Fact]
    public void Broken_content_fails_start_up_with_the_reason_and_a_non_zero_exit()
    {
        var content = Path.Combine(_folder, "content");
        // The content is copied before installer.json is overwritten, because the shipped folder
        // is used by other tests too.
        CopyFolder(ShippedContent.Root, content);
        File.WriteAllText(Path.Combine(content, "installer.json"), """{ "update": [ "NoSuchSystem" ] }""");

        var (code, _, stderr) = LugnutProcess.Run(["--headless", "--seconds", "1", "--content", content, "--save", Path.Combine(_folder, "save.db")]);

        Assert.Equal(2, code);
        Assert.Contains("unknown system 'NoSuchSystem'", stderr, StringComparison.Ordinal);
        Assert.Contains("installer.json", stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void The_window_mode_without_a_display_points_at_headless()
    {
        // A null value removes the variable from the child's environment, so no display is found
        // even when the tests run on a desktop.
        var (code, _, stderr) = LugnutProcess.Run(
            ["--save", Path.Combine(_folder, "save.db")],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(2, code);
        Assert.Contains("--headless", stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void Bad_options_are_refused_before_anything_starts()
    {
        var (code, _, stderr) = LugnutProcess.Run(["--headless", "--fps", "0", "--save", Path.Combine(_folder, "save.db")]);

        Assert.NotEqual(0, code);
        Assert.Contains("--fps", stderr, StringComparison.Ordinal);
        // The save path lies in this folder, so an empty folder shows that neither a save nor a
        // log folder was created before the refusal.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_folder));
    }

    private static void CopyFolder(string from, string to)
    {
        // Only files are listed, so empty folders are not carried over. The copy does not
        // overwrite, so the target must not hold the same files already.
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
