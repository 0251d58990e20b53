using Lugnut.Engine.Globals;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Screens;

/// <summary>
/// Ties a slider to a float setting both ways: the slider shows the variable at start and at every
/// publication; moving the slider assigns the variable, but only to a different value, so dragging
/// onto the value it already holds publishes nothing.
/// </summary>
public sealed class SliderGetSet : NodeBehaviour
{
    public Slider? slider;
    public GlobalVariableFloat? variable;

    private readonly Action<float> _onSliderChanged;
    private readonly Action<float> _onPublished;
    private IDisposable? _subscription;
    private Slider? _listening;

    public SliderGetSet()
    {
        _onSliderChanged = SliderChanged;
        _onPublished = _ => Show();
    }

    public override void Start() => Show();

    public override void OnEnable()
    {
        Show();
        if (slider is not null)
        {
            _listening = slider;
            slider.ValueChanged += _onSliderChanged;
        }

        _subscription = variable?.Subscribe(_onPublished);
    }

    public override void OnDisable()
    {
        if (_listening is not null)
        {
            _listening.ValueChanged -= _onSliderChanged;
            _listening = null;
        }

        _subscription?.Dispose();
        _subscription = null;
    }

    private void Show()
    {
        if (slider is not null && variable is not null)
        {
            slider.Value = variable.Value;
        }
    }

    private void SliderChanged(float value)
    {
        if (variable is not null && value != variable.Value)
        {
            variable.Value = value;
        }
    }
}
