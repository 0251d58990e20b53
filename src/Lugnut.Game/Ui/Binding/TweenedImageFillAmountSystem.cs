using Lugnut.Engine.Tweening;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Binding;

/// <summary>
/// Writes bound fill amounts with motion: a small rise (more than 0 and under
/// <see cref="InstantRise"/>) is set at once so steady progress does not lag behind; anything else
/// (a drop, no change, a big rise) tweens to the new value over <see cref="TweenSeconds"/> with the
/// runner's default ease. Tweens are neither tracked nor cancelled: a new one may start while an
/// older one still runs, and the later one wins. Each tween's target is the image, for KillTarget.
/// </summary>
public sealed class TweenedImageFillAmountSystem : WidgetUpdateSystem<UpdateImageFillAmountComponent, Image, float>
{
    public const float InstantRise = 0.15f;
    public const float TweenSeconds = 0.25f;

    private readonly TweenRunner _tweens;
    private readonly Dictionary<Image, ImageFillAmountTarget> _targets = [];

    public TweenedImageFillAmountSystem(TweenRunner tweens) => _tweens = tweens;

    protected override void Write(Image widget, float value)
    {
        var difference = value - widget.FillAmount;
        if (difference > 0 && difference < InstantRise)
        {
            widget.FillAmount = value;
            return;
        }

        if (!_targets.TryGetValue(widget, out var target))
        {
            target = new ImageFillAmountTarget(widget);
            _targets.Add(widget, target);
        }

        _tweens.FillAmount(target, value, TweenSeconds).SetTarget(widget);
    }

    private sealed class ImageFillAmountTarget(Image image) : ITweenTarget<float>
    {
        public float Value
        {
            get => image.FillAmount;
            set => image.FillAmount = value;
        }

        public bool IsAlive => image.IsAttached;
    }
}
