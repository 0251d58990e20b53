using Lugnut.Engine.Ui;

namespace Lugnut.Game.Boosters;

/// <summary>An explicit booster's window: what it offers and the button that asks for the break.</summary>
public struct BoosterWindowComponent
{
    public Button activateBooster;

    public Image icon;

    public Label boosterName;

    public Label boosterFactor;

    /// <summary>The offer's time left, "mm:ss".</summary>
    public Label timeLeft;

    /// <summary>How long the bonus lasts, "+ m minutes".</summary>
    public Label timeDuration;

    public Button close;
}
