namespace Lugnut.Game.Advertising.Networks;

/// <summary>The break on screen: what it is, how far it ran, and whether the player is asked about leaving it.</summary>
public sealed class SponsorBreak
{
    public SponsorBreakKind Kind { get; internal set; }

    public string Placement { get; internal set; } = string.Empty;

    public SponsorCard Card { get; internal set; } = SponsorCard.Defaults[0];

    public float Length { get; internal set; }

    public float Elapsed { get; internal set; }

    /// <summary>Interstitials only: seconds before the skip button works.</summary>
    public float SkipAfter { get; internal set; }

    /// <summary>The player asked to leave a rewarded break early; the countdown waits for the answer.</summary>
    public bool ConfirmingClose { get; internal set; }

    public float SecondsLeft => MathF.Max(0, Length - Elapsed);

    public bool CanSkip => Kind == SponsorBreakKind.Interstitial && Elapsed >= SkipAfter;

    /// <summary>0 at the start, 1 at the end.</summary>
    public float Progress => Length > 0 ? MathF.Min(1, Elapsed / Length) : 1;
}
