using Lugnut.Desktop.Cli;
using Lugnut.Desktop.Gallery;
using Lugnut.Desktop.Headless;
using Lugnut.Desktop.Window;
using Lugnut.Engine.Storage;

namespace Lugnut.Desktop;

internal static class Program
{
    private const double SplashSeconds = 1.6;

    /// <summary>The run ended but something it made was not saved (progress or the report).</summary>
    private const int UnsavedExitCode = 4;

    private static int Main(string[] args)
    {
        var parsed = CommandLine.Build(Run).Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // One line per problem, and the code every start-up error uses.
            foreach (var error in parsed.Errors)
            {
                Console.Error.WriteLine($"lugnut: {error.Message}");
            }

            Console.Error.WriteLine("lugnut: see --help for the options.");
            return HostStartupException.BadStart;
        }

        return parsed.Invoke();
    }

    private static int Run(LaunchOptions options)
    {
        if (options.Gallery is { } gallery && GalleryProblem(gallery, options) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return HostStartupException.BadStart;
        }

        if (options.Report is { } reportPath and not "-" && ReportPathProblem(reportPath) is { } reportProblem)
        {
            Console.Error.WriteLine($"lugnut: {reportProblem}");
            return HostStartupException.BadStart;
        }

        if (options.Headless)
        {
            return RunHeadless(options);
        }

        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return HostStartupException.BadStart;
        }

        return RunWindowed(options);
    }

    /// <summary>Checked before the run, so a long run's report is never lost to a typo at its end.</summary>
    private static string? ReportPathProblem(string path)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
        {
            return $"--report {path}: that is a folder; give a file name.";
        }

        var folder = Path.GetDirectoryName(full)!;
        return Directory.Exists(folder) ? null : $"--report {path}: the folder {folder} does not exist.";
    }

    /// <summary>
    /// Returns the message for the player, or null when the request can be carried out.
    /// </summary>
    private static string? GalleryProblem(string name, LaunchOptions options)
    {
        if (options.Headless)
        {
            return "lugnut: --gallery draws in a window; drop --headless.";
        }

        // The name for all scenes is handled before the catalogue lookup because it has its own
        // condition, a folder to save into.
        if (name == GalleryCatalog.All)
        {
            return options.ScreenshotPath is null ? "lugnut: --gallery all needs --screenshot FOLDER to save each scene into." : null;
        }

        return GalleryCatalog.IsKnown(name)
            ? null
            : $"lugnut: there is no gallery scene '{name}'. The scenes are: {string.Join(", ", GalleryCatalog.Names)} (or '{GalleryCatalog.All}' with --screenshot FOLDER).";
    }

    private static int RunWindowed(LaunchOptions options)
    {
        // The window comes first: the session measures its UI text with the window's font.
        using var window = WindowHost.Open(options.WindowSize.Width, options.WindowSize.Height);
        GameHost host;
        try
        {
            host = GameHost.Start(options, options.Gallery is null ? SplashSeconds : 0, window.ServicesFor);
        }
        catch (HostStartupException e)
        {
            Console.Error.WriteLine($"lugnut: start-up failed: {e.Message}");
            return e.ExitCode;
        }

        int code;
        var health = host.Store.Health;
        using (host)
        {
            AddFrameSteps(host, options);
            var saving = new SaveStatusReporter(host.Store.Health, Console.Error);
            host.Session.AddFrameStep(saving);
            code = window.Run(host.Session, host.Notice, saving, options, host.SavePath);
        }

        return UnsavedAtExit(health, host.SavePath) ?? code;
    }

    /// <summary>After the store closed: says what could not be saved, and the exit code for it.</summary>
    private static int? UnsavedAtExit(SaveHealth health, string savePath)
    {
        var unsaved = health.UnsavedChangesAtExit;
        if (unsaved <= 0)
        {
            return null;
        }

        Console.Error.WriteLine($"lugnut: {unsaved} change(s) to your progress could not be saved to {savePath} ({health.Problem.Describe()}).");
        return UnsavedExitCode;
    }

    /// <summary>The autoplayer and the scenario, when asked for, as frame steps of the session.</summary>
    private static void AddFrameSteps(GameHost host, LaunchOptions options)
    {
        if (options.Scenario == Lugnut.Game.Scenarios.BusyScenario.Name)
        {
            host.Session.AddFrameStep(new Lugnut.Game.Scenarios.BusyScenario(host.Session.Globals));
        }

        if (options.Autoplay is not null)
        {
            host.Session.AddFrameStep(Autoplay.AutoplayerCatalog.Create(options.Autoplay, host.Session));
        }
    }

    private static int RunHeadless(LaunchOptions options)
    {
        // A headless run is a measurement, a scenario or a time warp: unless told otherwise it plays a fresh
        // save, never the player's own (ten minutes of warp would otherwise land in their progress).
        string? freshSave = null;
        if (options.SavePath is null)
        {
            var what = options.Autoplay is not null ? "autoplay" : options.Scenario is not null ? "scenario" : "headless run";
            freshSave = Path.Combine(Path.GetTempPath(), $"lugnut-{what.Replace(' ', '-')}-{Environment.ProcessId}-{Guid.NewGuid():N}.db");
            options = options with { SavePath = freshSave };
            Console.Error.WriteLine($"lugnut: {what} on a fresh save ({freshSave}); pass --save FILE to keep or continue one.");
        }

        try
        {
            return RunHeadlessOn(options);
        }
        finally
        {
            if (freshSave is not null)
            {
                DeleteSave(freshSave);
            }
        }
    }

    private static void DeleteSave(string path)
    {
        // SQLite can keep a write-ahead log and a shared-memory file beside the database.
        // File.Delete does nothing for a file that doesn't exist, so each name can be tried.
        foreach (var file in new[] { path, path + "-wal", path + "-shm" })
        {
            try
            {
                File.Delete(file);
            }
            catch (IOException)
            {
                // A temporary file left behind is harmless; the run's report matters more.
            }
        }
    }

    private static int RunHeadlessOn(LaunchOptions options)
    {
        GameHost host;
        try
        {
            host = GameHost.Start(options, 0);
        }
        catch (HostStartupException e)
        {
            Console.Error.WriteLine($"lugnut: start-up failed: {e.Message}");
            return e.ExitCode;
        }

        HeadlessReport report;
        var health = host.Store.Health;
        using (host)
        {
            // Nothing is drawn: the swaying trees, spinning wheels and particles that only change the look sit out.
            host.Session.DrawsFrames = false;
            AddFrameSteps(host, options);
            host.Session.AddFrameStep(new SaveStatusReporter(health, Console.Error));
            report = new HeadlessRunner(host.Session, Console.Error).Run(options.Seconds, options.Fps, options.Seed, host.SavePath, options.Autoplay);
            host.Session.Quit();
        }

        // The store has closed: what it could not write is known now.
        var unsaved = Math.Max(0, health.UnsavedChangesAtExit);
        report = report with { SaveFailures = health.Failures, UnsavedChangesAtExit = unsaved };
        var json = report.ToJson();
        if (options.Report == "-")
        {
            Console.Out.WriteLine(json);
        }
        else if (options.Report is not null)
        {
            try
            {
                File.WriteAllText(Path.GetFullPath(options.Report), json + Environment.NewLine);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"lugnut: the report could not be written to {options.Report}: {e.Message}");
                Console.Out.WriteLine(json);
                return UnsavedExitCode;
            }
        }

        return UnsavedAtExit(health, host.SavePath) ?? 0;
    }
}
