using Lugnut.Engine.Timing;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.DebugTools.Readouts;

/// <summary>A console button that sets the engine's time scale when clicked (until the game's own speed changes it).</summary>
public sealed class SetTimeScale
{
    public int setTimeScale;
    public Button button;

    public SetTimeScale(Button button, int setTimeScale, ITimeScale engine)
    {
        ArgumentNullException.ThrowIfNull(button);
        this.button = button;
        this.setTimeScale = setTimeScale;
        button.Click += () => engine.TimeScale = this.setTimeScale;
    }
}
