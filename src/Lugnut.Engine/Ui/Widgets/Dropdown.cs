namespace Lugnut.Engine.Ui;

/// <summary>
/// A closed button showing the chosen option in <see cref="Caption"/>; a click opens <see cref="List"/>, the
/// options' buttons (one per <see cref="Options"/> entry, made by <see cref="OptionFactory"/> when the list
/// opens), and a click on one chooses it, closes the list and raises <see cref="ValueChanged"/>.
/// </summary>
public sealed class Dropdown : Selectable
{
    private int _value;
    private bool _built;

    public List<string> Options { get; } = [];

    /// <summary>Shows the chosen option's text.</summary>
    public Label? Caption { get; set; }

    /// <summary>The element that holds the option buttons; shown only while open.</summary>
    public UiElement? List { get; set; }

    /// <summary>Makes the button of option i under the list (the screen's look); a plain labelled button when unset.</summary>
    public Func<UiElement, int, string, Button>? OptionFactory { get; set; }

    public bool IsExpanded => List is { ActiveSelf: true };

    public int Value
    {
        get => _value;
        set => Choose(value, notify: true);
    }

    public event Action<int>? ValueChanged;

    /// <summary>Sets the choice without raising <see cref="ValueChanged"/> (a screen showing a saved setting).</summary>
    public void SetValueWithoutNotify(int value) => Choose(value, notify: false);

    public void Show()
    {
        if (List is not { } list)
        {
            return;
        }

        if (!_built)
        {
            Build(list);
        }

        list.SetActive(true);
        list.SetAsLastSibling();
    }

    public void Hide() => List?.SetActive(false);

    /// <summary>Rebuilds the option buttons the next time the list opens (after the options changed).</summary>
    public void RefreshOptions()
    {
        _built = false;
        if (List is { } list)
        {
            for (var i = list.Children.Count - 1; i >= 0; i--)
            {
                list.Children[i].RemoveFromParent();
            }
        }

        Choose(_value, notify: false);
    }

    protected override void OnAttached()
    {
        Hide();
        Choose(_value, notify: false);
    }

    protected override void OnClick()
    {
        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    private void Build(UiElement list)
    {
        _built = true;
        for (var i = 0; i < Options.Count; i++)
        {
            var index = i;
            var button = OptionFactory?.Invoke(list, i, Options[i]) ?? PlainOption(list, i, Options[i]);
            button.Click += () =>
            {
                Choose(index, notify: true);
                Hide();
            };
        }
    }

    private static Button PlainOption(UiElement list, int index, string text)
    {
        var element = list.CreateChild($"Option_{index}");
        element.Transform.SetTopLeftRect(0, index * 36, list.Transform.Size.X, 36);
        element.AddComponent<Image>();
        var button = element.AddComponent<Button>();
        var label = element.CreateChild("Label").AddComponent<Label>();
        label.Element.Transform.Stretch();
        label.Text = text;
        return button;
    }

    private void Choose(int value, bool notify)
    {
        var clamped = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        var changed = clamped != _value;
        _value = clamped;
        if (Caption is { } caption)
        {
            caption.Text = Options.Count == 0 ? string.Empty : Options[clamped];
        }

        if (changed && notify)
        {
            ValueChanged?.Invoke(clamped);
        }
    }
}
