using Lugnut.Engine.Globals;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Ui;
using Lugnut.Game.Core.Timers;

namespace Lugnut.Game.Boosters;

/// <summary>Where a scene offer button is in its cycle.</summary>
public enum BoostButtonState
{
    Hide = 0,
    Show = 1,
    Wait = 2,
    Use = 3,
}

/// <summary>
/// A scene offer button with its window: it shows after <see cref="delay"/>, offers for <see cref="show"/>,
/// waits while its window is open, and once applied switches its scene boost source on for <see cref="use"/>.
/// </summary>
public struct BoostComponent
{
    /// <summary>Published when the player opens the offer's window.</summary>
    public GlobalEvent ShowEvent;

    /// <summary>Published when the player closes it.</summary>
    public GlobalEvent CloseEvent;

    /// <summary>Published when the player takes the offer.</summary>
    public GlobalEvent ApplyEvent;

    public Button button;

    public Image fillTimer;

    public Label timer;

    public TimerVariable delay;

    public TimerVariable show;

    public TimerVariable use;

    /// <summary>The name of the scene boost source it switches.</summary>
    public string boostType;

    public BoostButtonState boostButtonState;
}

/// <summary>Puts a <see cref="BoostComponent"/> on its node's entity (the node also carries the window).</summary>
public sealed class BoostProvider(BoostComponent value) : Provider<BoostComponent>(value);

/// <summary>Where a scene auto-tap button is in its cycle.</summary>
public enum AutoTapBoostButtonState
{
    Show = 0,
    Hide = 1,
}

/// <summary>A scene auto-tap button with its window: applied, it switches its source on until <see cref="use"/> has run out.</summary>
public struct AutoTapBoostComponent
{
    public GlobalEvent ApplyEvent;

    public TimerVariable use;

    /// <summary>The name of the scene boost source it switches.</summary>
    public string name;

    public AutoTapBoostButtonState boostButtonState;
}

/// <summary>Puts an <see cref="AutoTapBoostComponent"/> on its node's entity.</summary>
public sealed class AutoTapBoostProvider(AutoTapBoostComponent value) : Provider<AutoTapBoostComponent>(value);
