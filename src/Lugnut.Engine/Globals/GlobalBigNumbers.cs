/*
 * Connects BigNumber amounts to the global variable, event and list types by overriding how each
 * turns values into text. Display text follows the context's notation, while saved text uses the
 * invariant form and is read back through BigNumber.Parse, so stored amounts do not depend on the
 * notation in use. The span overrides write the text into the caller's buffer instead of returning
 * a string.
 */
using System.Globalization;
using System.Text.Json;
using Lugnut.Engine.Numbers;

namespace Lugnut.Engine.Globals;

/// <summary>A money amount; persisted as its full digits, shown in the big-number display text (1.5K, 1.23M).</summary>
public sealed class GlobalVariableBigNumber(string name, BigNumber initialValue = default, bool autoSave = false, string? key = null)
    : GlobalVariable<BigNumber>(name, initialValue, autoSave, key)
{
    /// <summary>
    /// While Context is null, the notation falls back to Suffixes.
    /// </summary>
    public override string Format(BigNumber value) => value.ToString(Context?.Notation ?? NumberNotation.Suffixes);

    protected override string Serialize(BigNumber value) => value.ToInvariantString();

    /// <summary>
    /// Takes no notation from Context: the text has to stay readable by Deserialize.
    /// </summary>
    protected override bool TrySerialize(BigNumber value, Span<char> destination, out int charsWritten) =>
        value.TryFormat(destination, out charsWritten, "D", CultureInfo.InvariantCulture);

    protected override BigNumber Deserialize(string serializedData) => BigNumber.Parse(serializedData);

    protected override bool TryFormat(BigNumber value, Span<char> destination, out int charsWritten) =>
        value.TryFormat(destination, out charsWritten, Context?.Notation ?? NumberNotation.Suffixes);
}

public sealed class GlobalEventBigNumber(string name) : GlobalEvent<BigNumber>(name)
{
    public override string Format(BigNumber value) => value.ToString(Context?.Notation ?? NumberNotation.Suffixes);

    protected override bool TryFormat(BigNumber value, Span<char> destination, out int charsWritten) =>
        value.TryFormat(destination, out charsWritten, Context?.Notation ?? NumberNotation.Suffixes);
}

public sealed class GlobalVariableListBigNumber(string name, List<BigNumber>? initialValue = null, bool autoSave = false, string? key = null)
    : GlobalVariableList<BigNumber>(name, initialValue, autoSave, key)
{
    protected override object FormatItem(BigNumber item) => item.ToString(Context?.Notation ?? NumberNotation.Suffixes);

    protected override object SerializeItem(BigNumber item) => item.ToInvariantString();

    /// <summary>
    /// Accepts strings, the form SerializeItem returns, and bare JSON numbers. A number is parsed
    /// from its raw text, so 12345678901234567890 reaches Parse with every digit instead of being
    /// rounded through a double. Other kinds, null included, throw.
    /// </summary>
    protected override BigNumber DeserializeItem(JsonElement item) => item.ValueKind switch
    {
        JsonValueKind.String => BigNumber.Parse(item.GetString()!),
        JsonValueKind.Number => BigNumber.Parse(item.GetRawText()),
        _ => throw new FormatException($"{item.GetRawText()} is not an amount."),
    };
}
