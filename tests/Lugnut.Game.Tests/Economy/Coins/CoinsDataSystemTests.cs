/*
 * Checks what CoinsDataSystem does when the fixture starts. With both wallet variables bound it
 * makes one entity whose component holds those very variables, and with either one null it reports
 * a failure naming the missing field and makes no entity.
 */
using Lugnut.Game.Economy.Coins;

namespace Lugnut.Game.Tests.Economy.Coins;

public class CoinsDataSystemTests
{
    [Fact]
    public void Set_up_creates_the_one_coins_data_entity_on_the_wallet_variables_themselves()
    {
        using var rig = new CoinsRig(coins: 250);
        rig.InstallWallet();
        rig.Fixture.Start();

        var entities = rig.World.Filter().With<CoinsDataComponent>().Build();
        Assert.Equal(1, entities.Count);
        var data = rig.World.GetStash<CoinsDataComponent>().Get(entities.First());
        Assert.Same(rig.Coins, data.currentCoins);
        Assert.Same(rig.Average, data.averageEarnings);

        // A credit through the reference is the wallet's own balance.
        CoinsWallet.Credit(data.currentCoins!, 50, publishNextFrame: false);
        // 250 at set-up plus the credit of 50 gives 300 on the rig's own variable, so the
        // component holds a reference and not a copy.
        Assert.Equal(300, (long)rig.Coins.Value);
    }

    [Theory]
    [InlineData(false, true, nameof(CoinsDataSystem.initCoins))]
    [InlineData(true, false, nameof(CoinsDataSystem.initAverage))]
    public void An_unbound_wallet_variable_is_refused_and_no_entity_is_made(bool bindCoins, bool bindAverage, string missing)
    {
        using var rig = new CoinsRig();
        rig.Fixture.Add(new CoinsDataSystem { initCoins = bindCoins ? rig.Coins : null!, initAverage = bindAverage ? rig.Average : null! });

        rig.Fixture.Start();

        // Start does not throw for the refused system; the fixture collects the error, so the test
        // reads it from there.
        var failure = Assert.Single(rig.Fixture.Failures);
        Assert.Contains(missing, failure.Error.Message, StringComparison.Ordinal);
        Assert.True(rig.World.Filter().With<CoinsDataComponent>().Build().IsEmpty);
    }
}
