using Lugnut.Engine.Haptics;

namespace Lugnut.Game.Audio.Haptics;

/// <summary>One haptics table entry: the pattern, and the platforms it plays on.</summary>
public sealed record HapticsSetup
{
    public HapticTypes hapticTypes { get; init; }

    public bool Android { get; init; } = true;

    public bool iOS { get; init; } = true;

    public bool Desktop { get; init; } = true;

    public bool IsEnabledOn(HapticsPlatform platform) => platform switch
    {
        HapticsPlatform.Android => Android,
        HapticsPlatform.iOS => iOS,
        _ => Desktop,
    };
}
