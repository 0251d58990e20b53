using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Timing;

namespace Lugnut.Engine.Runtime;

/// <summary>
/// The frame, defined once: clock, globals (last frame's publications clear, next-frame ones arrive),
/// due continuations, scene operations, scene behaviours, fixed steps, update and late systems, then
/// the engine runtime. The host calls <see cref="Step"/> once per frame
/// and draws afterwards.
/// </summary>
public sealed class FrameLoop(
    FrameClock clock,
    FrameSynchronizationContext continuations,
    EngineDelays delays,
    SceneManager scenes,
    World world,
    GlobalsContext globals,
    SystemsRunner systems)
{
    // Each step's Run as a delegate: through the interface, a call site that sees twenty step types
    // takes the runtime's slow resolve path every frame.
    private readonly List<Action<IFrameTime>> _runtimeSteps = [];
    private readonly List<Action<IFrameTime>> _inputSteps = [];

    public FrameClock Clock => clock;

    public bool IsStarted { get; private set; }

    /// <summary>Input handling (the UI's event system, picking), run before the systems so they see this frame's clicks.</summary>
    public void AddInputStep(IFrameStep step) => _inputSteps.Add(step.Run);

    /// <summary>Engine runtime work (tweens, animators, particles, navigation) run after the late systems.</summary>
    public void AddRuntimeStep(IFrameStep step) => _runtimeSteps.Add(step.Run);

    /// <summary>Runs every initializer and set-up step, before the first frame.</summary>
    public void Start()
    {
        if (IsStarted)
        {
            return;
        }

        IsStarted = true;
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(continuations);
        try
        {
            systems.Start();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>One frame of <paramref name="realSeconds"/> of real time (clamped by the clock).</summary>
    public void Step(double realSeconds)
    {
        if (!IsStarted)
        {
            Start();
        }

        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(continuations);
        try
        {
            clock.Advance(realSeconds);

            // Globals first, so that what resumes or loads at the frame's start publishes into this frame.
            globals.BeginFrame();
            delays.Tick(clock);
            continuations.RunPending();
            scenes.ApplyPending();
            world.Commit();
            scenes.UpdateBehaviours();
            for (var i = 0; i < _inputSteps.Count; i++)
            {
                _inputSteps[i](clock);
            }

            world.Commit();

            var fixedSteps = clock.ConsumeFixedSteps();
            for (var i = 0; i < fixedSteps; i++)
            {
                systems.RunFixed((float)clock.FixedDeltaTime);
            }

            systems.RunUpdate(clock.DeltaTime);
            systems.RunLate(clock.DeltaTime);

            for (var i = 0; i < _runtimeSteps.Count; i++)
            {
                _runtimeSteps[i](clock);
            }
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }
}

/// <summary>A piece of the engine runtime that advances once per frame.</summary>
public interface IFrameStep
{
    void Run(IFrameTime time);
}
