/*
 * Builds the "analytics summary" command and carries it out: settle on a folder, read its files
 * into a summary, then write that as text or CSV. Tables go to one writer and error messages to
 * another, so redirected output holds only the tables.
 */
using System.CommandLine;
using Lugnut.Engine.Storage;
using Lugnut.Game.Analytics.Sinks;
using Lugnut.Game.Analytics.Summary;

namespace Lugnut.Desktop.Cli;

/// <summary>"lugnut analytics summary": what the local analytics files hold, as tables or CSV. No window.</summary>
internal static class AnalyticsCommand
{
    public static Command Build()
    {
        var folder = new Option<string?>("--folder") { Description = "The analytics folder to read (default: analytics/ in the game's data folder)." };
        var csv = new Option<bool>("--csv") { Description = "Write the same tables as CSV." };
        var summary = new Command("summary", "Print how often each event path was recorded and the level of each upgrade over play time.")
        {
            folder, csv,
        };
        // The number Summarise returns becomes the exit code.
        summary.SetAction(result => Summarise(result.GetValue(folder), result.GetValue(csv), Console.Out, Console.Error));

        var analytics = new Command("analytics", "Read the analytics files the game writes on this machine.");
        analytics.Subcommands.Add(summary);
        return analytics;
    }

    public static int Summarise(string? folder, bool csv, TextWriter output, TextWriter errors)
    {
        string path;
        try
        {
            // The data folder is resolved only when no folder was given, so an explicit --folder
            // works even where resolving would throw.
            path = folder ?? AnalyticsFileOptions.FolderBeside(DataFolder.Resolve(DataFolder.CurrentPlatform(), Environment.GetEnvironmentVariable));
        }
        catch (InvalidOperationException e)
        {
            errors.WriteLine($"lugnut: {e.Message}");
            return HostStartupException.BadStart;
        }

        AnalyticsSummary summary;
        try
        {
            // Only I/O and access errors become a message and exit code 1; other exceptions pass
            // through to the caller.
            summary = AnalyticsSummaryReader.Read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"lugnut: cannot read the analytics files in {path}: {e.Message}");
            return 1;
        }

        // Finding no files counts as a failure, not as empty tables. The full path shows where a
        // relative --folder ended up pointing.
        if (summary.Files == 0)
        {
            errors.WriteLine($"lugnut: no analytics files in {Path.GetFullPath(path)}.");
            return 1;
        }

        output.Write(csv ? AnalyticsSummaryFormat.Csv(summary) : AnalyticsSummaryFormat.Text(summary));
        return 0;
    }
}
