using Lugnut.Engine.Globals;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Ui;
using Lugnut.Game.Core.Timers;

namespace Lugnut.Game.Boosters;

/// <summary>
/// A self-contained tap boost: each tap tops its timer up; what is left of it is the fill, and the effect is full
/// above half a fill and grows with it below. What reads the fill and the effect is bound where it is used.
/// </summary>
public struct TapBoostComponent
{
    public Button button;

    public TimerVariable timer;

    /// <summary>Set while auto-tap tops the timer up; taps by hand count for nothing then.</summary>
    public bool autoTap;

    public GlobalVariableFloat sliderFill;

    public GlobalVariableFloat effect;
}

/// <summary>Puts a <see cref="TapBoostComponent"/> on its node's entity; a tap boost needs its button.</summary>
public sealed class TapBoostProvider(TapBoostComponent value) : Provider<TapBoostComponent>(value)
{
    public override void Awake()
    {
        if (Value.button is null)
        {
            throw new InvalidOperationException($"The tap boost on '{Node.Name}' has no button.");
        }
    }
}

/// <summary>A push button that sets the game's speed when clicked.</summary>
public sealed class SetTimeScale
{
    public SetTimeScale(Button button, Lugnut.Engine.Timing.ITimeScale engine, int setTimeScale)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(engine);
        this.setTimeScale = setTimeScale;
        button.Click += () => engine.TimeScale = this.setTimeScale;
    }

    /// <summary>The speed a click sets.</summary>
    public int setTimeScale;
}
