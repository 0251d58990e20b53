/*
 * Checks where saves are kept on each platform, and that an explicit save path overrides that
 * choice. DataFolder receives the platform and a variable lookup as arguments, so the tests feed
 * it small made-up environments and cover all three platforms on whatever host they run.
 */
using Lugnut.Engine.Storage;

namespace Lugnut.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// Each row is a platform, its variables as NAME=value pairs and the expected folder. Linux
    /// takes an absolute XDG_DATA_HOME first and otherwise .local/share under HOME; an empty value
    /// counts as unset. Variables marked as ignored belong to another platform and must not change
    /// the result. Path.Combine builds the expected text, so separators follow the host.
    /// </summary>
    public static TheoryData<HostPlatform, string[], string> Folders() => new()
    {
        { HostPlatform.Linux, ["XDG_DATA_HOME=/xdg/data", "HOME=/home/pat"], Path.Combine("/xdg/data", "Lugnut") },
        { HostPlatform.Linux, ["XDG_DATA_HOME=/xdg/data"], Path.Combine("/xdg/data", "Lugnut") },
        { HostPlatform.Linux, ["HOME=/home/pat"], Path.Combine("/home/pat", ".local", "share", "Lugnut") },
        { HostPlatform.Linux, ["XDG_DATA_HOME=", "HOME=/home/pat"], Path.Combine("/home/pat", ".local", "share", "Lugnut") },
        // A relative XDG_DATA_HOME is invalid and ignored.
        { HostPlatform.Linux, ["XDG_DATA_HOME=data", "HOME=/home/pat"], Path.Combine("/home/pat", ".local", "share", "Lugnut") },
        { HostPlatform.Windows, [@"APPDATA=C:\Users\pat\AppData\Roaming", "HOME=/ignored"], Path.Combine(@"C:\Users\pat\AppData\Roaming", "Lugnut") },
        { HostPlatform.MacOS, ["HOME=/Users/pat", "XDG_DATA_HOME=/ignored"], Path.Combine("/Users/pat", "Library", "Application Support", "Lugnut") },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void Data_folder_follows_the_platform_convention(HostPlatform platform, string[] environment, string expected)
    {
        // Environment is the helper at the end of this class, which hides System.Environment here.
        var lookup = Environment(environment);
        Assert.Equal(expected, DataFolder.Resolve(platform, lookup));
        Assert.Equal(Path.Combine(expected, "save.db"), DataFolder.SaveFilePath(null, platform, lookup));
    }

    /// <summary>
    /// Each platform gets one variable that it cannot use, so no folder can be worked out.
    /// </summary>
    [Theory]
    [InlineData(HostPlatform.Linux, "XDG_DATA_HOME=relative")]
    [InlineData(HostPlatform.Windows, "HOME=/home/pat")]
    [InlineData(HostPlatform.MacOS, @"APPDATA=C:\x")]
    public void Missing_variable_is_a_clear_error(HostPlatform platform, string only)
    {
        var error = Assert.Throws<InvalidOperationException>(() => DataFolder.Resolve(platform, Environment([only])));
        Assert.Contains("--save", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Save_override_wins_and_is_made_absolute()
    {
        // With no variables at all the folder could not be resolved, so success shows that the
        // override is used without looking for it.
        var nothingSet = Environment([]);
        Assert.Equal(Path.GetFullPath("my/save.db"), DataFolder.SaveFilePath("my/save.db", HostPlatform.Linux, nothingSet));
    }

    private static Func<string, string?> Environment(string[] pairs)
    {
        // The limit of 2 splits at the first '=' only, so a value may contain more of them, and
        // "HOME=" gives an empty value and not a missing one. An entry without '=' or a repeated
        // name throws.
        var values = pairs.Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        return name => values.GetValueOrDefault(name);
    }
}
