/*
 * Checks how the command line becomes LaunchOptions, and which input is refused before the game
 * starts. CommandLine.Build takes a handler that receives the parsed options and returns an exit
 * code; the tests pass a stub that records the options or the fact of being called, so no game
 * runs. Tests of accepted input mostly go through the Parse helper, while those expecting a
 * refusal build the command themselves to see its exit code.
 */
using Lugnut.Desktop.Cli;
using Lugnut.Desktop.Gallery;

namespace Lugnut.Desktop.Tests.Cli;

public class CommandLineTests
{
    /// <summary>
    /// Without the option Gallery is null; with the option alone it is "widgets". The last row
    /// shows that a following option is not taken for the scene name.
    /// </summary>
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

    /// <summary>
    /// A null size leaves the option out, which gives 1280x720. The separator may be x or X.
    /// </summary>
    [Theory]
    [InlineData(null, 1280, 720)]
    [InlineData("1024x768", 1024, 768)]
    [InlineData("2560X1080", 2560, 1080)]
    [InlineData("960x540", 960, 540)]
    public void The_window_option_sets_the_starting_size(string? size, int width, int height)
    {
        var options = Parse(size is null ? [] : ["--window", size]);

        Assert.Equal((width, height), options.WindowSize);
    }

    /// <summary>
    /// The lead is 1 by default and a negative one becomes 0: "-3" is read as the option's value,
    /// not as another option.
    /// </summary>
    [Theory]
    [InlineData(new string[0], false, 1.0)]
    [InlineData(new[] { "--fullscreen" }, true, 1.0)]
    [InlineData(new[] { "--open-lead", "0.1" }, false, 0.1)]
    [InlineData(new[] { "--open-lead", "-3" }, false, 0.0)]
    public void Fullscreen_and_the_open_lead_come_from_their_options(string[] args, bool fullscreen, double lead)
    {
        var options = Parse(args);

        Assert.Equal((fullscreen, lead), (options.Fullscreen, options.OpenLead));
    }

    /// <summary>
    /// A null scenario covers two cases: none asked for, where the handler runs, and a refused
    /// name, where it does not run and seen stays null. The exit code tells them apart.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, 0)]
    [InlineData(new[] { "--scenario", "busy" }, "busy", 0)]
    [InlineData(new[] { "--scenario", "crowded" }, null, 1)]
    public void The_scenario_option_takes_only_a_known_station(string[] args, string? scenario, int refused)
    {
        LaunchOptions? seen = null;
        var code = CommandLine.Build(o =>
        {
            seen = o;
            return 0;
        }).Parse(args).Invoke(new System.CommandLine.InvocationConfiguration { Error = new StringWriter(), Output = new StringWriter() });

        Assert.Equal(refused != 0, code != 0);
        Assert.Equal(scenario, seen?.Scenario);
    }

    [Fact]
    public void The_click_option_takes_a_window_position()
    {
        Assert.Equal(new System.Numerics.Vector2(1150, 50.5f), Parse(["--click", "1150,50.5"]).Click);
        Assert.Null(Parse([]).Click);
    }

    // Below the smallest supported window, or not a size: refused before anything starts.
    [Theory]
    [InlineData("800x600")]
    [InlineData("1280x500")]
    [InlineData("1280")]
    [InlineData("-1280x720")]
    [InlineData("1280x720x2")]
    [InlineData("99999x720")]
    public void A_window_size_the_hud_is_not_laid_out_for_is_refused(string size)
    {
        var ran = false;
        var code = CommandLine.Build(_ =>
        {
            ran = true;
            return 0;
        }).Parse(["--window", size]).Invoke(new System.CommandLine.InvocationConfiguration { Error = new StringWriter(), Output = new StringWriter() });

        // Checked besides the exit code, because a nonzero code alone would not show that the
        // handler was kept from running.
        Assert.False(ran);
        Assert.NotEqual(0, code);
    }

    [Fact]
    public void Help_lists_every_gallery_scene()
    {
        var output = new StringWriter();
        var root = CommandLine.Build(_ => 0);

        var parse = root.Parse(["--help"]);
        // Set before Invoke, since the help text is written during that call.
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
        // The folder is only named, not created, so the summary finds no files in it.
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
        // Summarise was called directly to read its error text; this goes through the command line
        // and expects the same exit code.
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
        // The handler runs inside Invoke, so null here means the arguments were refused or led to
        // something other than the root handler.
        return seen ?? throw new InvalidOperationException("the command did not run");
    }
}
