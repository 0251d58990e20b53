using Lugnut.Engine.Runtime;
namespace Lugnut.Engine.Storage;

/// <summary>
/// One key's value, kept so that a changed text is copied into a buffer the slot reuses instead of
/// becoming a new string: the string is made only when someone asks for one, and kept until the text
/// changes. An int, or a text given as a string, is held as it came.
/// </summary>
internal sealed class ValueSlot
{
    private const int MinimumCapacity = 16;

    private char[] _chars = [];
    private int _length;
    private string? _string;

    public bool IsString { get; private set; }

    public int Int { get; private set; }

    /// <summary>The text; empty for an int.</summary>
    public ReadOnlySpan<char> Text => _string is not null ? _string.AsSpan() : _chars.AsSpan(0, _length);

    /// <summary>The text as a string, made at most once per change.</summary>
    public string String => _string ??= new string(_chars, 0, _length);

    public StoredValue ToStored() => IsString ? StoredValue.FromString(String) : StoredValue.FromInt(Int);

    public void Set(StoredValue value)
    {
        IsString = value.IsString;
        Int = value.Int;
        _string = value.IsString ? value.String : null;
        _length = 0;
    }

    public void SetText(ReadOnlySpan<char> text)
    {
        IsString = true;
        Int = 0;
        if (_string is not null && text.SequenceEqual(_string))
        {
            return;
        }

        CharBuffer.Assign(ref _chars, text, MinimumCapacity);

        _length = text.Length;
        _string = null;
    }

    /// <summary>Takes <paramref name="other"/>'s value; a text held in a buffer is copied, never shared.</summary>
    public void CopyFrom(ValueSlot other)
    {
        if (!other.IsString || other._string is not null)
        {
            IsString = other.IsString;
            Int = other.Int;
            _string = other._string;
            _length = 0;
            return;
        }

        SetText(other.Text);
    }
}
