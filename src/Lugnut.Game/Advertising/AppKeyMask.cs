namespace Lugnut.Game.Advertising;

/// <summary>How an app key may be shown anywhere: whether it is set, and all but its last four characters masked.</summary>
public static class AppKeyMask
{
    public const string NotSet = "(not set)";

    public static bool IsSet(string? key) => !string.IsNullOrWhiteSpace(key);

    /// <summary>"••••••••1a2b" for a set key (a key of four characters or fewer is masked whole); <see cref="NotSet"/> otherwise.</summary>
    public static string Mask(string? key)
    {
        if (!IsSet(key))
        {
            return NotSet;
        }

        var shown = key!.Length > 4 ? key[^4..] : string.Empty;
        return new string('•', Math.Max(key.Length - shown.Length, 4)) + shown;
    }
}
