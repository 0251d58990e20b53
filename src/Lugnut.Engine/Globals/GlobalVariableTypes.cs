/*
 * Supplies the text round trip that the variable base class needs: Serialize and Deserialize for
 * the store, Format for display, and the span versions that let a save or a label skip making a
 * string. The int, float, bool and string kinds save exactly the text they show, while the object
 * kind saves a prefix with the name so that loading can rebuild the right reference type. The
 * string kind can also hold its value as characters, which become a string only on demand.
 */
using Lugnut.Engine.Runtime;
using System.Globalization;

namespace Lugnut.Engine.Globals;

public sealed class GlobalVariableInt(string name, int initialValue = 0, bool autoSave = false, string? key = null)
    : GlobalVariable<int>(name, initialValue, autoSave, key)
{
    public override string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected override string Serialize(int value) => Format(value);

    protected override bool TrySerialize(int value, Span<char> destination, out int charsWritten) =>
        TryFormat(value, destination, out charsWritten);

    protected override bool TryFormat(int value, Span<char> destination, out int charsWritten) =>
        value.TryFormat(destination, out charsWritten, default, CultureInfo.InvariantCulture);

    /// <summary>
    /// Throws on malformed or overflowing text, such as 2147483648; during registration the context
    /// catches that and goes back to the authored value.
    /// </summary>
    protected override int Deserialize(string serializedData) => int.Parse(serializedData, NumberStyles.Integer, CultureInfo.InvariantCulture);
}

public sealed class GlobalVariableFloat(string name, float initialValue = 0, bool autoSave = false, string? key = null)
    : GlobalVariable<float>(name, initialValue, autoSave, key)
{
    public override string Format(float value) => value.ToString(CultureInfo.InvariantCulture);

    protected override string Serialize(float value) => Format(value);

    protected override bool TrySerialize(float value, Span<char> destination, out int charsWritten) =>
        TryFormat(value, destination, out charsWritten);

    protected override bool TryFormat(float value, Span<char> destination, out int charsWritten) =>
        value.TryFormat(destination, out charsWritten, default, CultureInfo.InvariantCulture);

    // NaN and infinities (also "1e400", which parses as infinity) are never a value the game wrote.
    protected override float Deserialize(string serializedData) =>
        float.Parse(serializedData, NumberStyles.Float, CultureInfo.InvariantCulture) is var value && float.IsFinite(value)
            ? value
            : throw new FormatException($"'{Limit(serializedData)}' is not a finite number.");

    /// <summary>
    /// Bounds how much of a bad saved text reaches the error message and the log: 60 characters
    /// become the first 48 plus an ellipsis.
    /// </summary>
    private static string Limit(string text) => text.Length <= 48 ? text : text[..48] + "…";
}

public sealed class GlobalVariableBool(string name, bool initialValue = false, bool autoSave = false, string? key = null)
    : GlobalVariable<bool>(name, initialValue, autoSave, key)
{
    public override string Format(bool value) => value ? "True" : "False";

    protected override string Serialize(bool value) => Format(value);

    protected override bool TrySerialize(bool value, Span<char> destination, out int charsWritten)
    {
        // Format returns one of two literals here, so this path allocates nothing.
        var text = Format(value);
        // Set before the copy, so when the copy fails this is the length needed (4 or 5), not a
        // count of characters written.
        charsWritten = text.Length;
        return text.AsSpan().TryCopyTo(destination);
    }

    protected override bool Deserialize(string serializedData) => bool.Parse(serializedData);
}

