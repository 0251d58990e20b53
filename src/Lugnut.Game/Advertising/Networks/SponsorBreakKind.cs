/*
 * Selects how a break ends: only Interstitial can be skipped, only Rewarded pays.
 */
namespace Lugnut.Game.Advertising.Networks;

public enum SponsorBreakKind
{
    Rewarded,
    Interstitial,
}
