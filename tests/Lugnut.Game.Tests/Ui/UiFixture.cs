using System.Numerics;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Input;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Storage;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Tweening;
using Lugnut.Engine.Ui;
using Lugnut.Game.Ui.Binding;

namespace Lugnut.Game.Tests.Ui;

/// <summary>
/// A headless interface: world, globals on a memory store, a 1280×720 UI with a fixed-width
/// measurer and one canvas, a runner with only the systems under test, a tween runner, a scene
/// manager for behaviours and providers, a manual pointer and the event system. Failures of
/// systems and tweens are kept, not thrown.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    private int _scenes;

    public UiFixture()
    {
        Globals = new GlobalsContext(World, new MemoryKeyValueStore(), Log);
        Ui = new UiContext(new FixedWidthMeasurer(), 1280, 720);
        Canvas = Ui.CreateCanvas("Main");
        Runner = new SystemsRunner(World, (e, _) => Failures.Add(e));
        Tweens = new TweenRunner((_, e) => Failures.Add(e));
        Scenes = new SceneManager(Log, World, Clock);
        Events = new EventSystem(Ui, Pointer);
        Log.MessageReceived += m =>
        {
            if (m.Type is LogType.Error or LogType.Exception)
            {
                Problems.Add(m.Text);
            }
        };
    }

    public World World { get; } = new();

    public EngineLog Log { get; } = new();

    public GlobalsContext Globals { get; }

    public UiContext Ui { get; }

    public Canvas Canvas { get; }

    public SystemsRunner Runner { get; }

    public FrameClock Clock { get; } = new();

    public TweenRunner Tweens { get; }

    public SceneManager Scenes { get; }

    public ManualPointerInput Pointer { get; } = new();

    public EventSystem Events { get; }

    /// <summary>Exceptions from system steps and tweens.</summary>
    public List<Exception> Failures { get; } = [];

    /// <summary>Errors logged by the scene manager (hooks that threw).</summary>
    public List<string> Problems { get; } = [];

    public T Add<T>(T system)
        where T : IInitializer
    {
        Runner.Add(system);
        return system;
    }

    /// <summary>The binder and the five default writers, in that order, started.</summary>
    public UiFixture WithBinding()
    {
        Add(new BinderSystem());
        Add(new DefaultUpdateRichTextSystem());
        Add(new DefaultUpdateTextSystem());
        Add(new DefaultUpdateSliderSystem());
        Add(new DefaultUpdateImageSystem());
        Add(new DefaultUpdateImageFillAmountSystem());
        Runner.Start();
        return this;
    }

    public T Register<T>(T global)
        where T : GlobalEventBase => Globals.Register(global);

    /// <summary>
    /// The rest of a frame: scene behaviours, update and late systems, tweens; then the globals step
    /// that begins the next one. Test code between frames so runs early in a frame, as a scene
    /// behaviour would, and its publications are seen by that frame's systems.
    /// </summary>
    public void Frame(float seconds = 1 / 60f)
    {
        Clock.Advance(seconds);
        Scenes.ApplyPending();
        Scenes.UpdateBehaviours();
        Runner.RunUpdate(seconds);
        Runner.RunLate(seconds);
        Tweens.Run(Clock);
        Globals.BeginFrame();
    }

    public void Frames(int count, float seconds = 1 / 60f)
    {
        for (var i = 0; i < count; i++)
        {
            Frame(seconds);
        }
    }

    /// <summary>Advances only the tweens, as the runtime step after the systems would.</summary>
    public void RunTweens(double seconds)
    {
        Clock.Advance(seconds);
        Tweens.Run(Clock);
    }

    /// <summary>An entity carrying a binder, as the Binder provider would make.</summary>
    public Entity Bind(UiComponent? target, GlobalEventBase source)
    {
        var entity = World.CreateEntity();
        World.GetStash<BinderComponent>().Add(entity) = new BinderComponent { target = target, source = source };
        return entity;
    }

    public bool IsRegistered(Entity binder) => World.GetStash<BinderInitializedMarker>().Has(binder);

    public UiElement Element(string name, float x = 0, float y = 0, float width = 100, float height = 40)
    {
        var element = Canvas.CreateChild(name);
        element.Transform.SetTopLeftRect(x, y, width, height);
        return element;
    }

    public Label Label(string name = "label", bool richText = false)
    {
        var label = Element(name).AddComponent<Label>();
        label.RichText = richText;
        return label;
    }

    public Image Image(string name = "image", float fillAmount = 1) =>
        Element(name).AddComponent(new Image { FillMethod = FillMethod.Horizontal, FillAmount = fillAmount });

    public Slider Slider(string name = "slider", float max = 1)
    {
        var element = Element(name);
        element.AddComponent<Image>();
        return element.AddComponent(new Slider { MaxValue = max });
    }

    /// <summary>A scene holding one node per behaviour list, loaded and stepped once so the behaviours have started.</summary>
    public Node[] Mount(params NodeBehaviour[][] nodes)
    {
        var name = $"Scene{++_scenes}";
        var built = new Node[nodes.Length];
        Scenes.Register(name, () =>
        {
            var scene = new Scene(name);
            for (var i = 0; i < nodes.Length; i++)
            {
                built[i] = scene.AddRoot(new Node($"node{i}"));
                foreach (var behaviour in nodes[i])
                {
                    built[i].AddBehaviour(behaviour);
                }
            }

            return scene;
        });
        Scenes.LoadAdditive(name);
        Scenes.ApplyPending();
        Scenes.UpdateBehaviours();
        World.Commit();
        return built;
    }

    public void Dispose()
    {
        Runner.Dispose();
        World.Dispose();
    }
}

/// <summary>Every character is half the font size wide; lines are one font size tall.</summary>
internal sealed class FixedWidthMeasurer : ITextMeasurer
{
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold) => new(text.Length * fontSize * 0.5f, fontSize);
}
