/*
 * Implements IHaptics without a device, tallying the requests that would have played.
 */
namespace Lugnut.Engine.Haptics;

/// <summary>Headless: patterns are counted, nothing moves.</summary>
public sealed class SilentHaptics : IHaptics
{
    public HapticsPlatform Platform => HapticsPlatform.Desktop;

    public bool Enabled { get; set; } = true;

    public int Played { get; private set; }

    public void Play(HapticTypes kind)
    {
        // Requests made while disabled, or for None, leave the count unchanged.
        if (Enabled && kind != HapticTypes.None)
        {
            Played++;
        }
    }
}
