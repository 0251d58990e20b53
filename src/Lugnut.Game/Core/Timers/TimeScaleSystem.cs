using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Timing;

namespace Lugnut.Game.Core.Timers;

/// <summary>Applies the time-scale variable to the engine whenever it is published.</summary>
public sealed class TimeScaleSystem : UpdateSystem
{
    public GlobalVariableFloat timeScale = null!;

    private readonly ITimeScale _engine;
    private readonly EngineLog _log;

    public TimeScaleSystem(ITimeScale engine, EngineLog log)
    {
        _engine = engine;
        _log = log;
    }

    public override void OnAwake()
    {
        if (timeScale is null)
        {
            throw new InvalidOperationException($"{nameof(TimeScaleSystem)}.{nameof(timeScale)} is not bound to a float variable.");
        }
    }

    public override void OnUpdate(float deltaTime)
    {
        if (!timeScale.IsPublished)
        {
            return;
        }

        var scale = timeScale.Value;
        // Modifiers can sum below 0; a negative (or undefined) speed means nothing, so the game stops instead.
        if (!(scale >= 0))
        {
            _log.Warning($"Time scale {scale} from '{timeScale.Name}' is not 0 or more; the game runs at 0.");
            scale = 0;
        }

        _engine.TimeScale = scale;
    }
}
