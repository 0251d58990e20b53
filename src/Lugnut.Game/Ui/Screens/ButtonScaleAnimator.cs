using System.Numerics;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Tweening;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Screens;

/// <summary>
/// Squeezes a button while it is held: on pointer down it completes any running scale tween, then
/// tweens the target's scale to <see cref="pressedScale"/> over <see cref="pressDuration"/>; on
/// pointer up it completes the running tween (so a quick tap still shows the full press) and tweens
/// back to <see cref="initialScale"/> over <see cref="releaseDuration"/>. The target is the button's
/// own element unless set. While on, it turns off the toolkit's own press scale so the two do not stack.
/// </summary>
public sealed class ButtonScaleAnimator : NodeBehaviour
{
    public float pressDuration = 0.08f;
    public float releaseDuration = 0.15f;
    public Vector2 pressedScale = new(0.9f);
    public Vector2 initialScale = Vector2.One;
    public TweenerEasingData pressEase = new();
    public TweenerEasingData releaseEase = new();

    /// <summary>The element to scale; the button's own when null.</summary>
    public UiElement? target;

    private readonly TweenRunner _tweens;
    private readonly Button _button;
    private readonly Action _onDown;
    private readonly Action _onUp;
    private ScaleTarget? _scale;
    private Tween? _running;
    private float _builtInPressScale;

    public ButtonScaleAnimator(TweenRunner tweens, Button button)
    {
        _tweens = tweens;
        _button = button;
        _onDown = Press;
        _onUp = Release;
    }

    public Button Button => _button;

    /// <summary>The scale tween in progress, or null.</summary>
    public Tween? RunningTween => IsOurs(_running) ? _running : null;

    public override void OnEnable()
    {
        _builtInPressScale = _button.PressScale;
        _button.PressScale = 1;
        _button.PointerDown += _onDown;
        _button.PointerUp += _onUp;
    }

    public override void OnDisable()
    {
        _button.PointerDown -= _onDown;
        _button.PointerUp -= _onUp;
        _button.PressScale = _builtInPressScale;
    }

    private void Press() => TweenTo(pressedScale, pressDuration, pressEase);

    private void Release() => TweenTo(initialScale, releaseDuration, releaseEase);

    private void TweenTo(Vector2 scale, float seconds, TweenerEasingData easing)
    {
        if (IsOurs(_running))
        {
            _running!.Complete();
        }

        var element = target ?? _button.Element;
        if (_scale?.Element != element)
        {
            _scale = new ScaleTarget(element);
        }

        _running = easing.Apply(_tweens.To(_scale, scale, seconds));
    }

    // With a recycling runner a finished tween object may already animate something else.
    private bool IsOurs(Tween? tween) => tween is { IsActive: true } && _scale is not null && ReferenceEquals(tween.Target, _scale);

    private sealed class ScaleTarget(UiElement element) : ITweenTarget<Vector2>
    {
        public UiElement Element => element;

        public Vector2 Value
        {
            get => element.Transform.LocalScale;
            set => element.Transform.LocalScale = value;
        }
    }
}
