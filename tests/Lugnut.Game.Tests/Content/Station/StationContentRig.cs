using Lugnut.Engine.Animation;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Particles;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Storage;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Tweening;
using Lugnut.Game.Content.Station;
using Lugnut.Game.Content.Templates;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Gameplay.Repairs;

namespace Lugnut.Game.Tests.Content.Station;

/// <summary>
/// The station's content registered into a headless scene manager with the engine services its
/// behaviours use; logged errors and tween failures are kept so a test can insist there were none.
/// </summary>
internal sealed class StationContentRig : IDisposable
{
    public StationContentRig()
    {
        Log.MessageReceived += m =>
        {
            if (m.Type is LogType.Error or LogType.Exception or LogType.Warning)
            {
                Problems.Add(m.Text);
            }
        };
        Scenes = new SceneManager(Log, World, Clock);
        Templates = new TemplateRegistry(Scenes);
        Services = new ContentServices(Animators, Particles, Deformers, StationYard.Standard.CreateWorld());
        StationContent.Register(Templates, Services);
        Globals = new GlobalsContext(World, new MemoryKeyValueStore(), Log);
        ExecuteCompleted = Globals.Register(new GlobalEventIntTuple("RepairExecuteCompleted"));
        FinishCompleted = Globals.Register(new GlobalEventIntTuple("RepairFinishCompleted"));
        Tweens = new TweenRunner((_, e) => Problems.Add(e.ToString()));
        Repairs = new RepairServices(Tweens, Clock, Log);
    }

    public World World { get; } = new();

    public EngineLog Log { get; } = new();

    public List<string> Problems { get; } = [];

    public FrameClock Clock { get; } = new();

    public SceneManager Scenes { get; }

    public TemplateRegistry Templates { get; }

    public AnimatorStep Animators { get; } = new();

    public ParticleSystemStep Particles { get; } = new();

    public MeshDeformerManager Deformers { get; } = new();

    public ContentServices Services { get; }

    public GlobalsContext Globals { get; }

    public GlobalEventIntTuple ExecuteCompleted { get; }

    public GlobalEventIntTuple FinishCompleted { get; }

    public TweenRunner Tweens { get; }

    public RepairServices Repairs { get; }

    /// <summary>Loads the first play field through the scene manager, as the game does on a later frame.</summary>
    public (Scene Scene, StationLayout Layout) LoadStation() => LoadField(TemplateNames.StationScene);

    /// <summary>Loads the play field of scene <paramref name="sceneName"/> through the scene manager.</summary>
    public (Scene Scene, StationLayout Layout) LoadField(string sceneName)
    {
        var operation = Scenes.LoadAdditive(sceneName);
        Scenes.ApplyPending();
        Assert.True(operation.IsDone);
        Assert.Null(operation.Error);
        var scene = operation.Scene!;
        var layout = StationLayout.Of(scene);
        Assert.NotNull(layout);
        return (scene, layout);
    }

    /// <summary>An asset of <paramref name="kind"/> wired to this rig, as the gameplay side authors one.</summary>
    public RepairBehaviour Asset(Type kind)
    {
        var asset = (RepairBehaviour)Activator.CreateInstance(kind)!;
        asset.duration = 1f;
        asset.ExecuteCompleted = ExecuteCompleted;
        asset.FinishCompleted = FinishCompleted;
        asset.Services = Repairs;
        return asset;
    }

    public void Frame(double seconds = 1 / 50.0)
    {
        Clock.Advance(seconds);
        Globals.BeginFrame();
        World.Commit();
        Scenes.UpdateBehaviours();
        Tweens.Run(Clock);
        Animators.Run(Clock);
    }

    public void Dispose() => World.Dispose();
}
