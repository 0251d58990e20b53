namespace Lugnut.Engine.Ui;

/// <summary>
/// A line of text the player types: a click focuses it (the context's <see cref="UiContext.FocusedInput"/>),
/// the window feeds it characters, backspace and enter. <see cref="TextLabel"/> shows the text, or
/// <see cref="Placeholder"/> while it is empty. Control characters are refused and <see cref="CharacterLimit"/>
/// holds, so whatever arrives stays one printable line.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = string.Empty;

    public Label? TextLabel { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Label? Placeholder { get; set; }

    /// <summary>Characters at most; 0 for no limit.</summary>
    public int CharacterLimit { get; set; } = 64;

    public bool IsFocused => ElementOrNull?.Canvas?.Context.FocusedInput == this;

    public string Text
    {
        get => _text;
        set => SetText(value ?? string.Empty, notify: true);
    }

    public event Action<string>? ValueChanged;

    /// <summary>Enter pressed while focused: the text as it stands.</summary>
    public event Action<string>? Submitted;

    public void Type(char c)
    {
        if (char.IsControl(c) || (CharacterLimit > 0 && _text.Length >= CharacterLimit))
        {
            return;
        }

        SetText(_text + c, notify: true);
    }

    public void Backspace()
    {
        if (_text.Length > 0)
        {
            SetText(_text[..^1], notify: true);
        }
    }

    public void Submit()
    {
        Submitted?.Invoke(_text);
        Blur();
    }

    public void Focus()
    {
        if (ElementOrNull?.Canvas?.Context is { } context)
        {
            context.FocusedInput = this;
        }
    }

    public void Blur()
    {
        if (ElementOrNull?.Canvas?.Context is { } context && context.FocusedInput == this)
        {
            context.FocusedInput = null;
        }
    }

    protected override void OnAttached() => Show();

    protected override void OnClick() => Focus();

    private void SetText(string value, bool notify)
    {
        var clean = new string(value.Where(c => !char.IsControl(c)).ToArray());
        if (CharacterLimit > 0 && clean.Length > CharacterLimit)
        {
            clean = clean[..CharacterLimit];
        }

        if (clean == _text)
        {
            return;
        }

        _text = clean;
        Show();
        if (notify)
        {
            ValueChanged?.Invoke(_text);
        }
    }

    private void Show()
    {
        if (TextLabel is { } label)
        {
            label.Text = _text;
        }

        Placeholder?.Element.SetActive(_text.Length == 0);
    }
}
