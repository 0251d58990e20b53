using System.Numerics;
using Lugnut.Engine.Animation;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Navigation;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Runtime;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Storage;
using Lugnut.Engine.Timing;

namespace Lugnut.Game.Tests.Gameplay.Paths;

/// <summary>
/// A play field stepped through the real frame loop: scenes whose providers feed the world, the systems a
/// test adds, triggers, animators and a walkable yard. Logged problems and step failures are kept.
/// </summary>
internal sealed class PathsSceneRig : IDisposable
{
    public const double FrameSeconds = 0.02;

    public PathsSceneRig()
    {
        Log.MessageReceived += m =>
        {
            Messages.Add(m);
            if (m.Type is LogType.Error or LogType.Exception or LogType.Warning)
            {
                Problems.Add(m.Text);
            }
        };
        Scenes = new SceneManager(Log, World, Clock);
        Globals = new GlobalsContext(World, new MemoryKeyValueStore(), Log);
        Runner = new SystemsRunner(World, (e, _) => Problems.Add(e.ToString()));
        Loop = new FrameLoop(Clock, new FrameSynchronizationContext(e => Problems.Add(e.Message)), new EngineDelays(), Scenes, World, Globals, Runner);
        Triggers = new TriggerStep(Scenes);
        Loop.AddRuntimeStep(Animators);
        Loop.AddRuntimeStep(Triggers);
    }

    public World World { get; } = new();

    public EngineLog Log { get; } = new();

    public List<LogMessage> Messages { get; } = [];

    public List<string> Problems { get; } = [];

    public FrameClock Clock { get; } = new();

    public SceneManager Scenes { get; }

    public GlobalsContext Globals { get; }

    public SystemsRunner Runner { get; }

    public FrameLoop Loop { get; }

    public AnimatorStep Animators { get; } = new();

    public TriggerStep Triggers { get; }

    public NavWorld Nav { get; } = new(NavArea.FromRectangle(new Vector2(-20, -20), new Vector2(20, 20), 0.5f));

    /// <summary>Builds a scene and loads it over one frame.</summary>
    public Scene LoadNow(string name, Action<Scene> fill)
    {
        Scenes.Register(name, () =>
        {
            var scene = new Scene(name);
            fill(scene);
            return scene;
        });
        var operation = Scenes.LoadAdditive(name);
        Frame();
        Assert.True(operation.IsDone);
        return operation.Scene!;
    }

    public void Frame() => Loop.Step(FrameSeconds);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Frame();
        }
    }

    /// <summary>A walking mechanic's node: tagged, with a small trigger and an agent in <see cref="Nav"/>.</summary>
    public Node Mechanic(string name, Vector3 position, string tag = "Player")
    {
        var node = new Node(name) { Position = position, Tag = tag };
        node.AddBehaviour(new TriggerCollider { Shape = TriggerShape.Sphere, Radius = 0.4f });
        node.AddBehaviour(new NavAgentBehaviour(Nav.AddAgent(position)));
        return node;
    }

    /// <summary>Puts a mechanic somewhere: its agent leads, the node follows it every frame.</summary>
    public static void Place(Node mechanic, Vector3 position)
    {
        mechanic.GetBehaviour<NavAgentBehaviour>()!.Agent.Warp(position);
        mechanic.Position = position;
    }

    public void Dispose()
    {
        Runner.Dispose();
        World.Dispose();
    }
}
