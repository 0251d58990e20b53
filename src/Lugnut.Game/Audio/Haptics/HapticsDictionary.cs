using Lugnut.Game.Core.Data;

namespace Lugnut.Game.Audio.Haptics;

/// <summary>The haptics table in authored order: global name → pattern and platforms.</summary>
public sealed class HapticsDictionary : SerializedDictionary<string, HapticsSetup>;

/// <summary>The persisted and text form of the table: one member, <see cref="dictionary"/>.</summary>
public sealed class HapticsDictionaryWrapper
{
    public HapticsDictionary dictionary { get; set; } = [];
}
