using Lugnut.Engine.Numbers;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Economy.FastForward;

/// <summary>The offers window: where items go, the items it has, and how to build one more like them.</summary>
public struct FastForwardWindowComponent
{
    public UiElement container;

    /// <summary>The offer items present; the first is the pattern for more.</summary>
    public List<FastForwardItemComponent> itemProviders;

    /// <summary>Builds one more item in <see cref="container"/>, as the first was built.</summary>
    public Func<UiElement, FastForwardItemComponent> cloneItem;
}

/// <summary>One offer: its button, title, price and the icon of the currency it costs.</summary>
public struct FastForwardItemComponent
{
    public Button button;

    public Label title;

    public Label price;

    public Image iconImage;
}

/// <summary>On the button that opens the offers window; its entity carries the player-level lock too.</summary>
public struct FastForwardOpenButtonComponent;

/// <summary>The reward window and its count-up, which only animates: the coins are credited at the purchase.</summary>
public struct FastForwardRewardWindowComponent
{
    public Label gain;

    public Label time;

    public Image backgroundImage;

    public UiColor defaultBackgroundColor;

    /// <summary>Real seconds since start-up when the count-up began.</summary>
    public float startTime;

    public int timeInSeconds;

    public BigNumber rewardValue;

    public bool animationCompleted;
}
