using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Game.Economy.Coins;

namespace Lugnut.Game.Tests.Economy.Coins;

public class CalculateAverageEarningsSystemTests
{
    [Theory]
    // One cycle of 100 in 2.5 s is 2 400 a minute; dividing by the float 2500 is × 100 ÷ 250 000.
    [InlineData("100/2500", 1f, 60_000, "2400")]
    [InlineData("100/2500", 2f, 60_000, "4800")]
    [InlineData("100/2500u", 2f, 60_000, "2400")]
    // A factor acts in whole hundredths: 1.157 is 1.15, so 999 a second makes 1 148 a second.
    [InlineData("999/1000", 1.157f, 1000, "1148")]
    // × k comes before ÷ the duration: 1 500 ÷ 3, not 333 × 1.5.
    [InlineData("1/3", 1.5f, 1000, "500")]
    // Several producers with their own cycles: 3 600 + 1 800 + 1 891 (63 000 000 ÷ 33 300 truncated).
    [InlineData("100/2500 30/1000u 7/333", 1.5f, 60_000, "7291")]
    // Each producer's share is truncated on its own: 2 × 1 891, not 3 783.
    [InlineData("7/333 7/333", 1.5f, 60_000, "3782")]
    // A stopped engine clock stops only the producers that follow it.
    [InlineData("100/2500 30/1000u", 0f, 60_000, "1800")]
    // Amounts beyond 64 bits keep every digit.
    [InlineData("123456789012345678901234567890/60000", 1f, 60_000, "123456789012345678901234567890")]
    public void The_average_is_what_all_producers_earn_in_one_window(string producers, float timeScale, int windowMs, string expected)
    {
        using var rig = new CoinsRig(windowMs).Started();
        rig.TimeScale.TimeScale = timeScale;
        rig.AddProducers(producers);

        rig.Frame();

        Assert.Empty(rig.Fixture.Failures);
        Assert.Equal(BigNumber.Parse(expected), rig.Average.Value);
    }

    [Theory]
    // Nothing earned yet: the wallet shows the floor of 5.
    [InlineData("", 1f, 0, 5)]
    [InlineData("0/1 0/2500u", 1f, 0, 5)]
    // A rate too small to make one coin a window counts as nothing.
    [InlineData("1/60001", 1f, 0, 5)]
    [InlineData("100/2500", 0f, 0, 5)]
    // Once set, the figure never falls back: no earnings leave it as it was.
    [InlineData("", 1f, 12_000, 12_000)]
    [InlineData("0/1 0/1", 1f, 12_000, 12_000)]
    [InlineData("100/2500", 0f, 700, 700)]
    // Earnings replace it, lower or not.
    [InlineData("100/2500", 1f, 12_000, 2_400)]
    public void Without_earnings_the_average_is_the_floor_or_stays(string producers, float timeScale, long stored, long expected)
    {
        using var rig = new CoinsRig(60_000, average: stored).Started();
        rig.TimeScale.TimeScale = timeScale;
        rig.AddProducers(producers);

        rig.Frame();

        Assert.Equal((BigNumber)expected, rig.Average.Value);
    }

    [Theory]
    [InlineData("100/2500", 0, true)]
    [InlineData("", 0, true)]
    [InlineData("", 12_000, false)]
    public void A_new_figure_is_published_now_and_again_next_frame_an_unchanged_one_not_at_all(string producers, long stored, bool changes)
    {
        using var rig = new CoinsRig(60_000, average: stored).Started();
        rig.AddProducers(producers);

        rig.Frame();
        var thisFrame = rig.Average.BatchedChanges.Count;
        rig.Fixture.Context.BeginFrame();
        var nextFrame = rig.Average.BatchedChanges.Count;

        Assert.Equal(changes ? 1 : 0, thisFrame);
        Assert.Equal(changes ? 1 : 0, nextFrame);
        if (changes)
        {
            Assert.Equal(rig.Average.Value, rig.Average.BatchedChanges.Peek());
        }
    }

    [Fact]
    public void It_is_worked_out_on_the_first_frame_and_then_once_per_window()
    {
        // A producer whose cycle is the window earns exactly its earnings per window, so the figure shows
        // the frame in which it was last worked out.
        using var rig = new CoinsRig(1000).Started();
        var producer = rig.AddProducer(0, 1000);
        var seen = new List<long>();

        for (var frame = 1; frame <= 9; frame++)
        {
            rig.Producers.Get(producer).earnings = frame * 10;
            rig.Frame(0.25f);
            seen.Add((long)rig.Average.Value);
        }

        Assert.Equal([10, 10, 10, 10, 50, 50, 50, 50, 90], seen);
    }

