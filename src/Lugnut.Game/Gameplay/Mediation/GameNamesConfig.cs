/*
 * Holds the text keys for upgrades and boosters as plain fields, with no logic, in three groups
 * told apart by prefix: META_UPGRADE, ESSENCE_UPGRADE and BOOST. The fields belong to an instance
 * and can be changed, so a different text can be set on one config object.
 */
namespace Lugnut.Game.Gameplay.Mediation;

/// <summary>
/// The names the designer data gives upgrades and boosters. Gameplay picks an effect by these texts,
/// so a renamed upgrade only needs its name changed here, not in the systems.
/// </summary>
public sealed class GameNamesConfig
{
    public string META_UPGRADE_SPEED = "SPEED";
    public string META_UPGRADE_PROFIT = "PROFIT";
    public string META_UPGRADE_TEAM = "TEAM";

    /// <summary>
    /// A plain name and its _REWARDED partner are two separate keys, so renaming one does not
    /// rename the other.
    /// </summary>
    public string ESSENCE_UPGRADE_WHEEL = "WHEEL";
    public string ESSENCE_UPGRADE_WHEEL_REWARDED = "WHEEL_REWARDED";
    public string ESSENCE_UPGRADE_REFILL = "REFILL";
    public string ESSENCE_UPGRADE_REFILL_REWARDED = "REFILL_REWARDED";
    public string ESSENCE_UPGRADE_CLEANING_GLASS = "CLEANING_GLASS";
    public string ESSENCE_UPGRADE_CLEANING_GLASS_REWARDED = "CLEANING_GLASS_REWARDED";
    public string ESSENCE_UPGRADE_ENGINE_FIX = "ENGINE_FIX";
    public string ESSENCE_UPGRADE_INSTALL_NEON_REWARDED = "INSTALL_NEON_REWARDED";
    public string ESSENCE_UPGRADE_INSTALL_NEON = "INSTALL_NEON";
    public string ESSENCE_UPGRADE_ENGINE_FIX_REWARDED = "ENGINE_FIX_REWARDED";
    public string ESSENCE_UPGRADE_SPOILER = "SPOILER";
    public string ESSENCE_UPGRADE_SPOILER_REWARDED = "SPOILER_REWARDED";
    public string ESSENCE_UPGRADE_INTAKE = "INTAKE";
    public string ESSENCE_UPGRADE_INTAKE_REWARDED = "INTAKE_REWARDED";
    public string ESSENCE_UPGRADE_BODY = "BODY";
    public string ESSENCE_UPGRADE_BODY_REWARDED = "BODY_REWARDED";
    /// <summary>
    /// From here to CAR6 the keys have no _REWARDED partner.
    /// </summary>
    public string ESSENCE_UPGRADE_PLACES = "PLACES";
    public string ESSENCE_UPGRADE_MARKETING = "MARKETING";
    public string ESSENCE_UPGRADE_ROAD = "ROAD";
    public string ESSENCE_UPGRADE_CAR3 = "CAR3";
    public string ESSENCE_UPGRADE_CAR4 = "CAR4";
    public string ESSENCE_UPGRADE_CAR5 = "CAR5";
    public string ESSENCE_UPGRADE_CAR6 = "CAR6";

    /// <summary>
    /// Has the same text as META_UPGRADE_SPEED, so "SPEED" alone does not tell a booster from an
    /// upgrade; the group must be known too.
    /// </summary>
    public string BOOST_SPEED = "SPEED";
    public string BOOST_GAIN = "GAIN";
    public string BOOST_AUTOTAP = "AUTOTAP";
    public string BOOST_EXTRA_WORKERS = "EXTRA_WORKERS";
    public string BOOST_FAST_WORKERS = "FAST_WORKERS";
    public string BOOST_XP = "XP";
    public string BOOST_MONEY = "MONEY";
}
