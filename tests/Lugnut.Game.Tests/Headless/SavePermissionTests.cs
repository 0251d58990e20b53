/*
 * Checks what the program does with a sound save that file permissions keep it from using. The
 * test runs as root, makes a save, hands the folder to an unprivileged account, and then takes
 * away one right per case. RunAsPlayer starts the program under that account through runuser,
 * using a copy of the build when the account cannot read the original. Ownership depends on order:
 * whatever root creates after the recursive chown belongs to root until it is handed over, and the
 * cases build on that.
 */
using System.Diagnostics;

namespace Lugnut.Game.Tests.Headless;

/// <summary>
/// A good save this user may not read or write is never taken for a damaged one: the program, run as an
/// unprivileged user, stops with the path and the reason (exit 2) and leaves the file as it was. Needs
/// root (to hand files to another user); skipped elsewhere.
/// </summary>
public sealed class SavePermissionTests : IDisposable
{
    /// <summary>
    /// The account the program runs under; it must exist on the machine and must not have root's
    /// power to ignore file permissions.
    /// </summary>
    private const string Player = "nobody";
    private readonly string _folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "lugnut-perm-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableTheory]
    [InlineData("unreadable", "it cannot be read")]
    [InlineData("owned by another user", "it is read-only")]
    [InlineData("in a folder the player cannot write", "cannot be written")]
    [InlineData("with a -wal owned by another user", "its companion file")]
    public void A_save_the_player_cannot_use_stops_start_up_and_is_left_as_it_was(string situation, string reason)
    {
        // Checked before anything is created. Root is needed for chown and for runuser to switch
        // accounts; without them the cases are reported as skipped, not failed.
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.UserName == "root" && File.Exists("/usr/sbin/runuser"), "needs root and runuser to act as another user");
        var folder = Directory.CreateDirectory(Path.Combine(_folder, "saves")).FullName;
        var save = Path.Combine(folder, "save.db");
        var (made, _, madeErr) = LugnutProcess.Run(["--headless", "--seconds", "5", "--save", save]);
        Assert.True(made == 0, madeErr);
        // Whatever the first run left beside the save is removed, so a companion file from it
        // cannot change the reason the program reports.
        foreach (var leftover in Directory.GetFileSystemEntries(folder).Where(p => p != save))
        {
            DeleteAny(leftover);
        }

        // The player owns the folder (and the save) unless the situation says otherwise.
        Shell("chown", "-R", Player, _folder);
        switch (situation)
        {
            case "unreadable":
                // Owner root with mode 600 gives the player neither read nor write access.
                Shell("chown", "root", save);
                Shell("chmod", "600", save);
                break;
            case "owned by another user":
                // Mode 644 still lets the player read the save, so the complaint must be about
                // writing.
                Shell("chown", "root", save);
                Shell("chmod", "644", save);
                break;
            case "in a folder the player cannot write":
                // The save itself is writable to all (666), but the folder is root's with mode
                // 755, so the player can enter it and not create files there. The folder is then
                // the sole obstacle.
                Shell("chown", "root", folder);
                Shell("chmod", "755", folder);
                Shell("chmod", "666", save);
                break;
            case "with a -wal owned by another user":
                // Both companions are created by root after the recursive chown, so they stay
                // root's, and 644 makes them readable but not writable for the player. The save
                // and its folder still belong to the player.
                File.WriteAllBytes(save + "-wal", []);
                File.WriteAllBytes(save + "-shm", []);
                Shell("chmod", "644", save + "-wal", save + "-shm");
                break;
        }

        // Root can read the bytes whatever the mode, so the comparison works in the unreadable
        // case too.
        var before = File.ReadAllBytes(save);
        var (code, stderr) = RunAsPlayer(save);

        Assert.True(code == 2, $"exit {code}: {stderr}");
        Assert.Contains($"The save file {save} cannot be used: ", stderr, StringComparison.Ordinal);
        Assert.Contains(reason, stderr, StringComparison.Ordinal);
        // A permission problem must not be reported as a second running game.
        Assert.DoesNotContain("another Lugnut", stderr, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllBytes(save));
        // A *.corrupt-* file would mean the program had taken the save for a damaged one and set
        // it aside.
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));
    }

    /// <summary>
    /// Runs the program for two seconds as the player and returns its exit code and error text. The
    /// home folder is created by root after the test's chown, so it needs one of its own before the
    /// player can write there; HOME and DOTNET_CLI_HOME point to it so that the run does not rely
    /// on the account's real home.
    /// </summary>
    private (int Code, string StdErr) RunAsPlayer(string save)
    {
        var home = Directory.CreateDirectory(Path.Combine(_folder, "home")).FullName;
        Shell("chown", Player, home);
        var start = new ProcessStartInfo("/usr/sbin/runuser") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in new[] { "-u", Player, "--", "env", $"HOME={home}", $"DOTNET_CLI_HOME={home}", "dotnet", ProgramForPlayer(), "--headless", "--seconds", "2", "--save", save })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Both pipes are drained at once. If stderr were read after stdout, a child that filled
        // the stderr pipe would block while this side still waited for stdout to end.
        var stderr = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the run did not finish");
        return (process.ExitCode, stderr.Result);
    }

    /// <summary>
    /// The program as the player can reach it: the build itself, or a copy beside the test's files when the
    /// build sits below a folder only root may enter (a clone in a private temporary folder).
    /// </summary>
    private string ProgramForPlayer()
    {
        var built = Path.Combine(AppContext.BaseDirectory, "lugnut.dll");
        if (PlayerCanRead(built))
        {
            return built;
        }

        var copy = Path.Combine(_folder, "program");
        CopyFolder(AppContext.BaseDirectory, copy);
        Shell("chown", "-R", Player, copy);
        return Path.Combine(copy, "lugnut.dll");
    }

    /// <summary>
    /// Lets the player's own account answer: test -r exits with 0 when the file is readable, and
    /// that also requires the right to pass through the folders above it.
    /// </summary>
    private static bool PlayerCanRead(string path)
    {
        var start = new ProcessStartInfo("/usr/sbin/runuser") { UseShellExecute = false };
        foreach (var arg in new[] { "-u", Player, "--", "test", "-r", path })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy does not create them. The target itself is created
        // separately, which covers a source without subfolders.
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        }

        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }

    /// <summary>
    /// File.Delete throws on a folder, so the two kinds need separate calls.
    /// </summary>
    private static void DeleteAny(string path)
    {
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }
        else
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Runs one command, waits for it, and fails the test on a non-zero exit, so a permission that
    /// was not applied cannot pass for a result. Arguments go through ArgumentList and need no
    /// quoting.
    /// </summary>
    private static void Shell(string file, params string[] args)
    {
        var start = new ProcessStartInfo(file) { UseShellExecute = false };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
