using Lugnut.Engine.Globals;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Screens;

/// <summary>
/// A button for a boolean setting: <see cref="SwitchBool"/> flips the variable, and the image takes
/// <see cref="trueColor"/> or <see cref="falseColor"/> at start and at every publication of the
/// variable, whoever publishes it and whenever in the frame. Given a button, its clicks switch.
/// </summary>
public sealed class ButtonSwitchVariable : NodeBehaviour
{
    public GlobalVariableBool? variableBool;
    public Image? image;
    public UiColor trueColor = UiColor.White;
    public UiColor falseColor = new(0.5f, 0.5f, 0.5f, 1);

    private readonly Button? _button;
    private readonly Action _onClick;
    private readonly Action<bool> _onPublished;
    private IDisposable? _subscription;

    public ButtonSwitchVariable(Button? button = null)
    {
        _button = button;
        _onClick = SwitchBool;
        _onPublished = _ => Colour();
    }

    /// <summary>Sets the variable to the opposite of its value; nothing without a variable.</summary>
    public void SwitchBool()
    {
        if (variableBool is not null)
        {
            variableBool.Value = !variableBool.Value;
        }
    }

    public override void OnEnable()
    {
        _subscription = variableBool?.Subscribe(_onPublished);
        if (_button is not null)
        {
            _button.Click += _onClick;
        }

        // Catches up with changes made while it was off.
        Colour();
    }

    public override void Start() => Colour();

    public override void OnDisable()
    {
        _subscription?.Dispose();
        _subscription = null;
        if (_button is not null)
        {
            _button.Click -= _onClick;
        }
    }

    private void Colour()
    {
        if (variableBool is not null && image is not null)
        {
            image.Color = variableBool.Value ? trueColor : falseColor;
        }
    }
}
