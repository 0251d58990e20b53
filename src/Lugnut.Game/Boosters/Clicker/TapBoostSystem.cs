using Lugnut.Engine.Ecs;

namespace Lugnut.Game.Boosters;

/// <summary>The tap boost: a tap tops its timer up by the timer's add value (unless auto-tap runs); every frame the fill and effect follow the timer.</summary>
public sealed class TapBoostSystem : UpdateSystem
{
    private Filter _boosts = null!;
    private Stash<TapBoostComponent> _data = null!;

    public override void OnAwake()
    {
        _boosts = World.Filter().With<TapBoostComponent>().Build();
        _data = World.GetStash<TapBoostComponent>();
        foreach (var entity in _boosts)
        {
            var id = entity.Id;
            _data.Get(entity).button.Click += () => Press(id);
        }
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in _boosts)
        {
            ref var boost = ref _data.Get(entity);
            var timer = boost.timer.Value;
            var fill = timer.timeTotal > 0 ? timer.timeLeft / timer.timeTotal : 0;
            boost.sliderFill.Value = fill;
            boost.effect.Value = Effect(fill);
        }
    }

    /// <summary>Full above half a fill; below it twice the fill, within 0 to 1.</summary>
    public static float Effect(float fill) => fill > 0.5f ? 1 : Math.Clamp(fill * 2, 0, 1);

    private void Press(int id)
    {
        foreach (var entity in _boosts)
        {
            if (entity.Id == id)
            {
                ref var boost = ref _data.Get(entity);
                if (!boost.autoTap)
                {
                    boost.timer.Add();
                }

                return;
            }
        }
    }
}

/// <summary>The tap boost's auto-tap: while its timer has time left it tops every tap boost up once per delay.</summary>
public sealed class TapBoostAutoTapSystem : UpdateSystem
{
    public Lugnut.Game.Core.Timers.TimerVariable delayTimer = null!;

    public Lugnut.Game.Core.Timers.TimerVariable autoTapTimer = null!;

    private Filter _boosts = null!;
    private Stash<TapBoostComponent> _data = null!;

    public override void OnAwake()
    {
        if (delayTimer is null || autoTapTimer is null)
        {
            throw new InvalidOperationException($"{nameof(TapBoostAutoTapSystem)} needs {nameof(delayTimer)} and {nameof(autoTapTimer)} bound.");
        }

        _boosts = World.Filter().With<TapBoostComponent>().Build();
        _data = World.GetStash<TapBoostComponent>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in _boosts)
        {
            ref var boost = ref _data.Get(entity);
            boost.autoTap = autoTapTimer.Value.timeLeft > 0;
            if (boost.autoTap && delayTimer.Value.timeLeft <= 0)
            {
                boost.timer.Add(boost.timer.Value.addValue);
                delayTimer.LaunchTimer();
            }
        }
    }
}
