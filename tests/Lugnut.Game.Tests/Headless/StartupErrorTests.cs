/*
 * Feeds the program one wrong argument at a time and expects exit code 2 with a message naming the
 * mistake. Each case gives just the faulty option and a fragment of the message; the test adds
 * valid values for the rest, so nothing else can cause the failure.
 */
namespace Lugnut.Game.Tests.Headless;

/// <summary>Every command-line or start-up mistake is one plain line naming what is wrong, and exit code 2.</summary>
public sealed class StartupErrorTests : IDisposable
{
    private readonly string _folder = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "lugnut-startup-" + Guid.NewGuid().ToString("N"))).FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// The data is static and cannot know the folder of a test instance, so {folder} holds its
    /// place in both arguments and messages until the test replaces it.
    /// </summary>
    public static TheoryData<string[], string> Mistakes() => new()
    {
        { ["--seconds", "abc"], "'abc' for option '--seconds'" },
        { ["--fps", "abc"], "'abc' for option '--fps'" },
        { ["--save", ""], "--save needs a path" },
        { ["--save", "{folder}/typo/save.db"], "its folder {folder}/typo does not exist" },
        { ["--save", "{folder}"], "{folder} cannot be used: it is a folder, not a file" },
        { ["--report", "{folder}"], "that is a folder" },
        { ["--report", "{folder}/out/report.json"], "the folder {folder}/out does not exist" },
        { ["--content", "{folder}/nowhere"], "{folder}/nowhere/installer.json: the file is missing" },
        { ["--content", "{folder}/empty"], "{folder}/empty/globals.json: the file is missing" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_mistake_is_one_line_naming_it_and_exit_code_2(string[] mistake, string said)
    {
        // Used by the last case: this content folder exists but has no files in it, unlike
        // 'nowhere', which does not exist.
        Directory.CreateDirectory(Path.Combine(_folder, "empty"));
        var args = new List<string> { "--headless" };
        args.AddRange(mistake.Select(a => a.Replace("{folder}", _folder, StringComparison.Ordinal)));
        // A default is added just when the case does not set the option itself; otherwise the
        // option would be given twice and the faulty value might not be the one judged.
        if (!mistake.Contains("--seconds"))
        {
            args.AddRange(["--seconds", "1"]);
        }

        if (!mistake.Contains("--save"))
        {
            args.AddRange(["--save", Path.Combine(_folder, "save.db")]);
        }

        var (code, _, stderr) = LugnutProcess.Run(args);

        Assert.True(code == 2, $"exit {code}: {stderr}");
        Assert.Contains(said.Replace("{folder}", _folder, StringComparison.Ordinal), stderr, StringComparison.Ordinal);
        // .NET stack trace lines begin with this text, so its absence shows that the user got a
        // message and not a dump.
        Assert.DoesNotContain("   at ", stderr, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", stderr, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(_folder, "save.db")), "nothing may start on a mistake");
    }
}
