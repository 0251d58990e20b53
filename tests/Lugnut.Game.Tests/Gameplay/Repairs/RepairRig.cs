using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Storage;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Tweening;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Gameplay.Repairs;

namespace Lugnut.Game.Tests.Gameplay.Repairs;

/// <summary>
/// A headless game for repair actions: frame clock, globals with the two completion events, a tween
/// runner stepped like the frame loop does (globals at the start, tweens at the end). A reader at the
/// start of every frame writes down what it sees of the events.
/// </summary>
internal sealed class RepairRig : IDisposable
{
    /// <summary>One frame; a power of two so that sums of steps are exact.</summary>
    public const double Step = 1 / 64.0;

    public RepairRig()
    {
        Log.MessageReceived += m => Messages.Add(m);
        Globals = new GlobalsContext(World, new MemoryKeyValueStore(), Log);
        ExecuteCompleted = Globals.Register(new GlobalEventIntTuple("RepairExecuteCompleted"));
        FinishCompleted = Globals.Register(new GlobalEventIntTuple("RepairFinishCompleted"));
        Tweens = new TweenRunner((_, e) => TweenErrors.Add(e));
        Services = new RepairServices(Tweens, Clock, Log);
    }

    public World World { get; } = new();

    public EngineLog Log { get; } = new();

    public List<LogMessage> Messages { get; } = [];

    public List<Exception> TweenErrors { get; } = [];

    public FrameClock Clock { get; } = new();

    public GlobalsContext Globals { get; }

    public GlobalEventIntTuple ExecuteCompleted { get; }

    public GlobalEventIntTuple FinishCompleted { get; }

    public TweenRunner Tweens { get; }

    public RepairServices Services { get; }

    /// <summary>Real seconds since the first frame.</summary>
    public double Now => Clock.UnscaledTime;

    /// <summary>What the frame-start reader saw: when, which event, which payload.</summary>
    public List<(double At, GlobalEventIntTuple Event, (int Car, int Repair) Payload)> Seen { get; } = [];

    /// <summary>An asset of <typeparamref name="T"/> wired to this game's events and services.</summary>
    public T Asset<T>(float duration = 4f)
        where T : RepairBehaviour, new() =>
        new()
        {
            duration = duration,
            speedUpgradeBound = 0.5f,
            teamUpgradeBound = 0.25f,
            moneyProfit = 40,
            animatorValue = 7,
            ExecuteCompleted = ExecuteCompleted,
            FinishCompleted = FinishCompleted,
            Services = Services,
        };

    public void Frame()
    {
        Clock.Advance(Step);
        Globals.BeginFrame();
        World.Commit();
        Read(ExecuteCompleted);
        Read(FinishCompleted);
        Tweens.Run(Clock);
    }

    public void Run(double seconds)
    {
        var frames = (int)Math.Round(seconds / Step);
        for (var i = 0; i < frames; i++)
        {
            Frame();
        }
    }

    /// <summary>Steps frames until <paramref name="completed"/> is seen; the real seconds from now to that frame, or null within <paramref name="limit"/>.</summary>
    public double? RunUntilSeen(GlobalEventIntTuple completed, double limit = 20)
    {
        var start = Now;
        var already = Seen.Count(s => s.Event == completed);
        while (Now - start < limit)
        {
            Frame();
            if (Seen.Count(s => s.Event == completed) > already)
            {
                return Now - start;
            }
        }

        return null;
    }

    /// <summary>
    /// When a reader sees an event whose source fired <paramref name="seconds"/> of real time after a call
    /// made between frames: the call's tween moves from the next frame on, fires on the first frame that
    /// reaches the time, and its next-frame publication is seen one frame later.
    /// </summary>
    public static double SeenAfter(double seconds) => (Math.Ceiling((seconds / Step) - 1e-6) + 1) * Step;

    public (int Car, int Repair)[] PayloadsOf(GlobalEventIntTuple completed) =>
        [.. Seen.Where(s => s.Event == completed).Select(s => s.Payload)];

    public void Dispose() => World.Dispose();

    private void Read(GlobalEventIntTuple completed)
    {
        if (!completed.IsPublished)
        {
            return;
        }

        foreach (var payload in completed.BatchedChanges)
        {
            Seen.Add((Now, completed, payload));
        }
    }
}
