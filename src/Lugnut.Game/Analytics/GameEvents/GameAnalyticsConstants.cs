using System.Globalization;

namespace Lugnut.Game.Analytics.GameEvents;

/// <summary>The paths of the events the game's code reports itself.</summary>
public static class GameAnalyticsConstants
{
    public const string MetaUpgrades = "MetaUpgrades";
    public const string UpgradesSuffix = "Upgrades";
    public const string Tutorial = "Tutorial";

    /// <summary>"MetaUpgrades>" location ">" upgrade.</summary>
    public static string MetaUpgradePath(string location, string upgrade) => $"{MetaUpgrades}>{location}>{upgrade}";

    /// <summary>The group's name joined to "Upgrades" without a separator, then location and upgrade.</summary>
    public static string EssenceUpgradePath(string group, string location, string upgrade) => $"{group}{UpgradesSuffix}>{location}>{upgrade}";

    /// <summary>"Tutorial>tutorial_level_{level}_{group}_step_{step}" (the step from 0).</summary>
    public static string TutorialStepPath(int playerLevel, string group, int step) =>
        string.Create(CultureInfo.InvariantCulture, $"{Tutorial}>tutorial_level_{playerLevel}_{group}_step_{step}");
}
