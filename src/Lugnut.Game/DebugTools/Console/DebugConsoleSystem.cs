using Lugnut.Engine.Debugging;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Ui;
using Lugnut.Game.Core.Timers;
using Lugnut.Game.DebugTools.Screens;
using Lugnut.Game.Startup;

namespace Lugnut.Game.DebugTools.Console;

/// <summary>
/// Builds the console's panel at set-up and, while the console is open, keeps its read-outs current:
/// the frame count every frame, the texts a few times a second (a closed console costs nothing).
/// </summary>
public sealed class DebugConsoleSystem(DebugConsole console, UiContext ui, ITimeScale engine, IFrameTime clock) : UpdateSystem
{
    public const float TextRefreshSeconds = 0.25f;

    /// <summary>The timer the console watches.</summary>
    [OptionalBinding]
    public TimerVariable? timer;

    private float _sinceText = float.MaxValue;

    public DebugConsoleScreen Screen { get; private set; } = null!;

    public override void OnAwake()
    {
        Screen = DebugConsoleScreen.Build(ui, console, engine, clock, timer);
        console.OpenChanged += open => _sinceText = float.MaxValue;
    }

    public override void OnUpdate(float deltaTime)
    {
        if (!console.IsOpen)
        {
            return;
        }

        _sinceText += clock.UnscaledDeltaTime;
        var refresh = _sinceText >= TextRefreshSeconds;
        if (refresh)
        {
            _sinceText = 0;
        }

        Screen.Update(clock.UnscaledDeltaTime, refresh);
    }
}
