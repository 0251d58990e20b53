/*
 * Runs the program as a child process with its save on a small mounted disk that is filled
 * beforehand, and checks how it reports the lack of space. Each test mounts its own disk, fills
 * it, runs the program and lets the using declaration unmount it, in that order. With 100 KB left
 * the run goes to its end and exits with 4; with nothing left start-up stops with 2.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Lugnut.Game.Tests.Headless;

/// <summary>
/// The real program on a real full disk: a 2 MB tmpfs filled to its last 100 KB, so the save opens and
/// then its commits fail. Needs root to mount; skipped elsewhere (the failure paths are also covered by
/// fault-injecting store tests that need no mount).
/// </summary>
public sealed class FullDiskTests
{
    [SkippableFact]
    public void A_headless_run_on_a_full_disk_says_so_counts_it_and_fails()
    {
        using var disk = SmallDisk.Mount();
        disk.FillLeaving(100 * 1024);

        var (code, stdout, stderr) = LugnutProcess.Run(["--headless", "--seconds", "120", "--report", "-", "--save", Path.Combine(disk.Path, "save.db")]);

        Assert.True(code == 4, $"exit {code}: {stderr}");
        Assert.Contains("Can't save your progress: the disk is full. Retrying…", stderr, StringComparison.Ordinal);
        Assert.Contains("could not be saved", stderr, StringComparison.Ordinal);
        // The report goes to standard output, not to the full disk, so it can still be read after
        // a run whose commits failed.
        using var report = JsonDocument.Parse(stdout.TrimEnd().Split('\n')[^1]);
        Assert.True(report.RootElement.GetProperty("saveFailures").GetInt32() > 0);
        Assert.True(report.RootElement.GetProperty("unsavedChangesAtExit").GetInt32() > 0);
    }

    [SkippableFact]
    public void With_no_space_at_all_start_up_stops_with_the_reason_and_no_log_can_stop_it()
    {
        using var disk = SmallDisk.Mount();
        disk.FillLeaving(0);

        var (code, _, stderr) = LugnutProcess.Run(["--headless", "--seconds", "5", "--save", Path.Combine(disk.Path, "save.db")]);

        Assert.True(code == 2, $"exit {code}: {stderr}");
        Assert.Contains("the disk is full", stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", stderr, StringComparison.Ordinal);
    }

    private sealed class SmallDisk : IDisposable
    {
        private SmallDisk(string path) => Path = path;

        public string Path { get; }

        public static SmallDisk Mount()
        {
            // Skipping throws, so it has to come before the folder is created: a skipped test then
            // leaves nothing behind.
            Skip.IfNot(OperatingSystem.IsLinux() && Environment.UserName == "root", "mounting a tmpfs needs root on Linux");
            var path = Directory.CreateDirectory(System.IO.Path.Combine(System.IO.Path.GetTempPath(), "lugnut-full-" + Guid.NewGuid().ToString("N"))).FullName;
            var (code, error) = Shell("mount", "-t", "tmpfs", "-o", "size=2m", "tmpfs", path);
            if (code != 0)
            {
                // No SmallDisk exists yet to clean up, and the skip below throws, so the bare
                // mount point is deleted first.
                Directory.Delete(path);
                Skip.If(true, $"cannot mount a tmpfs here: {error}");
            }

            return new SmallDisk(path);
        }

        /// <summary>Writes a filler file until only <paramref name="bytes"/> remain free.</summary>
        public void FillLeaving(long bytes)
        {
            // Free space is read before the filler exists. Were 2,097,152 bytes free and 102,400
            // to be left, the loop would write 1,994,752 bytes, or 487 blocks; a count that is no
            // multiple of 4,096 ends in a shorter block.
            var free = new DriveInfo(Path).AvailableFreeSpace;
            using var filler = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.CreateNew);
            var block = new byte[4096];
            try
            {
                for (long written = 0; written < free - bytes; written += block.Length)
                {
                    filler.Write(block, 0, (int)Math.Min(block.Length, free - bytes - written));
                }

                filler.Flush();
            }
            catch (IOException)
            {
                // Full before the count: exactly what was asked for when bytes is 0.
            }
        }

        public void Dispose()
        {
            // Unmounting comes first because a folder can't be removed while it is a mount point.
            // The filler and the save go with the tmpfs.
            Shell("umount", Path);
            Directory.Delete(Path, recursive: true);
        }

        private static (int Code, string Error) Shell(string file, params string[] args)
        {
            var start = new ProcessStartInfo(file) { RedirectStandardError = true, UseShellExecute = false };
            foreach (var arg in args)
            {
                start.ArgumentList.Add(arg);
            }

            using var process = Process.Start(start)!;
            // Standard error is read to its end before the wait, since a child blocked on a full
            // pipe would never exit.
            var error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, error);
        }
    }
}
