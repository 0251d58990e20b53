using Lugnut.Engine.Ecs;
using Lugnut.Game.Core.Timers;

namespace Lugnut.Game.Boosters;

/// <summary>
/// Keeps the explicit buttons current: an offer's bar fills as its time runs out (it stands still while the
/// window is open), a running bonus shows its time left as "mm:ss".
/// </summary>
public sealed class BoosterUiSystem : UpdateSystem
{
    private Filter _offered = null!;
    private Filter _running = null!;
    private Stash<BoosterButtonComponent> _buttons = null!;
    private Stash<TimerComponent> _timers = null!;

    public override void OnAwake()
    {
        _offered = World.Filter().With<BoosterComponent>().With<BoosterButtonComponent>().With<TimerComponent>()
            .With<IsExplicitBoosterMarker>().With<IsOnOfferMarker>().Without<IsActiveBoosterMarker>().Build();
        _running = World.Filter().With<BoosterComponent>().With<BoosterButtonComponent>().With<TimerComponent>()
            .With<IsExplicitBoosterMarker>().With<IsOnOfferMarker>().With<IsActiveBoosterMarker>().Build();
        _buttons = World.GetStash<BoosterButtonComponent>();
        _timers = World.GetStash<TimerComponent>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in _offered)
        {
            ref var timer = ref _timers.Get(entity);
            if (timer.active && timer.timeTotal > 0)
            {
                _buttons.Get(entity).progressBar.FillAmount = Math.Clamp((timer.timeTotal - timer.timeLeft) / timer.timeTotal, 0, 1);
            }
        }

        foreach (var entity in _running)
        {
            ref var timer = ref _timers.Get(entity);
            if (timer.active)
            {
                BoosterTimeText.Show(_buttons.Get(entity).timerValue, timer.timeLeft);
            }
        }
    }
}
