using System.Numerics;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Windows;

/// <summary>
/// Eases windows in and out. Whatever opens or closes a window does it at once through its canvas group;
/// this system, last in the frame, turns that into a fade with the card growing from
/// <see cref="StartScale"/>, and keeps a closing window drawing (but no longer taking the pointer) until
/// its fade ends. It runs on real time, so a paused game still animates its windows.
/// </summary>
public sealed class WindowTransitionSystem : UpdateSystem
{
    public const float Seconds = 0.18f;
    public const float StartScale = 0.9f;

    private readonly IFrameTime _time;
    private Filter _windows = null!;
    private Stash<WindowTransitionComponent> _transitions = null!;

    public WindowTransitionSystem(IFrameTime time) => _time = time;

    public override void OnAwake()
    {
        _windows = World.Filter().With<WindowTransitionComponent>().Build();
        _transitions = World.GetStash<WindowTransitionComponent>();
        foreach (var entity in _windows)
        {
            ref var t = ref _transitions.Get(entity);
            t.open = WindowVisibility.IsShown(t.group);
            t.shown = t.open ? 1 : 0;
        }
    }

    public override void OnUpdate(float deltaTime)
    {
        var step = _time.UnscaledDeltaTime / Seconds;
        foreach (var entity in _windows)
        {
            ref var t = ref _transitions.Get(entity);
            var open = t.group.Interactable && t.group.BlocksRaycasts;
            if (open != t.open)
            {
                t.open = open;
            }
            else if (t.shown == (open ? 1 : 0))
            {
                continue;
            }

            t.shown = Math.Clamp(t.shown + (open ? step : -step), 0, 1);

            // Eased out on the way in (quick to appear), in on the way out (quick to get out of the way).
            var eased = open ? 1 - ((1 - t.shown) * (1 - t.shown)) : t.shown * t.shown;
            t.group.Alpha = open ? MathF.Max(eased, 0.01f) : eased;
            if (t.frame is { } frame)
            {
                frame.Transform.LocalScale = new Vector2(StartScale + ((1 - StartScale) * eased));
            }
        }
    }

    /// <summary>Gives a built window its transition; the window starts as its group is now.</summary>
    public static void Attach(World world, CanvasGroup group, UiElement? frame)
    {
        var shown = WindowVisibility.IsShown(group);
        world.GetStash<WindowTransitionComponent>().Add(world.CreateEntity()) = new WindowTransitionComponent
        {
            group = group,
            frame = frame,
            open = shown,
            shown = shown ? 1 : 0,
        };
    }
}
