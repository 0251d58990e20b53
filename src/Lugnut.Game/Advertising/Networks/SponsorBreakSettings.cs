namespace Lugnut.Game.Advertising.Networks;

/// <summary>How the sponsor-break network plays: lengths, fill rate and the pauses between breaks (real seconds).</summary>
public sealed record SponsorBreakSettings
{
    /// <summary>A rewarded break runs this long; the reward comes only when it ran to the end.</summary>
    public float RewardedSeconds { get; init; } = 15;

    public float InterstitialSeconds { get; init; } = 5;

    /// <summary>An interstitial card can be skipped after this long.</summary>
    public float InterstitialSkipSeconds { get; init; } = 3;

    /// <summary>Chance (0 to 1) that a break is ready when the network looks for one.</summary>
    public float FillRate { get; init; } = 1;

    /// <summary>After a rewarded break, the next one is looked for this much later.</summary>
    public float CooldownSeconds { get; init; } = 20;

    /// <summary>After a look found nothing, the next look comes this much later.</summary>
    public float RetrySeconds { get; init; } = 10;

    /// <summary>The house cards the breaks and the banner show, in turn.</summary>
    public IReadOnlyList<SponsorCard> Cards { get; init; } = SponsorCard.Defaults;
}
