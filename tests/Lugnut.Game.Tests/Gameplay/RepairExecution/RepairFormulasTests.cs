using System.Numerics;
using Lugnut.Engine.Numbers;
using Lugnut.Game.Gameplay.RepairExecution;

namespace Lugnut.Game.Tests.Gameplay.RepairExecution;

public class RepairFormulasTests
{
    public static TheoryData<float, float, float, int, float, float, string> Payouts => new()
    {
        // The additive factors sum before they scale the profit; booster and location multiply the result.
        { 0.5f, 1f, 0.25f, 10, 2f, 1.5f, "52" },
        { 0f, 0f, 0f, 10, 2f, 1.5f, "0" },
        { 0f, 1f, 0f, 7, 1f, 0.99f, "6" }, // 6.93 is truncated, not rounded
        { 0f, -1f, 0f, 7, 1f, 1.5f, "-10" }, // toward zero
        { 0f, 1f, 0f, int.MaxValue, 1f, 1f, "2147483648" }, // the profit as a float is 2^31: past the int range, not wrapped
        { 0f, 3f, 0f, int.MaxValue, 1f, 1f, "6442450944" },
        { 0f, 1e6f, 0f, 1_000_000, 1e6f, 1f, "999999984306749440" }, // the float nearest 1e18, within 64 bits
        { 0f, 1e10f, 0f, 1_000_000, 1e10f, 1f, "100000002537764290115403776" }, // past 64 bits: the float's exact value
    };

    [Theory]
    [MemberData(nameof(Payouts))]
    public void The_payout_is_the_truncated_float_product_paid_exactly(float kind, float reward, float marketing, int profit, float gain, float location, string expected)
    {
        var payout = RepairFormulas.Payout(kind, reward, marketing, profit, gain, location);

        Assert.Equal(BigNumber.FromBig(BigInteger.Parse(expected, System.Globalization.CultureInfo.InvariantCulture)), payout);
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void A_product_that_is_not_a_number_pays_nothing(float gain) =>
        Assert.Equal(BigNumber.Zero, RepairFormulas.Payout(0, 1, 0, 10, gain, 1));

    [Theory]
    [InlineData(5f, 0.5f, 2f, 1f, 0.5f, 1f, 2f, 1.5f)] // (5 − (0.5 + (1 + 0.5))) ÷ 2
    [InlineData(5f, 0f, 0.2f, 1f, 0.1f, 1f, 1f, 4.7f)] // below the caps the factors count in full
    [InlineData(2f, 1f, 3f, 1f, 3f, 1f, 1f, -1f)] // reductions past the duration give a negative time
    public void The_duration_is_shortened_by_the_capped_upgrades_and_the_speed_booster(
        float duration, float rewarded, float speed, float speedBound, float team, float teamBound, float booster, float expected)
    {
        var reduction = RepairFormulas.UpgradeReduction(rewarded, speed, speedBound, team, teamBound);

        Assert.Equal(expected, RepairFormulas.CurrentDuration(duration, reduction, booster), 5);
    }

    [Theory]
    [InlineData(4f, 2f, 1f, 2f)] // half the authored time whatever the upgrades
    [InlineData(4f, 2f, 2f, 1f)]
    public void A_fast_mechanic_saves_the_duration_over_its_repair_speed_factor(float duration, float factor, float booster, float expected) =>
        Assert.Equal(expected, RepairFormulas.CurrentDuration(duration, RepairFormulas.FastReduction(duration, factor), booster), 5);

    [Theory]
    [InlineData(1.5f, 1500)]
    [InlineData(0.0019f, 1)]
    [InlineData(0.0001f, 1)] // a cycle is never shorter than a millisecond
    [InlineData(0f, 1000)]
    [InlineData(-2f, 1000)]
    [InlineData(float.NaN, 1000)]
    public void The_producer_cycle_is_the_truncated_milliseconds_or_a_second(float seconds, int expected) =>
        Assert.Equal(expected, RepairFormulas.ProducerDurationMs(seconds));

    [Theory]
    [InlineData(0, "+0")]
    [InlineData(45, "+45")]
    [InlineData(12340, "+12.34K")]
    [InlineData(13300, "+13.3K")]
    [InlineData(6442450944, "+6.44B")]
    public void The_pop_up_text_is_the_gain_in_whole_coins_in_the_game_s_number_text(long amount, string expected) =>
        Assert.Equal(expected, RepairFormulas.PopupText(BigNumber.FromInt64(amount)));

    [Theory]
    [InlineData(52, NumberNotation.Scientific, "+52")]
    [InlineData(12340, NumberNotation.Suffixes, "+12.34K")]
    [InlineData(12345, NumberNotation.Scientific, "+1.23e4")]
    [InlineData(12345, NumberNotation.Engineering, "+12.3e3")]
    public void The_pop_up_follows_the_notation(long amount, NumberNotation notation, string expected) =>
        Assert.Equal(expected, RepairFormulas.PopupText(BigNumber.FromInt64(amount), notation));
}
