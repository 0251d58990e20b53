namespace Lugnut.Engine.Haptics;

/// <summary>Plays a haptic pattern by kind. Switched off, it ignores every request.</summary>
public interface IHaptics
{
    HapticsPlatform Platform { get; }

    bool Enabled { get; set; }

    void Play(HapticTypes kind);
}
