using System.Numerics;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Input;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Runtime;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Storage;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Ui;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Economy.Levels;
using Lugnut.Game.Guidance.Tutorial;
using Lugnut.Game.Tests.Core.Data;

namespace Lugnut.Game.Tests.Guidance;

/// <summary>
/// The tutorial system in a real frame loop (delays, the frame's synchronisation context, the interface's
/// event system before the systems), over a 1280×720 interface with one button per step to press.
/// </summary>
internal sealed class TutorialRig : IDisposable
{
    private readonly FrameLoop _loop;

    public TutorialRig(IKeyValueStore store, params TutorialGroupAsset[] groups)
    {
        Fx = new GameFixture(store);
        Ui = new UiContext(new ApproximateTextMeasurer());
        Events = new EventSystem(Ui, Pointer);
        Coins = Fx.Context.Register(new GlobalVariableBigNumber("Coins", BigNumber.Zero));
        Level = Fx.Context.Register(new GlobalVariableInt("PlayerLevel", 1));
        WindowClosed = Fx.Context.Register(new GlobalEvent("LevelUpWindowClosed"));
        Fx.World.GetStash<CoinsDataComponent>().Add(Fx.World.CreateEntity()) = new CoinsDataComponent { currentCoins = Coins };
        Player = Fx.World.CreateEntity();
        Fx.World.GetStash<UserLevelDataComponent>().Add(Player) = new UserLevelDataComponent { currentLevel = Level };
        var delays = new EngineDelays();
        var continuations = new FrameSynchronizationContext(e => throw e);
        System = Fx.Add(new TutorialSystem(new TutorialCatalog(groups), Ui, store, delays, Analytics, Progress, Fx.Log) { levelUpWindowClosed = WindowClosed });
        _loop = new FrameLoop(Clock, continuations, delays, new SceneManager(Fx.Log, Fx.World, Clock), Fx.World, Fx.Context, Fx.Runner);
        _loop.AddInputStep(Events);
    }

    public GameFixture Fx { get; }

    public FrameClock Clock { get; } = new();

    public UiContext Ui { get; }

    public ManualPointerInput Pointer { get; } = new();

    public EventSystem Events { get; }

    public GlobalVariableBigNumber Coins { get; }

    public GlobalVariableInt Level { get; }

    public GlobalEvent WindowClosed { get; }

    public Entity Player { get; }

    public RecordingAnalytics Analytics { get; } = new();

    public TutorialProgress Progress { get; } = new();

    public TutorialSystem System { get; }

    public World World => Fx.World;

    /// <summary>A button on its own canvas, recording its clicks, for a step to point at.</summary>
    public static Button Button(UiContext ui, string name, float x, float y, List<string> clicks)
    {
        var canvas = ui.FindCanvas("Screens") ?? ui.CreateCanvas("Screens");
        var element = canvas.Root.CreateChild(name);
        element.Transform.SetTopLeftRect(x, y, 160, 60);
        element.AddComponent<Image>().RaycastTarget = true;
        var button = element.AddComponent<Button>();
        button.Click += () => clicks.Add(name);
        return button;
    }

    public void Start() => _loop.Start();

    public void Frames(int count, double seconds = 1.0 / 60)
    {
        for (var i = 0; i < count; i++)
        {
            _loop.Step(seconds);
            Pointer.NextFrame();
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; the game seconds it took, or null after <paramref name="limit"/>.</summary>
    public double? Until(Func<bool> condition, double limit = 5)
    {
        var start = Clock.UnscaledTime;
        while (Clock.UnscaledTime - start < limit)
        {
            Frames(1);
            if (condition())
            {
                return Clock.UnscaledTime - start;
            }
        }

        return null;
    }

    /// <summary>A press and release at a point, seen by the next frame's input step.</summary>
    public void Tap(Vector2 point)
    {
        Pointer.MoveTo(point);
        Pointer.Press();
        Pointer.Release();
        Frames(1);
    }

    public void TapOn(UiElement element) => Tap(element.Transform.WorldRect.Center);

    /// <summary>Sets the coins now and publishes them for the next frame, as a repair's payout does.</summary>
    public void Earn(long coins)
    {
        Coins.Value = BigNumber.FromInt64(coins);
        Coins.NextFrame(Coins.Value);
    }

    public void Dispose() => Fx.Dispose();
}

/// <summary>A target found by name on the "Screens" canvas.</summary>
internal sealed class ButtonTarget(string name) : ITutorialTarget
{
    public UiElement? Find(TutorialScreens screens) => TutorialScreens.OnScreen(screens.Ui.FindCanvas("Screens")?.Root.FindDescendant(name));
}

internal sealed class RecordingAnalytics : ITutorialAnalytics
{
    public List<(string Name, double At)> Steps { get; } = [];

    public FrameClock? Clock { get; set; }

    public void StepShown(string name) => Steps.Add((name, Clock?.UnscaledTime ?? 0));
}
