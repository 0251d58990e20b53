using Lugnut.Engine.Logging;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Tweening;

namespace Lugnut.Game.Gameplay.Repairs;

/// <summary>
/// The engine services every repair action of one game works through. One per game: the lifts
/// compare tween ids across every car, so all repairs on one tween runner must share this object.
/// </summary>
public sealed class RepairServices(TweenRunner tweens, ITimeScale timeScale, EngineLog log)
{
    /// <summary>Runs the motions (scaled time) and the delayed calls (real time).</summary>
    public TweenRunner Tweens { get; } = tweens ?? throw new ArgumentNullException(nameof(tweens));

    /// <summary>The engine's time scale; every duration of an action is divided by it.</summary>
    public ITimeScale TimeScale { get; } = timeScale ?? throw new ArgumentNullException(nameof(timeScale));

    public EngineLog Log { get; } = log ?? throw new ArgumentNullException(nameof(log));

    internal LiftTargets Lifts { get; } = new();
}
