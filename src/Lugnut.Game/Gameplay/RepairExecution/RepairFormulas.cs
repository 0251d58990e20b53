using System.Globalization;
using System.Numerics;
using Lugnut.Engine.Numbers;
using Lugnut.Game.Core.Text;

namespace Lugnut.Game.Gameplay.RepairExecution;

/// <summary>How long a repair runs and what it pays, all in 32-bit floats in the order the designers tuned them.</summary>
public static class RepairFormulas
{
    /// <summary>The producer's cycle when the duration is not positive.</summary>
    public const int FallbackDurationMs = 1000;

    /// <summary>Seconds saved by a fast mechanic: the authored duration over its repair speed factor.</summary>
    public static float FastReduction(float duration, float repairSpeedFactor) => duration / repairSpeedFactor;

    /// <summary>Seconds saved by the upgrades: the rewarded bonus of the kind plus the two capped upgrade factors.</summary>
    public static float UpgradeReduction(float rewarded, float speedFactor, float speedUpgradeBound, float teamFactor, float teamUpgradeBound) =>
        rewarded + (MathF.Min(speedFactor, speedUpgradeBound) + MathF.Min(teamFactor, teamUpgradeBound));

    /// <summary>The run's seconds: the duration less the reduction, over the speed booster.</summary>
    public static float CurrentDuration(float duration, float reduction, float boostedSpeedMultiplier) =>
        (duration - reduction) / boostedSpeedMultiplier;

    /// <summary>The producer's cycle in whole milliseconds, or <see cref="FallbackDurationMs"/> for a non-positive duration.</summary>
    public static int ProducerDurationMs(float currentDuration)
    {
        if (!(currentDuration > 0))
        {
            return FallbackDurationMs;
        }

        var ms = MathF.Truncate(currentDuration * 1000f);
        return ms < 1 ? 1 : ms >= int.MaxValue ? int.MaxValue : (int)ms;
    }

    /// <summary>
    /// The additive factors (kind bonus, profit upgrade, marketing) times the base profit, then times the gain
    /// booster and the location. Truncated toward zero to a whole amount; a product past the 32-bit range
    /// is paid in full, exactly, never wrapped or capped. A product that is not a finite number pays nothing.
    /// </summary>
    public static BigNumber Payout(float kindBonus, float rewardMultiplier, float marketingProfit, int moneyProfit, float boostedGainMultiplier, float locationProfitMultiplier)
    {
        var product = ((((kindBonus + rewardMultiplier) + marketingProfit) * (float)moneyProfit) * boostedGainMultiplier) * locationProfitMultiplier;
        return Truncate(product);
    }

    /// <summary>The float's integer part as an exact big number.</summary>
    public static BigNumber Truncate(float value)
    {
        if (!float.IsFinite(value))
        {
            return BigNumber.Zero;
        }

        var whole = MathF.Truncate(value);
        return MathF.Abs(whole) < 9.2e18f ? BigNumber.FromInt64((long)whole) : BigNumber.FromBig(new BigInteger((double)whole));
    }

    /// <summary>
    /// What the money pop-up shows: the gain in whole coins in the game's number text, the one every money
    /// label and dialog uses ("+45", "+1.5K", "+6.44B"), so a pop-up and the balance it adds to read alike.
    /// </summary>
    public static string PopupText(BigNumber amount) => "+" + amount.ToString();

    /// <summary>The pop-up text in the player's number notation.</summary>
    public static string PopupText(BigNumber amount, NumberNotation notation) => "+" + amount.ToString(notation);
}
