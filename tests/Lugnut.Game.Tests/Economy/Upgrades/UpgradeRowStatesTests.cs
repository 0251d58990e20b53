/*
 * Checks how UpgradeRowStates.Show switches an upgrade row between its states: the elements of the
 * state whose text matches become visible and clickable, and the rest are hidden.
 */
using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;
using Lugnut.Game.Economy.Shared;
using Lugnut.Game.Economy.Upgrades;

namespace Lugnut.Game.Tests.Economy.Upgrades;

public class UpgradeRowStatesTests
{
    [Fact]
    public void Only_the_chosen_states_elements_show_and_one_listed_under_two_states_stays_shown_for_either()
    {
        // Groups start fully hidden, so a visible one in the first check was turned on by Show.
        CanvasGroup Group() => new UiElement("state").AddComponent(new CanvasGroup { Alpha = 0, Interactable = false, BlocksRaycasts = false });
        var (buy, upgrade, max, shared) = (Group(), Group(), Group(), Group());
        var states = new UpgradeStates
        {
            [new GlobalVariableString("buy", "buy")] = new ListCanvasGroup { list = [new StateElements { group = buy }, new StateElements { group = shared }] },
            [new GlobalVariableString("upgrade", "upgrade")] = new ListCanvasGroup { list = [new StateElements { group = upgrade }, new StateElements { group = shared }] },
            [new GlobalVariableString("max", "max")] = new ListCanvasGroup { list = [new StateElements { group = max }] },
        };

        // Another variable with the same text names the same state.
        UpgradeRowStates.Show(states, new GlobalVariableString("other", "upgrade"));
        // The order is buy, upgrade, max, shared. The shared group is also listed under buy, which
        // is not chosen, so hiding buy must not undo what upgrade shows.
        Assert.Equal([0f, 1f, 0f, 1f], new[] { buy, upgrade, max, shared }.Select(g => g.Alpha));
        Assert.True(shared.Interactable && shared.BlocksRaycasts);

        // Max does not list the shared group, so it must be hidden again.
        UpgradeRowStates.Show(states, new GlobalVariableString("other", "max"));
        Assert.Equal([0f, 0f, 1f, 0f], new[] { buy, upgrade, max, shared }.Select(g => g.Alpha));
        Assert.False(shared.Interactable || shared.BlocksRaycasts);
    }
}
