using System.Diagnostics;

namespace Lugnut.Desktop.Tests;

/// <summary>Runs the real program in a window on a virtual display.</summary>
internal static class XvfbRun
{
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

    public static (int ExitCode, string StdErr) Lugnut(IEnumerable<string> args, int timeoutSeconds = 90)
    {
        var start = new ProcessStartInfo(Require())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet", Path.Combine(AppContext.BaseDirectory, "lugnut.dll") }.Concat(args))
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutSeconds * 1000))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the window run did not finish within {timeoutSeconds} s");
        }

        _ = stdout.Result;
        return (process.ExitCode, stderr.Result);
    }
}
