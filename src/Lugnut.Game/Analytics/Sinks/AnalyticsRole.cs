namespace Lugnut.Game.Analytics.Sinks;

/// <summary>The three roles' files; the name is the file's stem.</summary>
public enum AnalyticsRole
{
    Nested,
    Flat,
    Design,
}

public static class AnalyticsRoleNames
{
    public const string Extension = ".jsonl";

    public static string FileStem(this AnalyticsRole role) => role switch
    {
        AnalyticsRole.Nested => "nested",
        AnalyticsRole.Flat => "flat",
        AnalyticsRole.Design => "design",
        _ => throw new ArgumentOutOfRangeException(nameof(role), role, "Not an analytics role."),
    };

    /// <summary>The file being written: "design.jsonl".</summary>
    public static string CurrentFile(this AnalyticsRole role) => role.FileStem() + Extension;

    /// <summary>A rotated file, 1 the newest: "design.1.jsonl".</summary>
    public static string RotatedFile(this AnalyticsRole role, int number) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{role.FileStem()}.{number}{Extension}");
}
