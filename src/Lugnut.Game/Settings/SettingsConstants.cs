namespace Lugnut.Game.Settings;

/// <summary>The settings' stored texts, their defaults and their ranges.</summary>
public static class SettingsConstants
{
    public const string NotationSuffixes = "suffixes";
    public const string NotationScientific = "scientific";
    public const string NotationEngineering = "engineering";

    public const string BackgroundFullSpeed = "full";
    public const string BackgroundReduce = "reduce";
    public const string BackgroundDrawNothing = "nothing";

    /// <summary>The frame-rate caps offered; 0 is unlimited.</summary>
    public static readonly int[] FrameRateCaps = [30, 60, 0];

    public static readonly string[] Notations = [NotationSuffixes, NotationScientific, NotationEngineering];

    public static readonly string[] BackgroundModes = [BackgroundFullSpeed, BackgroundReduce, BackgroundDrawNothing];

    public const float MinUiScale = 0.9f;
    public const float MaxUiScale = 1.5f;

    public const float DefaultMusicVolume = 0.6f;
    public const float DefaultEffectsVolume = 0.8f;
    public const float DefaultUiScale = 1;
    public const int DefaultFrameRateCap = 60;

    /// <summary>The draw rate while the window is in the background and the player chose to reduce it.</summary>
    public const int ReducedFrameRate = 10;
}
