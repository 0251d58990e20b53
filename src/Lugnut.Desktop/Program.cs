using Lugnut.Desktop.Cli;
using Lugnut.Desktop.Gallery;
using Lugnut.Desktop.Headless;
using Lugnut.Desktop.Window;

namespace Lugnut.Desktop;

internal static class Program
{
    private const double SplashSeconds = 1.6;

    private static int Main(string[] args) => CommandLine.Build(Run).Parse(args).Invoke();

    private static int Run(LaunchOptions options)
    {
        if (options.Gallery is { } gallery && GalleryProblem(gallery, options) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }

        if (options.Headless)
        {
            return RunHeadless(options);
        }

        if (!DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 2;
        }

        return RunWindowed(options);
    }

    private static string? GalleryProblem(string name, LaunchOptions options)
    {
        if (options.Headless)
        {
            return "lugnut: --gallery draws in a window; drop --headless.";
        }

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
            host = GameHost.Start(options, options.Gallery is null ? SplashSeconds : 0, window.Services);
        }
        catch (HostStartupException e)
        {
            Console.Error.WriteLine($"lugnut: start-up failed: {e.Message}");
            return 1;
        }

        using (host)
        {
            if (options.Autoplay is not null)
            {
                host.Session.AddFrameStep(Autoplay.AutoplayerCatalog.Create(options.Autoplay, host.Session));
            }

            return window.Run(host.Session, host.Notice, options);
        }
    }

    private static int RunHeadless(LaunchOptions options)
    {
        // A headless run is a measurement or a time warp: unless told otherwise it plays a fresh save,
        // never the player's own (ten minutes of warp would otherwise land in their progress).
        string? freshSave = null;
        if (options.SavePath is null)
        {
            var kind = options.Autoplay is null ? "headless" : "autoplay";
            freshSave = Path.Combine(Path.GetTempPath(), $"lugnut-{kind}-{Environment.ProcessId}-{Guid.NewGuid():N}.db");
            options = options with { SavePath = freshSave };
            Console.Error.WriteLine($"lugnut: {kind} run on a fresh save ({freshSave}); pass --save FILE to keep or continue one.");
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
            return 1;
        }

        using (host)
        {
            if (options.Autoplay is not null)
            {
                host.Session.AddFrameStep(Autoplay.AutoplayerCatalog.Create(options.Autoplay, host.Session));
            }

            var report = new HeadlessRunner(host.Session, Console.Error).Run(options.Seconds, options.Fps, options.Seed, host.SavePath, options.Autoplay);
            host.Session.Quit();
            var json = report.ToJson();
            if (options.Report == "-")
            {
                Console.Out.WriteLine(json);
            }
            else if (options.Report is not null)
            {
                var full = Path.GetFullPath(options.Report);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                File.WriteAllText(full, json + Environment.NewLine);
            }

            return 0;
        }
    }
}
