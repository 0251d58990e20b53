/*
 * Checks the command line by running the built command with a callback in place of the game's
 * launch, so no window is involved.
 */
using Lugnut.Desktop.Cli;
using Lugnut.Desktop.Gallery;

namespace Lugnut.Desktop.Tests.Cli;

public class CommandLineTests
{
    /// <summary>
    /// An omitted name falls back to "widgets", even when another option follows: "--seconds" is
    /// not taken as the scene.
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

    [Fact]
    public void Help_lists_every_gallery_scene()
    {
        var output = new StringWriter();
        var root = CommandLine.Build(_ => 0);

        var parse = root.Parse(["--help"]);
        // Output must be redirected before Invoke, which is what writes the help.
        parse.InvocationConfiguration.Output = output;
        parse.Invoke();

        foreach (var name in GalleryCatalog.Names)
        {
            Assert.Contains(name, output.ToString(), StringComparison.Ordinal);
        }
    }

    private static LaunchOptions Parse(string[] args)
    {
        // Filled by the callback during Invoke; it stays null if parsing stops the command from
        // running, which the throw below reports.
        LaunchOptions? seen = null;
        CommandLine.Build(o =>
        {
            seen = o;
            return 0;
        }).Parse(args).Invoke();
        return seen ?? throw new InvalidOperationException("the command did not run");
    }
}
