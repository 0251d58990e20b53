using Lugnut.Engine.Ecs;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Boosters;

/// <summary>An explicit booster's button in the HUD row (copied onto the booster entity).</summary>
public struct BoosterButtonComponent
{
    /// <summary>Fills as the offer runs out; full while the bonus runs.</summary>
    public Image progressBar;

    public Image icon;

    /// <summary>The bonus's time left, shown only while it runs.</summary>
    public Label timerValue;

    public Button button;

    /// <summary>The place entity the button occupies.</summary>
    public Entity container;

    /// <summary>The button's root, moved into and out of a place.</summary>
    public UiElement boosterObject;

    /// <summary>The entity of the booster's window.</summary>
    public Entity bindWindow;
}
