using Lugnut.Engine.Timing;

namespace Lugnut.Game.Tests.Core.Timers;

/// <summary>The engine's time scale as a plain value the test sets and reads.</summary>
internal sealed class FakeTimeScale : ITimeScale
{
    public float TimeScale { get; set; } = 1;
}
