/*
 * Assembles the world, clock, scene manager and frame loop that scene tests need and lets a test
 * step them by hand. Logged trouble and exceptions handed to the callbacks end up as text in one
 * list, so a test can simply assert that it is empty. A scene is loaded by registering a builder,
 * requesting the load and stepping one frame. The journal behaviour adds its lines to a list
 * supplied by the test, so several of them can share one list and show the order of hooks across
 * nodes.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Runtime;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Storage;
using Lugnut.Engine.Timing;

namespace Lugnut.Engine.Tests.Scenes;

/// <summary>A world, scene manager and template registry stepped through the real frame loop.</summary>
internal sealed class SceneRig : IDisposable
{
    public const double FrameSeconds = 1 / 60.0;

    public SceneRig()
    {
        // Property initialisers run before this body, so the log and the problem list already
        // exist. Subscribing comes first so that warnings logged while the other objects are being
        // built are caught too.
        Log.MessageReceived += m =>
        {
            if (m.Type is LogType.Error or LogType.Exception or LogType.Warning)
            {
                Problems.Add(m.Text);
            }
        };
        Scenes = new SceneManager(Log, World, Clock);
        Templates = new TemplateRegistry(Scenes);
        var globals = new GlobalsContext(World, new MemoryKeyValueStore(), Log);
        var systems = new SystemsRunner(World, (e, _) => Problems.Add(e.Message));
        Loop = new FrameLoop(Clock, new FrameSynchronizationContext(e => Problems.Add(e.Message)), new EngineDelays(), Scenes, World, globals, systems);
        Loop.Start();
    }

    public World World { get; } = new();

    public EngineLog Log { get; } = new();

    public FrameClock Clock { get; } = new();

    public SceneManager Scenes { get; }

    public TemplateRegistry Templates { get; }

    public FrameLoop Loop { get; }

    /// <summary>Warnings, errors and exceptions logged, and step failures.</summary>
    public List<string> Problems { get; } = [];

    public void Frame(double seconds = FrameSeconds) => Loop.Step(seconds);

    public void Frames(int count, double seconds = FrameSeconds)
    {
        for (var i = 0; i < count; i++)
        {
            Loop.Step(seconds);
        }
    }

    /// <summary>Registers a scene whose builder fills it and loads it over the next frame.</summary>
    public Scene LoadNow(string name, Action<Scene> fill)
    {
        Scenes.Register(name, () =>
        {
            var scene = new Scene(name);
            fill(scene);
            return scene;
        });
        // This only requests the load; the frame after it carries it through, and the assertion
        // stops the test before a missing scene could be returned.
        var operation = Scenes.LoadAdditive(name);
        Frame();
        Assert.True(operation.IsDone);
        return operation.Scene!;
    }

    public void Dispose() => World.Dispose();
}

/// <summary>Writes every hook it gets into a shared journal as "name:Hook".</summary>
internal class Journal(List<string> lines, string name) : NodeBehaviour
{
    /// <summary>
    /// Runs after the hook has added its own line, so lines caused by the callback follow the line
    /// of the hook that caused them. Null means the hook is only recorded.
    /// </summary>
    public Action? OnUpdate { get; set; }

    public Action? OnEnabled { get; set; }

    public Action? OnStarted { get; set; }

    public Action? OnDestroyed { get; set; }

    public override void Awake() => lines.Add($"{name}:Awake");

    public override void OnEnable()
    {
        lines.Add($"{name}:OnEnable");
        OnEnabled?.Invoke();
    }

    public override void Start()
    {
        lines.Add($"{name}:Start");
        OnStarted?.Invoke();
    }

    public override void Update()
    {
        lines.Add($"{name}:Update");
        OnUpdate?.Invoke();
    }

    public override void OnDisable() => lines.Add($"{name}:OnDisable");

    public override void OnApplicationQuit() => lines.Add($"{name}:OnApplicationQuit");

    public override void OnDestroy()
    {
        lines.Add($"{name}:OnDestroy");
        OnDestroyed?.Invoke();
    }
}
