using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Game.Economy.Coins;

namespace Lugnut.Game.Tests.Economy.Coins;

public class EarnedPerMinuteSystemTests
{
    [Fact]
    public void The_figure_is_what_was_credited_in_the_last_minute_shown_from_the_first_credit()
    {
        using var rig = new CoinsRig(60_000, average: 12_000);
        var credited = rig.Fixture.Context.Register(new GlobalEventBigNumber("CoinsCredited"));
        var text = rig.Fixture.Context.Register(new GlobalVariableString("EarnedPerMinute"));
        rig.InstallWallet();
        var system = rig.Fixture.Add(new EarnedPerMinuteSystem { coinsCredited = credited, earnedPerMinute = text });
        rig.Fixture.Start();

        // A full-speed rate of 12K means nothing until something is really paid.
        rig.Frame(10);
        Assert.Equal("—", text.Value);

        // 45 now, 30 twenty seconds on: both count until each is a minute old. A debit is not a credit.
        InFrame(rig, () => CoinsWallet.Credit(rig.Coins, 45, publishNextFrame: false, credited));
        Assert.Equal("45", text.Value);
        rig.Frame(20);
        InFrame(rig, () =>
        {
            CoinsWallet.Credit(rig.Coins, 30, publishNextFrame: false, credited);
            CoinsWallet.Debit(rig.Coins, 70, publishNextFrame: false);
        });
        Assert.Equal("75", text.Value);
        rig.Frame(40.5f);
        Assert.Equal("30", text.Value);
        rig.Frame(20);
        Assert.Equal("0", text.Value);
        Assert.Equal(BigNumber.Zero, system.LastMinute);
    }

    // What a writer does inside a frame, before the systems run.
    private static void InFrame(CoinsRig rig, Action during)
    {
        rig.Fixture.Context.BeginFrame();
        during();
        rig.Fixture.Runner.RunUpdate(1 / 60f);
        rig.Fixture.Runner.RunLate(1 / 60f);
    }
}
