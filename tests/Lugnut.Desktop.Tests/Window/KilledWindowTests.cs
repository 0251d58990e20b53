using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Lugnut.Desktop.Tests.Window;

/// <summary>
/// The auto-save as a player meets it: the real program, in a window at real speed, killed with SIGKILL
/// (no quit, no final save). Experience grows one point a second of play, so the saved experience shows
/// how much play the kill cost: at most about a second.
/// </summary>
public sealed class KilledWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "lugnut-killed-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void A_killed_game_loses_at_most_about_a_second_of_play()
    {
        var xvfb = XvfbRun.Require();
        var save = Path.Combine(_folder, "save.db");
        var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        var content = ContentWithoutTutorial.Create(_folder);
        foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "lugnut.dll"), "--save", save, "--content", content })
        {
            start.ArgumentList.Add(arg);
        }

        using var game = Process.Start(start)!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        double firstXp;
        Stopwatch sinceFirst;
        double savedXp;
        var seen = new List<(double At, double Xp)>();
        try
        {
            // The first saved experience above zero marks a known moment of play.
            var watch = Stopwatch.StartNew();
            while ((firstXp = SavedExperience(save)) <= 0)
            {
                Assert.False(game.HasExited, "the game exited by itself");
                Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60), "nothing was ever saved");
                Thread.Sleep(20);
            }

            sinceFirst = Stopwatch.StartNew();
            while (sinceFirst.Elapsed < TimeSpan.FromSeconds(4))
            {
                Thread.Sleep(50);
                var xp = SavedExperience(save);
                if (xp > (seen.Count == 0 ? firstXp : seen[^1].Xp))
                {
                    seen.Add((sinceFirst.Elapsed.TotalSeconds, xp));
                }
            }
        }
        finally
        {
            // SIGKILL to the game and the display wrapper alike.
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }

        var played = sinceFirst.Elapsed.TotalSeconds;
        savedXp = SavedExperience(save);
        // Play runs at one experience a second, slower only when a loaded machine drops frames below the
        // clock's clamp; the saves seen while it ran give that pace.
        var pace = seen.Count > 0 && seen[^1].At >= 1.5 ? Math.Clamp((seen[^1].Xp - firstXp) / seen[^1].At, 0.25, 1.0) : 1.0;
        var lost = (firstXp + (pace * played) - savedXp) / pace;
        Assert.True(lost <= 1.6, $"saved {savedXp:0.00} XP after {played:0.00} s of play from {firstXp:0.00} at {pace:0.00} XP/s: {lost:0.00} s lost");
        Assert.True(savedXp <= firstXp + played + 0.5, $"saved {savedXp:0.00} XP is more than was played");
    }

    private static double SavedExperience(string save)
    {
        if (!File.Exists(save))
        {
            return 0;
        }

        try
        {
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = save, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT string_value FROM kv WHERE key = 'PlayerXP'";
            return command.ExecuteScalar() is string text ? double.Parse(text, CultureInfo.InvariantCulture) : 0;
        }
        catch (SqliteException)
        {
            // The game is still creating the file.
            return 0;
        }
    }
}