public sealed class GlobalVariableString(string name, string initialValue = "", bool autoSave = false, string? key = null)
    : GlobalVariable<string>(name, initialValue, autoSave, key)
{
    /// <summary>
    /// Only the first _length characters are the text, and they are current only while
    /// HoldsValueInPlace is true; after Value is read or set, the string in the base class counts
    /// instead.
    /// </summary>
    private char[] _chars = [];
    private int _length;

    /// <summary>The current text, without making a string of a text set through <see cref="SetText"/>.</summary>
    public ReadOnlySpan<char> Text => HoldsValueInPlace ? _chars.AsSpan(0, _length) : Value.AsSpan();

    /// <summary>
    /// Sets the value from characters, as setting <see cref="GlobalVariable{T}.Value"/> would (published,
    /// saved), copied into a buffer the variable reuses: a text that changes every second makes a string
    /// only when someone reads <see cref="GlobalVariable{T}.Value"/> or the batch.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        // An earlier text of this frame still waiting in the batch is made from the buffer before it changes.
        SettleInPlaceTop();

        // Passed by ref because the call may put another array in the field, so don't keep a span
        // over the old one across it.
        CharBuffer.Assign(ref _chars, text);

        _length = text.Length;
        // Must come after the buffer and length are updated: with subscribers, the base publishes
        // at once and builds the string from both fields through MakeValue.
        ChangedInPlace();
    }

    public override string Format(string value) => value;

    protected override bool TryFormat(string value, Span<char> destination, out int charsWritten) =>
        TrySerialize(value, destination, out charsWritten);

    /// <summary>
    /// Runs when Value is read while the text is held in place; the getter then caches the string
    /// and drops the in-place state, so repeated reads make one string per change.
    /// </summary>
    private protected override string MakeValue() => new(_chars, 0, _length);

    /// <summary>
    /// Serves both saving and the idle label text, which works because Serialize and Format return
    /// the same text for this kind.
    /// </summary>
    private protected override bool TryWriteInPlace(Span<char> destination, out int charsWritten)
    {
        charsWritten = _length;
        return _chars.AsSpan(0, _length).TryCopyTo(destination);
    }

    protected override string Serialize(string value) => value;

    protected override bool TrySerialize(string value, Span<char> destination, out int charsWritten)
    {
        charsWritten = value.Length;
        return value.AsSpan().TryCopyTo(destination);
    }

    protected override string Deserialize(string serializedData) => serializedData;
}

/// <summary>A variable holding a sprite or template reference; persisted by asset name and kind.</summary>
public sealed class GlobalVariableObject(string name, AssetReference? initialValue = null, bool autoSave = false, string? key = null)
    : GlobalVariable<AssetReference?>(name, initialValue, autoSave, key)
{
    /// <summary>
    /// These prefixes are part of the saved data: changing one makes values already in the store
    /// fail to load.
    /// </summary>
    private const string SpritePrefix = "sprite:";
    private const string TemplatePrefix = "template:";

    public override object Wrapper
    {
        get => Value!;
        // Accepts null, which the base setter would reject because null matches no type pattern;
        // the assignment goes through Value, so it publishes and marks the variable for saving.
        set => Value = value switch
        {
            null => null,
            AssetReference reference => reference,
            _ => throw new InvalidCastException($"Variable '{Name}' takes an asset reference, not {value.GetType().Name}."),
        };
    }

    public override string Format(AssetReference? value) => value?.Name ?? "null";

    /// <summary>
    /// A sprite named hero is saved as sprite:hero, and null as a text of length zero. Anything
    /// else that is not a sprite takes the template prefix, so a further reference type would need
    /// its own case here and in Deserialize. TrySerialize is not overridden, so saving this kind
    /// always makes a string.
    /// </summary>
    protected override string Serialize(AssetReference? value) => value switch
    {
        null => string.Empty,
        SpriteReference sprite => SpritePrefix + sprite.Name,
        _ => TemplatePrefix + value.Name,
    };

    protected override AssetReference? Deserialize(string serializedData)
    {
        if (serializedData.Length == 0)
        {
            return null;
        }

        // The match is ordinal and case-sensitive, and only the leading prefix is cut off, so a
        // name that itself contains a colon survives the round trip.
        if (serializedData.StartsWith(SpritePrefix, StringComparison.Ordinal))
        {
            return new SpriteReference(serializedData[SpritePrefix.Length..]);
        }

        if (serializedData.StartsWith(TemplatePrefix, StringComparison.Ordinal))
        {
            return new TemplateReference(serializedData[TemplatePrefix.Length..]);
        }

        throw new FormatException($"'{serializedData}' is not a saved asset reference.");
    }
}
