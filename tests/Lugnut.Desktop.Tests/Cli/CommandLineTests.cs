using Lugnut.Desktop.Cli;
using Lugnut.Desktop.Gallery;

namespace Lugnut.Desktop.Tests.Cli;

public class CommandLineTests
{
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--gallery" }, "widgets")]
    [InlineData(new[] { "--gallery", "agent" }, "agent")]
    [InlineData(new[] { "--gallery", "all", "--screenshot", "shots" }, "all")]
    [InlineData(new[] { "--gallery", "--seconds", "4" }, "widgets")]
    public void The_gallery_option_takes_an_optional_scene_name(string[] args, string? gallery)
    {
        var options = Parse(args);

        Assert.Equal(gallery, options.Gallery);
    }

    [Fact]
    public void Help_lists_every_gallery_scene()
    {
        var output = new StringWriter();
        var root = CommandLine.Build(_ => 0);

        var parse = root.Parse(["--help"]);
        parse.InvocationConfiguration.Output = output;
        parse.Invoke();

        foreach (var name in GalleryCatalog.Names)
        {
            Assert.Contains(name, output.ToString(), StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData(new string[0], false, false)]
    [InlineData(new[] { "--debug" }, true, false)]
    [InlineData(new[] { "--headless", "--no-analytics" }, false, true)]
    public void Debug_and_the_analytics_opt_out_are_off_unless_asked(string[] args, bool debug, bool noAnalytics)
    {
        var options = Parse(args);

        Assert.Equal((debug, noAnalytics), (options.Debug, options.NoAnalytics));
    }

    [Fact]
    public void The_analytics_summary_runs_on_its_own_and_fails_on_a_folder_without_files()
    {
        var ran = false;
        var folder = Path.Combine(Path.GetTempPath(), "lugnut-no-analytics-" + Guid.NewGuid().ToString("N"));
        var errors = new StringWriter();

        var parse = CommandLine.Build(_ =>
        {
            ran = true;
            return 0;
        }).Parse(["analytics", "summary", "--folder", folder]);
        var code = AnalyticsCommand.Summarise(folder, csv: false, TextWriter.Null, errors);

        Assert.Empty(parse.Errors);
        Assert.Equal(1, code);
        Assert.Contains("no analytics files", errors.ToString(), StringComparison.Ordinal);
        Assert.Equal(1, parse.Invoke());
        Assert.False(ran, "the sub-command does not start the game");
    }

    private static LaunchOptions Parse(string[] args)
    {
        LaunchOptions? seen = null;
        CommandLine.Build(o =>
        {
            seen = o;
            return 0;
        }).Parse(args).Invoke();
        return seen ?? throw new InvalidOperationException("the command did not run");
    }
}
