/*
 * Plays two sessions over one key-value store to show that derived globals are rebuilt from saved
 * levels alone. The first rig raises seven upgrades in one frame and writes its globals back; the
 * second makes the same records, starts, and runs a single frame before the results are checked.
 * Upgrades must therefore use the same keys in both sessions, since those tie the new records to
 * the stored values.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Storage;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Gameplay.Repairs;

namespace Lugnut.Game.Tests.Gameplay.Mediation;

public class MediationRestartTests
{
    // Per-level factors of the upgrades of one location, as the designer data would give them.
    private static readonly float[] Team = [0f, 0.1f, 0.2f, 0.3f];
    private static readonly float[] Speed = [0f, 0.25f, 0.5f];
    private static readonly float[] Profit = [1f, 1.2f, 1.4f, 1.6f];
    private static readonly float[] Places = [0f, 1f, 2f, 3f, 4f, 5f];
    private static readonly float[] Spoiler = [0f, 0.5f, 0.6f];
    private static readonly float[] Body = [0f, 0.4f];
    private static readonly float[] WheelRewarded = [0f, 0.2f, 0.5f];
    private static readonly float[] Marketing = [0f, 0.1f, 0.2f, 0.3f];
    /// <summary>
    /// Several levels may share a look: levels 1 and 2 both show visual 1, and level 3 moves on to
    /// 2. This sets the visual level apart from the upgrade level in the checks.
    /// </summary>
    private static readonly int[] MarketingVisual = [0, 1, 1, 2];

    [Fact]
    public void After_a_restart_every_derived_global_is_what_the_saved_levels_imply_one_frame_after_start()
    {
        // Lives outside both rigs, because it is the one thing that passes from the first session
        // to the second.
        var store = new MemoryKeyValueStore();
        using (var first = new MediationRig(store))
        {
            var u = Upgrades(first);
            first.Start();
            first.Frame();
            first.Frame(() =>
            {
                first.SetLevel(u["TEAM"], 2, Team[2]);
                first.SetLevel(u["SPEED"], 1, Speed[1]);
                first.SetLevel(u["PROFIT"], 3, Profit[3]);
                first.SetLevel(u["PLACES"], 4, Places[4]);
                first.SetLevel(u["SPOILER"], 2, Spoiler[2]);
                first.SetLevel(u["WHEEL_REWARDED"], 2, WheelRewarded[2]);
                first.SetLevel(u["MARKETING"], 3, Marketing[3], MarketingVisual[3]);
            });
            // Puts the changed variables into the store while the first session's globals still
            // exist; the second rig can read nothing that was not written here.
            first.Globals.WriteBack();
        }

        // The derived globals are not saved: the new session starts them at their authored level-0 values.
        using var second = new MediationRig(store);
        // These calls ask for level 0 again, but the saved levels take precedence over it, and the
        // returned map is not needed.
        Upgrades(second);
        second.Start();
        second.Frame();

        // TEAM was saved at level 2, so the crew is 2 + 1 = 3 and its factor is Team[2] = 0.2.
        Assert.Equal(3, second.Get<GlobalVariableInt>("TeamCount").Value);
        Assert.Equal(0.2f, second.Get<GlobalVariableFloat>("TeamFactor").Value);
        Assert.Equal(0.25f, second.Get<GlobalVariableFloat>("SpeedFactor").Value);
        Assert.Equal(1.6f, second.Get<GlobalVariableFloat>("RewardMultiplier").Value);
        // PLACES was saved at level 4 with factor 4, which gives 4 + 1 = 5 places.
        Assert.Equal(5, second.Get<GlobalVariableInt>("PlacesCount").Value);
        Assert.Equal((2, 0.3f), (second.Get<GlobalVariableInt>("MarketingLevel").Value, second.Get<GlobalVariableFloat>("MarketingProfit").Value));
        Assert.True(second.Get<GlobalVariableBool>("Spoiler").Value);
        // BODY was never raised, so its switch is off and its bonus is 0, next to the spoiler's
        // 0.6 from level 2.
        Assert.False(second.Get<GlobalVariableBool>("Body").Value);
        var bonuses = second.Get<GlobalVariableTypeFloatDictionary>("RepairsUpgrades").Value;
        var reductions = second.Get<GlobalVariableTypeFloatDictionary>("RepairsUpgradesRewarded").Value;
        Assert.Equal((0.6f, 0f), (bonuses[typeof(ChangeSpoiler)], bonuses[typeof(BodyRepair)]));
        Assert.Equal((0.5f, 0f), (reductions[typeof(WheelRepair)], reductions[typeof(ChangeSpoiler)]));
        Assert.Empty(second.Problems);
    }

    /// <summary>
    /// The map is keyed by upgrade name, while the records are keyed with the L1_ prefix. All start
    /// at level 0, where BODY stays in the first session.
    /// </summary>
    private static Dictionary<string, Entity> Upgrades(MediationRig rig) => new(StringComparer.Ordinal)
    {
        ["TEAM"] = rig.Meta("L1_TEAM", "TEAM", 0, Team),
        ["SPEED"] = rig.Meta("L1_SPEED", "SPEED", 0, Speed),
        ["PROFIT"] = rig.Meta("L1_PROFIT", "PROFIT", 0, Profit),
        ["PLACES"] = rig.Essence("L1_PLACES", "PLACES", 0, Places),
        ["SPOILER"] = rig.Essence("L1_SPOILER", "SPOILER", 0, Spoiler),
        ["BODY"] = rig.Essence("L1_BODY", "BODY", 0, Body),
        ["WHEEL_REWARDED"] = rig.Essence("L1_WHEEL_REWARDED", "WHEEL_REWARDED", 0, WheelRewarded),
        ["MARKETING"] = rig.Essence("L1_MARKETING", "MARKETING", 0, Marketing, MarketingVisual),
    };
}
