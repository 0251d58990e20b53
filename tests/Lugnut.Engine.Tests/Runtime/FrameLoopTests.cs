/*
 * Checks the order of work inside FrameLoop.Step: when next-frame events reach systems, how many
 * fixed steps a frame runs, and when an awaited delay resumes. Rig wires a complete loop from real
 * engine parts and gathers exceptions from systems and continuations in Errors. Tests add small
 * recording systems, call Loop.Step with a chosen frame time and read what was recorded. Journal
 * writes one line per update, so its line order is the frame order.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Runtime;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Storage;
using Lugnut.Engine.Timing;

namespace Lugnut.Engine.Tests.Runtime;

public class FrameLoopTests
{
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            // Property initializers run before this body, so World, Log and Errors exist by now.
            // The loop comes last because it takes the other parts.
            Globals = new GlobalsContext(World, new MemoryKeyValueStore(), Log);
            Continuations = new FrameSynchronizationContext(e => Errors.Add(e));
            Scenes = new SceneManager(Log);
            Systems = new SystemsRunner(World, (e, _) => Errors.Add(e));
            Loop = new FrameLoop(Clock, Continuations, Delays, Scenes, World, Globals, Systems);
        }

        public World World { get; } = new();

        public EngineLog Log { get; } = new();

        public List<Exception> Errors { get; } = [];

        public FrameClock Clock { get; } = new();

        public EngineDelays Delays { get; } = new();

        public FrameSynchronizationContext Continuations { get; }

        public GlobalsContext Globals { get; }

        public SceneManager Scenes { get; }

        public SystemsRunner Systems { get; }

        public FrameLoop Loop { get; }

        public void Dispose() => World.Dispose();
    }

    private sealed class Journal : UpdateSystem
    {
        public GlobalEventInt signal = null!;

        public List<string> Lines { get; } = [];

        public override void OnUpdate(float deltaTime) =>
            Lines.Add(signal.IsPublished ? $"update saw {signal.BatchedChanges.Peek()}" : "update saw nothing");
    }

    private sealed class FixedCounter : FixedUpdateSystem
    {
        public int Steps { get; private set; }

        public override void OnUpdate(float deltaTime)
        {
            Assert.Equal(0.02f, deltaTime);
            Steps++;
        }
    }

    private sealed class Sender(GlobalEventInt signal) : NodeBehaviour
    {
        /// <summary>
        /// Start runs in the first frame, so the value 7 is due in the second.
        /// </summary>
        public override void Start() => signal.NextFrame(7);
    }

    [Fact]
    public void A_next_frame_event_from_a_scene_behaviour_reaches_systems_in_the_following_frame_only()
    {
        using var rig = new Rig();
        var signal = rig.Globals.Register(new GlobalEventInt("Signal"));
        var journal = new Journal { signal = signal };
        rig.Systems.Add(journal);
        rig.Scenes.Register("S", () =>
        {
            var scene = new Scene("S");
            scene.Add(new Sender(signal));
            return scene;
        });
        rig.Scenes.LoadAdditive("S");

        for (var i = 0; i < 3; i++)
        {
            rig.Loop.Step(1 / 60.0);
        }

        // The third line shows that the event lasts one frame and is then cleared.
        Assert.Equal(["update saw nothing", "update saw 7", "update saw nothing"], journal.Lines);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time()
    {
        using var rig = new Rig();
        var counter = new FixedCounter();
        rig.Systems.Add(counter);

        rig.Loop.Step(0.05);
        // 0.05 s holds two steps of 0.02 s and leaves 0.01 s over.
        Assert.Equal(2, counter.Steps);
        rig.Clock.TimeScale = 0;
        rig.Loop.Step(0.05);
        Assert.Equal(2, counter.Steps);
        rig.Clock.TimeScale = 2;
        rig.Loop.Step(0.05);
        // At scale 2 the frame adds 0.1 s to the 0.01 s left over, which gives five more steps: 2
        // + 5 = 7.
        Assert.Equal(7, counter.Steps);
    }

    [Fact]
    public async Task An_awaited_engine_delay_resumes_at_the_start_of_the_frame_that_reaches_it()
    {
        using var rig = new Rig();
        var signal = rig.Globals.Register(new GlobalEventInt("Signal"));
        var journal = new Journal { signal = signal };
        rig.Systems.Add(journal);
        // -1 means not yet resumed; the stepping loop below runs until this changes.
        long resumedOnFrame = -1;
        rig.Loop.Start();

        async Task WaitThenPublish()
        {
            await rig.Delays.Delay(0.5);
            resumedOnFrame = rig.Clock.FrameCount;
            signal.Publish(resumedOnFrame > 0 ? 1 : 0);
        }

        // Start the wait inside the frame's context, as game code would.
        var previous = SynchronizationContext.Current;
        // The await captures the current context, so this sends the rest of WaitThenPublish to the
        // loop's own queue. The previous context is restored right after, before the test itself
        // awaits.
        SynchronizationContext.SetSynchronizationContext(rig.Continuations);
        var waiting = WaitThenPublish();
        SynchronizationContext.SetSynchronizationContext(previous);

        for (var i = 0; i < 40 && resumedOnFrame < 0; i++)
        {
            rig.Loop.Step(0.1);
        }

        // Awaiting the task brings out an exception thrown inside WaitThenPublish.
        await waiting;
        // Five steps of 0.1 s reach the 0.5 s delay.
        Assert.Equal(5, resumedOnFrame);
        // Resumed before the systems ran, so the frame's update saw the publication.
        Assert.Equal("update saw 1", journal.Lines[^1]);
    }
}
