using Lugnut.Engine.Debugging;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Ui;
using Lugnut.Game.Core.Timers;
using Lugnut.Game.DebugTools.Screens;
using Lugnut.Game.Economy.Locations;
using Lugnut.Game.Economy.Shared;
using Lugnut.Game.Startup;

namespace Lugnut.Game.DebugTools.Console;

/// <summary>
/// Builds the console's panel at set-up and, while the console is open, keeps its read-outs current:
/// the frame count every frame, the texts a few times a second (a closed console costs nothing).
/// </summary>
public sealed class DebugConsoleSystem(DebugConsole console, UiContext ui, ITimeScale engine, IFrameTime clock, SceneManager scenes) : UpdateSystem
{
    public const float TextRefreshSeconds = 0.25f;

    /// <summary>The timer the console watches.</summary>
    [OptionalBinding]
    public TimerVariable? timer;

    private Filter _activeLocation = null!;
    private float _sinceText = float.MaxValue;

    public DebugConsoleScreen Screen { get; private set; } = null!;

    public override void OnAwake()
    {
        _activeLocation = World.Filter().With<LocationDataComponent>().With<IsActiveMarker>().Build();
        Screen = DebugConsoleScreen.Build(ui, console, engine, clock, scenes, timer, ActivePlayField);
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

    private string? ActivePlayField() =>
        _activeLocation.IsEmpty ? null : World.GetStash<LocationDataComponent>().Get(_activeLocation.First()).gameSceneName.Value;
}
