using Lugnut.Engine.Runtime;

namespace Lugnut.Game.Ui.Binding;

/// <summary>
/// A bound label's text on its way from the source to the labels: characters in a buffer reused for
/// every publication, so a figure that changes makes no string on the way.
/// </summary>
public sealed class BoundText
{
    private char[] _chars;
    private int _length;

    public BoundText(string text)
    {
        _chars = text.ToCharArray();
        _length = text.Length;
    }

    public ReadOnlySpan<char> Span => _chars.AsSpan(0, _length);

    public void Set(ReadOnlySpan<char> text)
    {
        CharBuffer.Assign(ref _chars, text);
        _length = text.Length;
    }

    public override string ToString() => new(Span);
}
