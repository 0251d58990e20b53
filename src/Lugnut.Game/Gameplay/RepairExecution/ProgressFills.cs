using Lugnut.Engine.Tweening;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Gameplay.RepairExecution;

/// <summary>
/// One tween target per progress image, made the first time its mechanic starts a repair and reused
/// for every repair after, so starting a repair's progress fill makes no garbage.
/// </summary>
internal sealed class ProgressFills
{
    private readonly Dictionary<Image, FillTarget> _targets = new(ReferenceEqualityComparer.Instance);

    public ITweenTarget<float> For(Image image)
    {
        if (!_targets.TryGetValue(image, out var target))
        {
            target = new FillTarget(image);
            _targets.Add(image, target);
        }

        return target;
    }

    private sealed class FillTarget(Image image) : ITweenTarget<float>
    {
        public float Value
        {
            get => image.FillAmount;
            set => image.FillAmount = value;
        }
    }
}