    [Fact]
    public void The_next_window_takes_its_length_from_the_variable_when_it_starts()
    {
        using var rig = new CoinsRig(1000).Started();
        var producer = rig.AddProducer(0, 1000);
        var seen = new List<long>();

        for (var frame = 1; frame <= 6; frame++)
        {
            rig.Producers.Get(producer).earnings = frame * 10;
            if (frame == 2)
            {
                // The running window keeps its second; the next one is half as long and earns half as much.
                rig.Window.Value = 500;
            }

            rig.Frame(0.25f);
            seen.Add((long)rig.Average.Value);
        }

        Assert.Equal([10, 10, 10, 10, 25, 25], seen);
    }

    [Fact]
    public void Producers_added_or_removed_mid_window_count_from_the_next_window_at_their_full_rate()
    {
        using var rig = new CoinsRig(1000).Started();
        var first = rig.AddProducer(100, 1000);
        rig.Frame(0.25f);
        Assert.Equal((BigNumber)100, rig.Average.Value);

        rig.Frame(0.25f);
        var second = rig.AddProducer(30, 500);
        rig.Frame(0.25f);
        rig.World.RemoveEntity(first);
        rig.Frame(0.25f);
        Assert.Equal((BigNumber)100, rig.Average.Value);

        // The window ends: only what is there now counts, the newcomer for the whole window.
        rig.Frame(0.25f);
        Assert.Equal((BigNumber)60, rig.Average.Value);

        rig.Producers.Remove(second);
        for (var i = 0; i < 4; i++)
        {
            rig.Frame(0.25f);
        }

        // No producers left: the figure keeps its last value.
        Assert.Equal((BigNumber)60, rig.Average.Value);
        Assert.Empty(rig.Fixture.Failures);
    }

    [Fact]
    public void Stopping_every_producer_keeps_the_last_figure()
    {
        using var rig = new CoinsRig(1000).Started();
        rig.AddProducers("100/1000 50/250u");
        rig.Frame(1f);
        Assert.Equal((BigNumber)300, rig.Average.Value);

        CoinsProducers.StopAll(rig.World);
        rig.Frame(1f);

        Assert.Equal((BigNumber)300, rig.Average.Value);
        foreach (var entity in rig.World.Filter().With<CoinsProducerComponent>().Build())
        {
            Assert.True(rig.Producers.Get(entity).earnings.IsZero);
        }
    }

    [Fact]
    public void An_empty_wallet_reference_is_skipped_and_the_figure_follows_on_the_first_frame_with_a_wallet()
    {
        // A world with locations: the coins data entity exists with empty references until the location switch.
        using var rig = new CoinsRig(60_000);
        rig.InstallAverage();
        var data = rig.World.CreateEntity();
        rig.World.GetStash<CoinsDataComponent>().Add(data);
        rig.Fixture.Start();
        rig.AddProducer(100, 2500);

        rig.Frame();
        Assert.Empty(rig.Fixture.Failures);
        Assert.True(rig.Average.Value.IsZero);

        rig.World.GetStash<CoinsDataComponent>().Get(data) = new CoinsDataComponent { currentCoins = rig.Coins, averageEarnings = rig.Average };
        rig.Frame();

        Assert.Equal((BigNumber)2400, rig.Average.Value);
    }

    [Fact]
    public void The_figure_goes_to_the_wallet_the_coins_data_entity_points_at_now()
    {
        using var rig = new CoinsRig(1000).Started();
        var other = rig.Fixture.Context.Register(new GlobalVariableBigNumber("OtherAverage", 44));
        rig.AddProducer(100, 1000);
        rig.Frame(1f);

        new CoinsData(rig.World).Component.averageEarnings = other;
        rig.AddProducer(20, 1000);
        rig.Frame(1f);

        Assert.Equal((BigNumber)120, other.Value);
        Assert.Equal((BigNumber)100, rig.Average.Value);
    }

    [Theory]
    [InlineData(false, typeof(InvalidOperationException))]
    [InlineData(true, typeof(DivideByZeroException))]
    public void A_missing_coins_data_entity_or_a_zero_cycle_fails_the_step(bool withWallet, Type error)
    {
        using var rig = new CoinsRig(60_000);
        if (withWallet)
        {
            rig.InstallWallet();
        }

        rig.InstallAverage();
        rig.Fixture.Start();
        rig.AddProducers("100/2500 100/0");

        rig.Frame();

        var failure = Assert.Single(rig.Fixture.Failures);
        Assert.IsType(error, failure.Error);
        Assert.True(rig.Average.Value.IsZero);
    }

    [Fact]
    public void Starting_without_a_window_variable_is_refused()
    {
        using var rig = new CoinsRig();
        rig.InstallWallet();
        rig.Fixture.Add(new CalculateAverageEarningsSystem(rig.TimeScale));
        rig.Fixture.Start();

        var failure = Assert.Single(rig.Fixture.Failures);
        Assert.Contains(nameof(CalculateAverageEarningsSystem.averageTimeMs), failure.Error.Message, StringComparison.Ordinal);
    }
}
