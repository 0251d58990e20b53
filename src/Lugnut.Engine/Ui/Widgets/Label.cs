using Lugnut.Engine.Runtime;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Lugnut.Engine.Ui;

/// <summary>
/// Text in an element's rect. The layout is cached: the text is parsed again only when it changes,
/// and measured again only when the text, a text setting, the rect's pixel size or the measurer
/// changes; moving the rect only moves the cached pieces. Not a raycast target by default, so a
/// label on a button lets the pointer through to the button.
/// </summary>
public sealed class Label : Graphic
{
    private readonly List<TextRun> _runs = [];
    private readonly TextLayouter _layouter = new();
    // The text is either a string (as set) or characters in a reused buffer, with a string made on demand.
    private string? _text = "";
    private char[] _chars = [];
    private int _length;
    private float _fontSize = 24;
    private bool _bold;
    private UiAlignment _alignment;
    private bool _wrap = true;
    private TextOverflow _overflow;
    private bool _richText = true;
    private bool _parseDirty = true;
    private bool _layoutDirty = true;
    private Vector2 _laidOutSize;
    private float _laidOutScale;
    private ITextMeasurer? _laidOutWith;

    public Label() => RaycastTarget = false;

    /// <summary>The text; set through <see cref="SetText"/>, it becomes a string only when read (drawing reads the characters).</summary>
    public string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set
        {
            value ??= "";
            if (TextSpan.SequenceEqual(value))
            {
                // Keep the caller's string when it matches text held in the buffer: no copy to make later.
                _text ??= value;
                return;
            }

            _text = value;
            _length = 0;
            TextChanged();
        }
    }

    /// <summary>The current text without making a string.</summary>
    public ReadOnlySpan<char> TextSpan => _text is not null ? _text.AsSpan() : _chars.AsSpan(0, _length);

    // The layout's pieces are views of this, so drawing a label set from characters makes no string.
    private ReadOnlyMemory<char> TextMemory => _text is not null ? _text.AsMemory() : _chars.AsMemory(0, _length);

    /// <summary>
    /// Sets the text from characters, copied into a buffer the label reuses: a figure that changes every
    /// frame makes no string unless the label is drawn. The same text as now changes nothing.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (TextSpan.SequenceEqual(text))
        {
            return;
        }

        CharBuffer.Assign(ref _chars, text);

        _length = text.Length;
        _text = null;
        TextChanged();
    }

    /// <summary>Font size in reference units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => SetLayout(ref _fontSize, MathF.Max(0, value));
    }

    public bool Bold
    {
        get => _bold;
        set => SetLayout(ref _bold, value);
    }

    public UiAlignment Alignment
    {
        get => _alignment;
        set => SetLayout(ref _alignment, value);
    }

    /// <summary>Wrap words at the rect's width; otherwise lines break only at '\n'.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => SetLayout(ref _wrap, value);
    }

    public TextOverflow Overflow
    {
        get => _overflow;
        set => SetLayout(ref _overflow, value);
    }

    /// <summary>Parse the tags <see cref="RichTextParser"/> knows; when off, the text is shown as written.</summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            if (_richText != value)
            {
                _richText = value;
                _parseDirty = true;
                _layoutDirty = true;
            }
        }
    }

    /// <summary>The styled runs of the current text.</summary>
    public ReadOnlySpan<TextRun> Runs
    {
        get
        {
            EnsureParsed();
            return CollectionsMarshal.AsSpan(_runs);
        }
    }

    /// <summary>Size in pixels of the text as last laid out.</summary>
    public Vector2 TextSize => _layouter.TextSize;

    /// <summary>The laid-out pieces, boxes relative to the rect's top-left in pixels; cached.</summary>
    public ReadOnlySpan<TextSegment> GetLayout(ITextMeasurer measurer)
    {
        EnsureParsed();
        var transform = Element.Transform;
        var size = transform.WorldRect.Size;
        var scale = transform.PixelScale.Y;
        if (_layoutDirty || size != _laidOutSize || scale != _laidOutScale || measurer != _laidOutWith)
        {
            var style = new TextStyle(_fontSize, scale, _bold, _wrap, _overflow, _alignment);
            _layouter.Build(TextMemory, CollectionsMarshal.AsSpan(_runs), style, size, measurer);
            _laidOutSize = size;
            _laidOutScale = scale;
            _laidOutWith = measurer;
            _layoutDirty = false;
        }

        return _layouter.Segments;
    }

    private void TextChanged()
    {
        _parseDirty = true;
        _layoutDirty = true;
    }

    private void EnsureParsed()
    {
        if (!_parseDirty)
        {
            return;
        }

        var text = TextSpan;
        if (_richText)
        {
            RichTextParser.Parse(text, _runs);
        }
        else
        {
            _runs.Clear();
            if (text.Length > 0)
            {
                _runs.Add(new TextRun(0, text.Length, false, null, null));
            }
        }

        _parseDirty = false;
    }

    private void SetLayout<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _layoutDirty = true;
        }
    }
}
