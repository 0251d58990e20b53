/*
 * Gives the payload events their text forms. Numbers are written with the invariant culture, so a
 * label or log line reads the same under any system locale, and they can also be written straight
 * into a span.
 */
using System.Globalization;

namespace Lugnut.Engine.Globals;

public sealed class GlobalEventInt(string name) : GlobalEvent<int>(name)
{
    public override string Format(int value) => value.ToString(CultureInfo.InvariantCulture);

    protected override bool TryFormat(int value, Span<char> destination, out int charsWritten) =>
        value.TryFormat(destination, out charsWritten, default, CultureInfo.InvariantCulture);
}

public sealed class GlobalEventFloat(string name) : GlobalEvent<float>(name)
{
    public override string Format(float value) => value.ToString(CultureInfo.InvariantCulture);

    protected override bool TryFormat(float value, Span<char> destination, out int charsWritten) =>
        value.TryFormat(destination, out charsWritten, default, CultureInfo.InvariantCulture);
}

/// <summary>
/// Has no span form, so TryFormatLast returns false even with a value published, and a caller must
/// fall back to LastToString.
/// </summary>
public sealed class GlobalEventBool(string name) : GlobalEvent<bool>(name)
{
    public override string Format(bool value) => value ? "True" : "False";
}

public sealed class GlobalEventString(string name) : GlobalEvent<string>(name)
{
    public override string Format(string value) => value;
}

/// <summary>An event that carries an asset reference (a sprite or a template).</summary>
public sealed class GlobalEventObject(string name) : GlobalEvent<AssetReference?>(name)
{
    /// <summary>
    /// A null reference is a valid payload and is shown as the word null.
    /// </summary>
    public override string Format(AssetReference? value) => value?.ToString() ?? "null";
}
