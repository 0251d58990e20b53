/*
 * Builds the rule set as plain lists that other code walks; nothing is checked here. The chained
 * methods append a rule and return the same instance, and ForGame assembles the game's set from
 * them with one helper for each group of schemes. ContentCheck applies the whole set to authored
 * content, while SavedValueCheck reuses the scheme and global rules whose AppliesToSaved is true.
 * Rules run in the order they were added, which is also the order of the reported problems.
 */
using Lugnut.Game.Content.Station;

namespace Lugnut.Game.Content.Validation;

/// <summary>
/// What the game's code expects of its content, grouped by scheme. Schemes and values not listed here are
/// not checked (new ones are welcome); a listed scheme marked required must exist. Number rules hold for
/// authored values and, at load, for the player's saved ones.
/// </summary>
public sealed class ContentRules
{
    /// <summary>
    /// Each scheme named here must exist and hold at least one item.
    /// </summary>
    public List<string> RequiredSchemes { get; } = [];

    /// <summary>
    /// One value may have several rules; each is checked and can report its own problem.
    /// </summary>
    public List<SchemeRule> Schemes { get; } = [];

    /// <summary>
    /// Matched by the global's name; a global that does not exist is skipped.
    /// </summary>
    public List<GlobalRule> Globals { get; } = [];

    /// <summary>
    /// Appends without removing duplicates, so naming a scheme twice would report its absence
    /// twice.
    /// </summary>
    public ContentRules Require(params string[] schemes)
    {
        RequiredSchemes.AddRange(schemes);
        return this;
    }

    /// <summary>
    /// With required left false, an item lacking the value passes. With true, the value must be in
    /// each item of the scheme, but a wholly absent scheme is caught only if it was also given to
    /// Require.
    /// </summary>
    public ContentRules Value(string scheme, string value, ValueRule rule, bool required = false)
    {
        Schemes.Add(new SchemeRule(scheme, value, rule, required));
        return this;
    }

    /// <summary>
    /// Has no required flag, so it limits a global's value but cannot demand that the global
    /// exists.
    /// </summary>
    public ContentRules Global(string name, ValueRule rule)
    {
        Globals.Add(new GlobalRule(name, rule));
        return this;
    }

    /// <summary>The rules of the shipped game.</summary>
    public static ContentRules ForGame()
    {
        // Schemes ruled on below but not named here, such as Timer and FastForward, are optional:
        // their rules run only when the content has them.
        var rules = new ContentRules().Require(
            "Location", "LocationsProfit", "MetaUpgrade", "UpgradeEssence", "UpgradeGroup", "PlayerLevels",
            "EndlessPlayerLevels", "LevelRewardMultiplier", "ChangeLocation", "RepairTuning", "CarsRare");
        Locations(rules);
        // The order of the list names matters: the first one, here NeedLevels, also gets a
        // not-negative rule in Upgrades.
        Upgrades(rules, "UpgradeEssence", "NeedLevels", "Factors", "VisualLevels", "IsRewarded", "UpgradeDescription");
        Upgrades(rules, "MetaUpgrade", "NeedPlayerLevels", "Factors");
        // Require may hold an item's key, "no" or an empty string; any other text is reported as
        // naming no item.
        rules.Value("UpgradeEssence", "Require", new NamesItemOf("UpgradeEssence", "no", ""))
            .Value("UpgradeEssence", "NextVisualLevelProgress", new AtLeast(0))
            .Value("UpgradeGroup", "Essences", new NamesItemOf("UpgradeEssence"), required: true)
            .Value("UpgradeGroup", "PlayerLevelToUnlock", new AtLeast(0));
        Levels(rules);
        // These ranges also guard the save: a saved TimeLeft of -1 is set aside at load.
        // DecreaseMultiplier is exclusive, so 0 is refused as well.
        rules.Value("Timer", "TimeLeft", new AtLeast(0))
            .Value("Timer", "TimeTotal", new AtLeast(0))
            .Value("Timer", "AddValue", new AtLeast(0))
            .Value("Timer", "DecreaseMultiplier", new AtLeast(0, Exclusive: true))
            .Value("CarsRare", "Level", new AtLeast(0));
        rules.Global("AverageTimeMs", new AtLeast(1));
        HardCurrencies(rules);
        return rules;
    }

