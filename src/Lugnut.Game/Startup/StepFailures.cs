using Lugnut.Engine.Logging;

namespace Lugnut.Game.Startup;

/// <summary>Logs a step that threw (the frame goes on) and counts them for the run report.</summary>
public sealed class StepFailures(EngineLog log)
{
    public int Count { get; private set; }

    public void Report(Exception error, object step)
    {
        Count++;
        log.Exception(error, step.GetType().Name);
    }
}
