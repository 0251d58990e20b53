using Lugnut.Desktop.Cli;
using Lugnut.Desktop.Headless;
using Lugnut.Desktop.Window;

namespace Lugnut.Desktop;

internal static class Program
{
    private const double SplashSeconds = 1.6;

    private static int Main(string[] args) => CommandLine.Build(Run).Parse(args).Invoke();

    private static int Run(LaunchOptions options)
    {
        if (!options.Headless && !DisplayCheck.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 2;
        }

        GameHost host;
        try
        {
            host = GameHost.Start(options, options.Headless ? 0 : SplashSeconds);
        }
        catch (HostStartupException e)
        {
            Console.Error.WriteLine($"lugnut: start-up failed: {e.Message}");
            return 1;
        }

        using (host)
        {
            return options.Headless ? RunHeadless(host, options) : new WindowHost(host.Session, host.Notice).Run(options.Seconds, options.ScreenshotPath, options.ScreenshotAt);
        }
    }

    private static int RunHeadless(GameHost host, LaunchOptions options)
    {
        var report = new HeadlessRunner(host.Session, Console.Error).Run(options.Seconds, options.Fps, options.Seed, host.SavePath);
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
