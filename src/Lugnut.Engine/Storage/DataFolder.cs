namespace Lugnut.Engine.Storage;

/// <summary>
/// Where the game keeps its data: the platform's per-user data folder plus <c>Lugnut/</c>.
/// Environment lookups are parameters so every platform's rule can be tested anywhere.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "Lugnut";
    public const string SaveFileName = "save.db";

    /// <summary>The running OS; anything that is neither Windows nor macOS follows the XDG (Linux) rule.</summary>
    public static HostPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? HostPlatform.Windows
        : OperatingSystem.IsMacOS() ? HostPlatform.MacOS
        : HostPlatform.Linux;

    /// <summary>
    /// Linux: <c>$XDG_DATA_HOME</c> (if set and absolute) or <c>~/.local/share</c>; Windows: <c>%APPDATA%</c>;
    /// macOS: <c>~/Library/Application Support</c>; each followed by <c>Lugnut</c>.
    /// </summary>
    /// <param name="environment">Looks up an environment variable; null or empty means unset.</param>
    /// <exception cref="InvalidOperationException">The variable the platform needs is not set.</exception>
    public static string Resolve(HostPlatform platform, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var root = platform switch
        {
            HostPlatform.Windows => Require(environment, "APPDATA"),
            HostPlatform.MacOS => Path.Combine(Require(environment, "HOME"), "Library", "Application Support"),
            _ => XdgDataHome(environment),
        };
        return Path.Combine(root, AppFolderName);
    }

    /// <summary>The save file: <paramref name="overridePath"/> (from <c>--save PATH</c>) when given, else <c>save.db</c> in the data folder.</summary>
    public static string SaveFilePath(string? overridePath, HostPlatform platform, Func<string, string?> environment) =>
        string.IsNullOrEmpty(overridePath)
            ? Path.Combine(Resolve(platform, environment), SaveFileName)
            : Path.GetFullPath(overridePath);

    private static string XdgDataHome(Func<string, string?> environment)
    {
        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        return !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Require(environment, "HOME"), ".local", "share");
    }

    private static string Require(Func<string, string?> environment, string name)
    {
        var value = environment(name);
        return string.IsNullOrEmpty(value)
            ? throw new InvalidOperationException($"Cannot find the data folder: {name} is not set. Pass --save PATH to choose the save file.")
            : value;
    }
}