    /// <summary>
    /// Index carries two rules, a range and uniqueness within the scheme; only the first is
    /// required, which is enough to report a missing Index. Present accepts any value, so
    /// IsUnlocked and IsActive are checked only for being there. Scene names are compared with
    /// those in PlayFields, so a new play field must be added there before a location can use it.
    /// </summary>
    private static void Locations(ContentRules rules) =>
        rules.Value("Location", "Index", new AtLeast(0), required: true)
            .Value("Location", "Index", new UniqueInScheme())
            .Value("Location", "GameSceneName", new OneOf(PlayFields.All.Select(f => f.SceneName).ToList(), "play-field scene"), required: true)
            .Value("Location", "NeedLevel", new AtLeast(0))
            .Value("Location", "UnlockCost", new AtLeast(0))
            .Value("Location", "SoftCurrency", new AtLeast(0), required: true)
            .Value("Location", "CurrencyAverage", new AtLeast(0))
            .Value("Location", "MetaUpgrades", new NamesItemOf("MetaUpgrade"), required: true)
            .Value("Location", "EssenceGroups", new NamesItemOf("UpgradeGroup"), required: true)
            .Value("Location", "IsUnlocked", new Present(), required: true)
            .Value("Location", "IsActive", new Present(), required: true)
            .Value("LocationsProfit", "Multiplier", new AtLeast(0, Exclusive: true), required: true)
            .Value("ChangeLocation", "UnlockLocationsLevel", new AtLeast(0));

    /// <summary>Per-level lists: non-empty levels, every other list as long, costs not negative, the level inside them.</summary>
    private static void Upgrades(ContentRules rules, string scheme, params string[] perLevelLists)
    {
        // With 5 entries in Levels, Level may be 0 to 4, and Costs needs 5 entries or more; extra
        // entries pass, but 4 would be reported.
        rules.Value(scheme, "Levels", new NotEmpty(), required: true)
            .Value(scheme, "Costs", new AsLongAs("Levels"), required: true)
            .Value(scheme, "Costs", new AtLeast(0))
            .Value(scheme, "Level", new LevelWithin("Levels"), required: true)
            .Value(scheme, "Cost", new AtLeast(0));
        // These lists are not required: an absent one passes, a present one must cover Levels.
        foreach (var list in perLevelLists)
        {
            rules.Value(scheme, list, new AsLongAs("Levels"));
        }

        // Needs at least one list name from the caller, as an empty perLevelLists would throw
        // here.
        rules.Value(scheme, perLevelLists[0], new AtLeast(0));
    }

    /// <summary>Premium balances and what they buy: nothing below zero, skips of at least a minute.</summary>
    private static void HardCurrencies(ContentRules rules) =>
        rules.Value("HardCurrencies", "Value", new AtLeast(0))
            .Value("HardCurrencies", "LevelUpReward", new AtLeast(0))
            .Value("FastForward", "Price", new AtLeast(0))
            .Value("FastForward", "TimeInMinutes", new AtLeast(1))
            .Value("FastForwardConfig", "PlayerLevelToUnlock", new AtLeast(0))
            .Value("SponsorBreak", "RewardedSeconds", new AtLeast(0))
            .Value("SponsorBreak", "InterstitialSeconds", new AtLeast(0))
            .Value("SponsorBreak", "CooldownSeconds", new AtLeast(0))
            .Value("SponsorBreak", "RetrySeconds", new AtLeast(0))
            .Global("OfflineAverageEarnings", new AtLeast(0));

    /// <summary>
    /// The two XP values are required and start at 1, so a step costing 0 XP is refused.
    /// "LevelRewardMultiplier" is used both as a scheme and as a global, and the two are checked
    /// separately. A saved PlayerLevel of 0 is set aside because it "must be at least 1".
    /// </summary>
    private static void Levels(ContentRules rules) =>
        rules.Value("PlayerLevels", "XPNeededToReach", new AtLeast(1), required: true)
            .Value("EndlessPlayerLevels", "XPAdd", new AtLeast(1), required: true)
            .Value("LevelRewardMultiplier", "MinValue", new AtLeast(1))
            .Value("LevelRewardMultiplier", "MaxValue", new AtLeast(1))
            .Value("LevelRewardMultiplier", "Step", new AtLeast(1))
            .Global("PlayerLevel", new AtLeast(1))
            .Global("PlayerXP", new AtLeast(0))
            .Global("LevelCoinReward", new AtLeast(0))
            .Global("LevelRewardMultiplier", new AtLeast(0));
}
