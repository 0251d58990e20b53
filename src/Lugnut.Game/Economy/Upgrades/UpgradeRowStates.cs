using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;
using Lugnut.Game.Economy.Shared;

namespace Lugnut.Game.Economy.Upgrades;

/// <summary>
/// Switching a row between its states. States are named by string variables and compared by their text,
/// so two variables with the same text (an essence and a meta "noMoney") name the same state.
/// </summary>
public static class UpgradeRowStates
{
    public static bool SameState(GlobalVariableString? shown, GlobalVariableString state) =>
        shown is not null && string.Equals(shown.Value, state.Value, StringComparison.Ordinal);

    /// <summary>
    /// Shows the elements of <paramref name="chosen"/> and hides every other element of the row. An element
    /// listed under the chosen state and another one ends up shown, as if all were hidden first. Only groups
    /// whose alpha differs from their target are touched.
    /// </summary>
    public static void Show(UpgradeStates states, GlobalVariableString chosen)
    {
        ArgumentNullException.ThrowIfNull(states);
        ArgumentNullException.ThrowIfNull(chosen);
        foreach (var (state, elements) in states)
        {
            foreach (var element in elements.list)
            {
                if (element.group is { } group && !SameState(state, chosen) && !ListedUnder(states, chosen, group))
                {
                    Apply(group, visible: false);
                }
            }
        }

        foreach (var (state, elements) in states)
        {
            if (!SameState(state, chosen))
            {
                continue;
            }

            foreach (var element in elements.list)
            {
                if (element.group is { } group)
                {
                    Apply(group, visible: true);
                }
            }
        }
    }

    private static bool ListedUnder(UpgradeStates states, GlobalVariableString chosen, CanvasGroup group)
    {
        foreach (var (state, elements) in states)
        {
            if (!SameState(state, chosen))
            {
                continue;
            }

            foreach (var element in elements.list)
            {
                if (ReferenceEquals(element.group, group))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static void Apply(CanvasGroup group, bool visible)
    {
        var alpha = visible ? 1f : 0f;
        if (group.Alpha == alpha)
        {
            return;
        }

        group.Alpha = alpha;
        group.Interactable = visible;
        group.BlocksRaycasts = visible;
    }
}
