/*
 * Carries the haptics table between three forms, the live value, a wrapper object and text, with
 * both text directions going through HapticsTableJson; without an initial value it starts empty.
 */
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Audio.Haptics;

/// <summary>The haptics table as a global variable (never saved on its own); text form: the wrapper's JSON.</summary>
public sealed class VariableHapticsDictionary(string name, HapticsDictionary? initialValue = null)
    : GlobalVariable<HapticsDictionary>(name, initialValue ?? [], autoSave: false)
{
    public override object Wrapper
    {
        get => new HapticsDictionaryWrapper { dictionary = Value };
        // Null or another type fails the pattern and throws before Value is assigned, so the
        // current table stays; for null the message ends "not null."
        set => Value = value is HapticsDictionaryWrapper wrapper
            ? wrapper.dictionary
            : throw new InvalidCastException($"Variable '{Name}' takes a {nameof(HapticsDictionaryWrapper)}, not {value?.GetType().Name ?? "null"}.");
    }

    public override string Format(HapticsDictionary value) => HapticsTableJson.Write(value);

    protected override string Serialize(HapticsDictionary value) => HapticsTableJson.Write(value);

    protected override HapticsDictionary Deserialize(string serializedData) => HapticsTableJson.Read(serializedData);
}
