using Lugnut.Engine.Ecs;
using Lugnut.Engine.Timing;

namespace Lugnut.Game.Core.Timers;

/// <summary>
/// Ticks every listed timer variable and every <see cref="TimerComponent"/> once a frame. Each listed variable
/// is assigned back, changed or not, so it publishes every frame; a component's launch request is carried out
/// after its tick, so counting starts next frame.
/// </summary>
public sealed class TimerSystem : UpdateSystem
{
    public TimerVariable[] timers = [];

    private readonly ITimeScale _timeScale;
    private Stash<TimerComponent> _components = null!;
    private Filter _timerEntities = null!;

    public TimerSystem(ITimeScale timeScale) => _timeScale = timeScale;

    public override void OnAwake()
    {
        for (var i = 0; i < timers.Length; i++)
        {
            if (timers[i] is null)
            {
                throw new InvalidOperationException($"{nameof(TimerSystem)}.{nameof(timers)}[{i}] is not bound to a timer.");
            }
        }

        _components = World.GetStash<TimerComponent>();
        _timerEntities = World.Filter().With<TimerComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        var scale = _timeScale.TimeScale;
        foreach (var variable in timers)
        {
            var timer = variable.Value;
            TimerTick.Tick(timer, deltaTime, scale);
            variable.Value = timer;
        }

        foreach (var entity in _timerEntities)
        {
            ref var timer = ref _components.Get(entity);
            TimerTick.Tick(ref timer, deltaTime, scale);
            if (timer.launchTimer)
            {
                timer.finished = false;
                timer.launchTimer = false;
                timer.active = true;
                timer.timeLeft = timer.timeTotal;
            }
        }
    }
}
