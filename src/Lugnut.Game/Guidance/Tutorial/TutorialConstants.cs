using System.Globalization;
using System.Text;

namespace Lugnut.Game.Guidance.Tutorial;

/// <summary>Names read from the "Tutorial" scheme and the analytics name of a shown step.</summary>
public static class TutorialConstants
{
    public const string SCHEME = "Tutorial";
    public const string ID = "Id";
    public const string LEVEL = "Level";
    public const string SOFT_CURRENCY_TO_UNLOCK = "SoftCurrencyToUnlock";

    public const string ANALYTICS_PREFIX = "Tutorial>";
    public const string ANALYTICS_STEP = "tutorial_level_{0}_{1}_step_{2}";

    /// <summary>
    /// The canvas the step overlays sit on: above the game's windows and announcements, below the settings
    /// and pause menu, sponsor breaks and the debug console, so those still take the pointer during a step.
    /// </summary>
    public const string CANVAS = "Tutorial";
    public const int CANVAS_SORT_ORDER = 35;

    private static readonly CompositeFormat StepFormat = CompositeFormat.Parse(ANALYTICS_STEP);

    /// <summary>"Tutorial>tutorial_level_{level}_{group}_step_{index}", the index counted from 0.</summary>
    public static string AnalyticsName(int level, string group, int step) =>
        ANALYTICS_PREFIX + string.Format(CultureInfo.InvariantCulture, StepFormat, level, group, step);
}
