namespace Lugnut.Game.Analytics.Records;

/// <summary>
/// One analytics report: a path of nodes joined by ">" and a value. Made from the path alone, the value
/// is the path's last node and <see cref="hasValue"/> is false, so the design-event sink records no number.
/// </summary>
public readonly record struct AnalyticsData
{
    public const char Separator = '>';

    public readonly string name;
    public readonly string value;
    public readonly bool hasValue;
    public readonly bool isAd;

    public AnalyticsData(string name, string value, bool isAd)
    {
        this.name = name ?? string.Empty;
        this.value = value ?? string.Empty;
        hasValue = true;
        this.isAd = isAd;
    }

    public AnalyticsData(string name)
    {
        this.name = name ?? string.Empty;
        value = LastNode(this.name);
        hasValue = false;
        isAd = false;
    }

    /// <summary>The text after the last separator, or the whole path when it has none.</summary>
    public static string LastNode(string path)
    {
        var at = path.LastIndexOf(Separator);
        return at < 0 ? path : path[(at + 1)..];
    }

    public override string ToString() => $"AnalyticsData {{ name = {name}, value = {value}, hasValue = {hasValue}, isAd = {isAd} }}";
}
