using Lugnut.Game.Economy.Coins;

namespace Lugnut.Game.Tests.Economy.Coins;

/// <summary>The coins' per-frame work must not feed the garbage collector; these count bytes, not time.</summary>
public class CoinsAllocationTests
{
    [Fact]
    public void Averaging_and_paying_out_allocate_nothing_once_warmed_up()
    {
        // A short window so the measured stretch holds many recomputations over many producers.
        using var rig = new CoinsRig(averageTimeMs: 250).Started();
        for (var i = 0; i < 64; i++)
        {
            rig.AddProducer(100 + i, 500 + (i * 37), timeScaleSensitive: i % 3 != 0);
        }

        rig.TimeScale.TimeScale = 1.5f;
        var wallet = new CoinsData(rig.World);

        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                rig.Frame(1 / 60f);
                CoinsWallet.Credit(wallet.Component.currentCoins!, 3, publishNextFrame: true);
            }
        }

        var publications = 0;
        using var counting = rig.Average.Subscribe(_ => publications++);
        Frames(60);
        var averageBefore = rig.Average.Value;
        publications = 0;

        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(300);
        rig.TimeScale.TimeScale = 2f;
        Frames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Empty(rig.Fixture.Failures);
        Assert.Equal(660 * 3, (long)rig.Coins.Value);
        // 600 frames of a quarter-second window: well over 30 recomputations, each published twice.
        Assert.True(publications >= 60, $"{publications} publications");
        Assert.True(rig.Average.Value > averageBefore, "the faster clock raised the figure");
    }
}
