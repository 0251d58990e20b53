using Lugnut.Engine.Animation;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Boosters;

/// <summary>The clicker on the HUD: its two colours, its animator ("Click", "Blend", "IsBoost") and the fill that shows the charge.</summary>
public struct ClickerButtonComponent
{
    public UiColor mainButtonColor;

    public UiColor boostedButtonColor;

    public Animator buttonAnimator;

    public Image buttonFillImage;
}
