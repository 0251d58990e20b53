using Lugnut.Engine.Animation;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Gameplay.Mechanics;

namespace Lugnut.Game.Boosters;

/// <summary>
/// The clicker: every click charges it by <see cref="increasePerClick"/> and the charge drains by
/// <see cref="decreasePerSecond"/> per second of game time. From a half charge reached by a click the game
/// runs <see cref="boostedTimeScale"/> times as fast and the crew shows speed particles, until the charge
/// drains below a half. While auto-tap runs the charge is held full and clicks change nothing.
/// </summary>
/// <remarks>
/// The speed goes through <see cref="timeScaleBonus"/>, one of the time scale's modifiers, rather than straight
/// to the engine, so a sponsor break's stop and the fast-forward's bonus are never overwritten by it.
/// When auto-tap ends, the boost it held ends with it.
/// </remarks>
public sealed class ClickerBoostSystem : UpdateSystem
{
    public const float BoostThreshold = 0.5f;
    public const float MechanicBlendStep = 0.5f;

    public static readonly int Blend = AnimatorParameters.Hash("Blend");
    public static readonly int Click = AnimatorParameters.Hash("Click");
    public static readonly int IsBoost = AnimatorParameters.Hash("IsBoost");

    public float boostedTimeScale = 1.5f;

    public float decreasePerSecond = 0.1f;

    public float increasePerClick = 0.25f;

    public GlobalEvent ClickerButtonClick = null!;

    public GlobalEventBool BoostAutoTap = null!;

    /// <summary>The clicker's share of the time scale: <see cref="boostedTimeScale"/> − 1 while boosted, else 0.</summary>
    public GlobalVariableFloat timeScaleBonus = null!;

    private Filter _buttons = null!;
    private Filter _boosts = null!;
    private Filter _mechanics = null!;
    private Stash<ClickerButtonComponent> _buttonData = null!;
    private Stash<MechanicComponent> _mechanicData = null!;
    private Stash<AutoTapBoostMarker> _autoTap = null!;
    private Stash<SpeedX2BoostMarker> _speed = null!;
    private Entity _boost;
    private float _fillAmount;
    private bool _boosted;

    /// <summary>The charge, 0 to 1.</summary>
    public float Charge => _fillAmount;

    /// <summary>The game runs at <see cref="boostedTimeScale"/> because of the clicker (or auto-tap).</summary>
    public bool IsBoosted => _boosted;

    public override void OnAwake()
    {
        if (ClickerButtonClick is null || BoostAutoTap is null || timeScaleBonus is null)
        {
            throw new InvalidOperationException($"{nameof(ClickerBoostSystem)} needs {nameof(ClickerButtonClick)}, {nameof(BoostAutoTap)} and {nameof(timeScaleBonus)} bound.");
        }

        _buttons = World.Filter().With<ClickerButtonComponent>().Build();
        _boosts = World.Filter().With<BoostMarker>().Build();
        _mechanics = World.Filter().With<MechanicComponent>().Build();
        _buttonData = World.GetStash<ClickerButtonComponent>();
        _mechanicData = World.GetStash<MechanicComponent>();
        _autoTap = World.GetStash<AutoTapBoostMarker>();
        _speed = World.GetStash<SpeedX2BoostMarker>();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (_boost.IsNone && !_boosts.IsEmpty)
        {
            _boost = _boosts.First();
        }

        foreach (var entity in _buttons)
        {
            ref var button = ref _buttonData.Get(entity);
            if (BoostAutoTap.IsPublished)
            {
                AutoTapChanged(ref button, BoostAutoTap.BatchedChanges.Peek());
            }

            if (_boost.IsNone || _autoTap.Has(_boost))
            {
                continue;
            }

            if (ClickerButtonClick.IsPublished)
            {
                button.buttonAnimator?.Parameters.SetTrigger(Click);
                _fillAmount = MathF.Min(_fillAmount + increasePerClick, 1);
                if (_fillAmount >= BoostThreshold && !_boosted)
                {
                    SetBoosted(true);
                    ForEachMechanic(startParticles: true, blendStep: MechanicBlendStep);
                }
            }

            Show(ref button);
            if (_fillAmount > 0)
            {
                _fillAmount = MathF.Max(_fillAmount - (decreasePerSecond * deltaTime), 0);
                if (_fillAmount < BoostThreshold && _boosted)
                {
                    ForEachMechanic(startParticles: false, blendStep: -MechanicBlendStep);
                    SetBoosted(false);
                }
            }

            if (_fillAmount < BoostThreshold && !_speed.Has(_boost))
            {
                StopParticles();
            }
        }
    }

    private void AutoTapChanged(ref ClickerButtonComponent button, bool on)
    {
        button.buttonFillImage.Color = on ? button.boostedButtonColor : button.mainButtonColor;
        _fillAmount = on ? 1 : 0;
        SetBoosted(on);
        Show(ref button);
        button.buttonAnimator?.Parameters.SetBool(IsBoost, on);
    }

    private void Show(ref ClickerButtonComponent button)
    {
        button.buttonFillImage.FillAmount = _fillAmount;
        button.buttonAnimator?.Parameters.SetFloat(Blend, _fillAmount);
    }

    private void SetBoosted(bool on)
    {
        _boosted = on;
        var bonus = on ? boostedTimeScale - 1 : 0;
        if (timeScaleBonus.Value != bonus)
        {
            timeScaleBonus.Value = bonus;
        }
    }

    private void ForEachMechanic(bool startParticles, float blendStep)
    {
        foreach (var entity in _mechanics)
        {
            ref var mechanic = ref _mechanicData.Get(entity);
            if (startParticles && mechanic.speedBuff is { } emitters)
            {
                foreach (var emitter in emitters)
                {
                    if (!emitter.IsPlaying)
                    {
                        emitter.Play();
                    }
                }
            }

            if (mechanic.animator is { } animator && animator.Parameters.Contains(Blend))
            {
                animator.Parameters.SetFloat(Blend, animator.Parameters.GetFloat(Blend) + blendStep);
            }
        }
    }

    private void StopParticles()
    {
        foreach (var entity in _mechanics)
        {
            if (_mechanicData.Get(entity).speedBuff is not { } emitters)
            {
                continue;
            }

            foreach (var emitter in emitters)
            {
                if (emitter.IsPlaying)
                {
                    emitter.Stop();
                }
            }
        }
    }
}
