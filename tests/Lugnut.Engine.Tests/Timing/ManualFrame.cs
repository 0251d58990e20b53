using Lugnut.Engine.Timing;

namespace Lugnut.Engine.Tests.Timing;

/// <summary>A tiny frame loop: clock, delays and the frame's context, driven by hand.</summary>
internal sealed class ManualFrame : IDisposable
{
    private readonly SynchronizationContext? _previous = SynchronizationContext.Current;

    public ManualFrame()
    {
        Context = new FrameSynchronizationContext(Errors.Add);
        SynchronizationContext.SetSynchronizationContext(Context);
    }

    public FrameClock Clock { get; } = new();

    public EngineDelays Delays { get; } = new();

    public FrameSynchronizationContext Context { get; }

    public List<Exception> Errors { get; } = [];

    /// <summary>One frame in the engine's order: advance the clock, tick delays, run continuations.</summary>
    public void Step(double realSeconds)
    {
        Clock.Advance(realSeconds);
        Delays.Tick(Clock);
        Context.RunPending();
    }

    public void Dispose() => SynchronizationContext.SetSynchronizationContext(_previous);
}
