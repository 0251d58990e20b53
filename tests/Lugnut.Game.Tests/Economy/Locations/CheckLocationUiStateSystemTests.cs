/*
 * Checks which of five states a location's button shows: level too low, too little money, can be
 * unlocked, can be entered, or already active. Each test starts a two-station rig in which the
 * first station is active and pays, and the second has the level, cost and lock under test. After
 * some frames it reads the state stored on the button and the visibility of its elements, which
 * must agree.
 */
using Lugnut.Engine.Numbers;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Economy.Locations;

namespace Lugnut.Game.Tests.Economy.Locations;

public class CheckLocationUiStateSystemTests
{
    private static LocationsRig Rig(int? playerLevel, int needLevel, bool unlocked, string coins, string cost)
    {
        LocationRow[] rows =
        [
            new("Location1", 0, "Highway Stop", "Field_1", Unlocked: true, Active: true, Coins: coins),
            new("Location2", 1, "Harbor Road", "Field_2", NeedLevel: needLevel, Cost: cost, Unlocked: unlocked),
        ];
        var rig = new LocationsRig(rows).Install();
        // Without a level the world gets no level entity at all, which is a case of its own and
        // not the same as level 0.
        if (playerLevel is { } level)
        {
            rig.SetPlayerLevel(level);
        }

        return rig.Start();
    }

    /// <summary>The states whose elements are all shown and usable; every other element is hidden and inert.</summary>
    private static string[] Shown(in LocationButtonComponent button)
    {
        var shown = new List<string>();
        foreach (var (state, elements) in button.states)
        {
            var groups = elements.list.Select(e => e.group!).ToList();
            // A state counts as shown when all of its elements are fully on, which is also true of
            // a state with an empty list. Any mixture, such as visible but not clickable, fails
            // below as half shown.
            if (groups.All(g => g is { Alpha: 1, Interactable: true, BlocksRaycasts: true }))
            {
                shown.Add(state.Value);
            }
            else
            {
                Assert.All(groups, g => Assert.True(g is { Alpha: 0, Interactable: false, BlocksRaycasts: false }, $"{state.Value} is half shown"));
            }
        }

        return [.. shown];
    }

    /// <summary>
    /// Level is judged first, even for an unlocked station, then the lock, then the balance. Exact
    /// amounts are enough: level 3 meets a need of 3, and 4000 pays 4000 while 3999 does not. With
    /// no level entity a need of 1 is met and a need of 3 is not.
    /// </summary>
    [Theory]
    [InlineData(null, 3, false, "10000", "4000", "needLevel")]
    [InlineData(null, 1, false, "3999", "4000", "needMoney")]
    [InlineData(null, 1, false, "4000", "4000", "unlock")]
    [InlineData(3, 3, false, "4000", "4000", "unlock")]
    [InlineData(2, 3, true, "0", "4000", "needLevel")]
    [InlineData(3, 3, true, "0", "4000", "activate")]
    public void Each_button_shows_the_one_state_its_level_lock_and_the_balance_call_for(int? playerLevel, int needLevel, bool unlocked, string coins, string cost, string expected)
    {
        using var rig = Rig(playerLevel, needLevel, unlocked, coins, cost);

        rig.Frames(2);

        Assert.Empty(rig.Fixture.Failures);
        Assert.Equal(expected, rig.Button("Harbor Road").state!.Value);
        Assert.Equal([expected], Shown(in rig.Button("Harbor Road")));
        Assert.Equal(["isActive"], Shown(in rig.Button("Highway Stop")));
    }

    [Fact]
    public void States_follow_the_published_balance_and_player_level_and_nothing_else()
    {
        using var rig = Rig(playerLevel: 2, needLevel: 3, unlocked: false, coins: "10000", cost: "4000");
        rig.Frames(2);
        ref var harbor = ref rig.Button("Harbor Road");
        Assert.Equal("needLevel", harbor.state!.Value);

        rig.SetPlayerLevel(3);
        rig.Frame();
        Assert.Equal("unlock", harbor.state!.Value);

        // A balance changed without a publication is seen with the next one, as payouts and purchases publish.
        var wallet = rig.Coins.currentCoins!;
        // 100 is far below the cost of 4000, but three frames pass without the button noticing,
        // because nothing was published.
        wallet.SetSilently(100);
        rig.Frames(3);
        Assert.Equal("unlock", harbor.state!.Value);
        // Crediting zero leaves the balance at 100 and publishes it at once, so the very next
        // frame re-evaluates the button.
        CoinsWallet.Credit(wallet, BigNumber.Zero, publishNextFrame: false);
        rig.Frame();
        Assert.Equal("needMoney", harbor.state!.Value);
        Assert.Equal(["needMoney"], Shown(in harbor));

        // 100 + 3900 is exactly the cost. The publication is put off to the following frame, so it
        // takes two frames to show.
        CoinsWallet.Credit(wallet, 3900, publishNextFrame: true);
        rig.Frames(2);
        Assert.Equal("unlock", harbor.state!.Value);
        Assert.Equal(["unlock"], Shown(in harbor));
    }
}
