namespace Lugnut.Game.Economy.Upgrades;

/// <summary>
/// The values an upgrade shows and the play field reads, taken from its per-level lists at the current level
/// (there is no cost formula: level n costs the n-th authored entry). Each set raises that variable's change
/// event. A level above the maximum changes nothing; a list without an entry for the level throws.
/// </summary>
public static class UpgradeLevelData
{
    public static void UpdateData(ref MetaUpgradeDataComponent data)
    {
        var n = data.level.Value;
        if (n > data.maxLevel)
        {
            return;
        }

        data.cost.Value = data.costs.Value[n];
        data.factor.Value = data.factors.Value[n];
        data.needPlayerLevel.Value = data.needPlayerLevels.Value[n];
    }

    public static void UpdateData(ref EssenceUpgradeDataComponent data)
    {
        var n = data.level.Value;
        if (n > data.maxLevel)
        {
            return;
        }

        data.cost.Value = data.costs.Value[n];
        data.factor.Value = data.factors.Value[n];
        data.needLevel.Value = data.needLevels.Value[n];

        // Decorations and the mediation react to a new tier, so the tier is announced only when it moves.
        var visual = data.visualLevels.Value[n];
        if (data.visualLevel.Value != visual)
        {
            data.visualLevel.Value = visual;
        }
    }

    /// <summary>The last entry of the level list, or 0 when it is empty.</summary>
    public static int MaxLevel(List<int> levels) => levels.Count == 0 ? 0 : levels[^1];
}
