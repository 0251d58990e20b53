using Lugnut.Engine.Animation;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Boosters;

/// <summary>An animator on an interface part that boosts change the look of.</summary>
public struct AnimatorComponent
{
    public Animator animator;
}

/// <summary>Marks the experience bar's animator; its badge is shown while experience is boosted.</summary>
public struct ExperienceSliderMarkerComponent
{
    public UiElement? boostedBadge;
}
