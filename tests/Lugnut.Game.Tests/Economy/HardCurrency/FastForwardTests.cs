/*
 * Tests buying a time skip with gems through the window built by HardCurrencyRig. A click settles
 * the purchase at once, while the events and the counting reward window are checked after frames.
 * The rig's defaults carry the numbers: an average of 250 per 60 000 ms and a reward animation of
 * 2 seconds. Refused purchases, the matching of item widgets to offers and the reward formula are
 * covered as well.
 */
using Lugnut.Engine.Numbers;

namespace Lugnut.Game.Tests.Economy.HardCurrency;

public class FastForwardTests
{
    private static readonly string TwoHours = HardCurrencyRig.Offer("H2", "2 hours", 50, 120);

    [Fact]
    public void A_skip_charges_the_price_credits_the_time_worth_of_the_average_at_once_and_counts_it_up()
    {
        using var rig = new HardCurrencyRig(gems: 80, TwoHours);
        Assert.Equal("2 hours", rig.Items[0].title.Text);
        Assert.Equal("50", rig.Items[0].price.Text);
        Assert.Equal("gem", rig.Items[0].iconImage.Sprite);

        // No frame runs between the click and the balance checks, so charge and credit must happen
        // inside the click.
        Assert.True(rig.Items[0].button.SimulateClick());

        // 250 a minute for 120 minutes, credited before the window has shown a thing.
        Assert.Equal(BigNumber.Parse("30000"), rig.Coins.Value);
        Assert.Equal(BigNumber.Parse("30"), rig.Gems.Value);
        Assert.Equal("00:00:00", rig.Reward.time.Text);
        Assert.False(rig.Reward.animationCompleted);

        // Half of the 2 second animation: half of 120 minutes and half of 30 000 coins.
        rig.Frame(1);
        Assert.Equal(["close", "openReward"], rig.Seen);
        Assert.Equal("01:00:00", rig.Reward.time.Text);
        Assert.Equal("15K", rig.Reward.gain.Text);
        // 2.5 seconds in total overshoots the animation, so the figures must stop at their end
        // values.
        rig.Frame(1.5);
        Assert.Equal("02:00:00", rig.Reward.time.Text);
        Assert.Equal("30K", rig.Reward.gain.Text);
        Assert.True(rig.Reward.animationCompleted);
        Assert.Equal(rig.Reward.defaultBackgroundColor, rig.Reward.backgroundImage.Color);
        Assert.Empty(rig.F.Failures);
    }

    [Fact]
    public void Too_few_gems_charge_nothing_close_the_window_and_say_so()
    {
        // One gem short of the price of 50.
        using var rig = new HardCurrencyRig(gems: 49, TwoHours);
        rig.Items[0].button.SimulateClick();
        rig.Frame();

        Assert.Equal(BigNumber.Parse("49"), rig.Gems.Value);
        Assert.Equal(BigNumber.Zero, rig.Coins.Value);
        Assert.Equal(["close", "notEnough"], rig.Seen);
        Assert.True(rig.Reward.animationCompleted);
    }

    [Fact]
    public void An_offer_in_an_unknown_currency_shows_no_icon_and_its_button_does_nothing()
    {
        // The rig defines only GEMS. 500 gems would cover the price of 5, so it is the currency
        // that blocks the purchase.
        using var rig = new HardCurrencyRig(gems: 500, HardCurrencyRig.Offer("X", "Gold skip", 5, 60, currency: "GOLD"));
        rig.Items[0].button.SimulateClick();
        rig.Frame();

        Assert.Null(rig.Items[0].iconImage.Sprite);
        Assert.Equal(BigNumber.Parse("500"), rig.Gems.Value);
        Assert.Equal(BigNumber.Zero, rig.Coins.Value);
        Assert.Empty(rig.Seen);
    }

    [Theory]
    [InlineData(4, 2, 4, 0)]
    [InlineData(2, 4, 4, 2)]
    [InlineData(3, 3, 3, 0)]
    public void Items_are_built_like_the_first_for_more_offers_and_the_extra_ones_hidden(int offers, int widgets, int itemsAfter, int hidden)
    {
        var list = string.Join(",", Enumerable.Range(1, offers).Select(i => HardCurrencyRig.Offer("O" + i, $"{i} h", i * 10, i * 60)));
        using var rig = new HardCurrencyRig(gems: 10, list, itemWidgets: widgets);

        Assert.Equal(itemsAfter, rig.Items.Count);
        Assert.Equal(itemsAfter, rig.Container.Children.Count);
        // Surplus widgets are deactivated, not removed: 2 offers on 4 widgets leave 4 rows, 2 of
        // them hidden.
        Assert.Equal(hidden, rig.Items.Count(i => !i.button.Element.ActiveSelf));
        Assert.Equal($"{offers} h", rig.Items[offers - 1].title.Text);
    }

    /// <summary>
    /// The average is per window, so the reward is average × minutes × 60 000 ÷ window. Halving the
    /// window to 30 000 doubles 30 000 coins to 60 000, and a window of zero gives zero instead of
    /// a division error.
    /// </summary>
    [Fact]
    public void The_reward_is_what_the_average_earns_in_the_skipped_minutes_for_any_averaging_window() =>
        Assert.Equal(
            [BigNumber.Parse("30000"), BigNumber.Parse("60000"), BigNumber.Zero],
            [
                Lugnut.Game.Economy.FastForward.FastForwardSystem.RewardFor(250, 120, 60_000),
                Lugnut.Game.Economy.FastForward.FastForwardSystem.RewardFor(250, 120, 30_000),
                Lugnut.Game.Economy.FastForward.FastForwardSystem.RewardFor(250, 120, 0),
            ]);
}
