namespace Lugnut.Engine.Haptics;

/// <summary>Where the game runs, for haptics table entries that are meant for some platforms only.</summary>
public enum HapticsPlatform
{
    Desktop,
    Android,
    iOS,
}
