namespace Lugnut.Game.Analytics.Services;

/// <summary>
/// The identifiers the analytics start-up found, for the debug console only. Keys and tokens are kept
/// masked from the start, so the clear text never reaches the console or a screenshot.
/// </summary>
public sealed class AnalyticsVariables
{
    public const string FlatAppId = "Flat analytics app id";
    public const string FlatApiKey = "Flat analytics API key";
    public const string SocialAppId = "Social app id";
    public const string NestedAndroidKey = "Nested analytics Android key";
    public const string NestedIosKey = "Nested analytics iOS key";
    public const string AttributionToken = "Attribution token";
    public const string SecondAttributionKey = "Second attribution key";
    public const string IosAppId = "iOS app id";
    public const string ThirdAttributionKey = "Third attribution key";

    /// <summary>The nine names in the order the console lists them.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        FlatAppId, FlatApiKey, SocialAppId, NestedAndroidKey, NestedIosKey, AttributionToken, SecondAttributionKey, IosAppId, ThirdAttributionKey,
    ];

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public AnalyticsVariables()
    {
        foreach (var name in Names)
        {
            _values[name] = string.Empty;
        }
    }

    /// <summary>The shown text of a variable; empty until start-up sets it.</summary>
    public string this[string name] => _values.TryGetValue(name, out var value) ? value : string.Empty;

    /// <summary>An identifier that is not secret (an app id), shown as it is.</summary>
    public void SetPlain(string name, string? value) => _values[Known(name)] = value ?? string.Empty;

    /// <summary>A key or token: only its masked form is kept.</summary>
    public void SetSecret(string name, string? value) => _values[Known(name)] = SecretText.Mask(value);

    private string Known(string name) =>
        _values.ContainsKey(name) ? name : throw new ArgumentException($"'{name}' is not an analytics console variable.", nameof(name));
}
