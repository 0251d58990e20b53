using System.Diagnostics;

namespace Lugnut.Desktop.Tests;

/// <summary>Runs the real program, in a window on a virtual display or without one.</summary>
public static class XvfbRun
{
    public sealed record Result(int ExitCode, string StdOut, string StdErr);

    public static string? Find() =>
        new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists);

    /// <summary>Skips on a developer machine without Xvfb; CI installs it, so there it is a failure.</summary>
    public static string Require()
    {
        var path = Find();
        if (path is null && Environment.GetEnvironmentVariable("CI") == "true")
        {
            throw new InvalidOperationException("xvfb-run is missing on CI; .ci/run installs it (apt-get install xvfb xauth).");
        }

        Skip.If(path is null, "xvfb-run is not installed (apt-get install xvfb xauth)");
        return path!;
    }

    /// <summary>The program in a 1280×720 window on a fresh virtual display.</summary>
    public static Result Lugnut(IEnumerable<string> args, int timeoutSeconds = 90) =>
        Run(Require(), new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", ProgramPath }.Concat(args), timeoutSeconds);

    /// <summary>The program in a window of the given size, on a virtual display of that size.</summary>
    public static Result Lugnut(int width, int height, IEnumerable<string> args, int timeoutSeconds = 90) =>
        Run(Require(), new[] { "-a", "-s", $"-screen 0 {width}x{height}x24", "dotnet", ProgramPath, "--window", $"{width}x{height}" }.Concat(args), timeoutSeconds);

    /// <summary>The program with no display at all, for what must fail before a window would open.</summary>
    public static Result LugnutWithoutDisplay(IEnumerable<string> args, int timeoutSeconds = 60) =>
        Run("dotnet", new[] { ProgramPath }.Concat(args), timeoutSeconds, withoutDisplay: true);

    private static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "lugnut.dll");

    private static Result Run(string file, IEnumerable<string> args, int timeoutSeconds, bool withoutDisplay = false)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        if (withoutDisplay)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the run did not finish within {timeoutSeconds} s");
        }

        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
