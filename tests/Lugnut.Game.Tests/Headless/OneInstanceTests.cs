/*
 * Starts a first run in the background, waits until the lock file holds its process id, and checks
 * that a second run on the same save is refused with exit code 3. The first is then killed, and a
 * third run must start normally.
 */
using System.Diagnostics;
using Lugnut.Engine.Storage;

namespace Lugnut.Game.Tests.Headless;

/// <summary>Two games on one save would each overwrite the other's progress: the second one is refused.</summary>
public sealed class OneInstanceTests : IDisposable
{
    private readonly string _folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "lugnut-instances-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_second_instance_on_the_same_save_exits_3_naming_the_first_and_a_killed_first_leaves_no_lock()
    {
        var save = Path.Combine(_folder, "save.db");
        // A million game seconds keep this run from ending by itself before it is killed.
        using var first = LugnutProcess.Start(["--headless", "--seconds", "1000000", "--save", save]);
        try
        {
            WaitForLock(save + SaveLock.Suffix, first);

            var (code, _, stderr) = LugnutProcess.Run(["--headless", "--seconds", "1", "--save", save]);

            Assert.Equal(3, code);
            Assert.Contains($"Lugnut is already running with this save (pid {first.Id})", stderr, StringComparison.Ordinal);
        }
        finally
        {
            first.Kill();
            // Waiting for the exit ensures the lock is released before the next run tries to take
            // it.
            first.WaitForExit();
        }

        // The killed run's lock file is still there; the OS lock went with the process, so the next run takes over.
        Assert.True(File.Exists(save + SaveLock.Suffix));
        var (after, _, afterErr) = LugnutProcess.Run(["--headless", "--seconds", "1", "--save", save]);
        Assert.True(after == 0, afterErr);
    }

    private static void WaitForLock(string lockPath, Process holder)
    {
        var watch = Stopwatch.StartNew();
        while (!HoldsLock(lockPath, holder.Id))
        {
            // Checked on each turn, so a first run that dies fails at once and not after 60
            // seconds.
            Assert.False(holder.HasExited, "the first instance exited early");
            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(60), "the first instance never took the lock");
            Thread.Sleep(20);
        }
    }

    private static bool HoldsLock(string lockPath, int pid)
    {
        try
        {
            // The widest sharing mode keeps this probe from shutting out the process that holds
            // the file.
            using var stream = new FileStream(lockPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd().Trim() == pid.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            // A file that is missing or can't be opened yet counts as not locked, and the caller
            // tries again.
            return false;
        }
    }
}
