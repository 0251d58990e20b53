using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Economy.Levels;
using Lugnut.Game.Gameplay.Mediation;
using Lugnut.Game.Startup;
using Lugnut.Game.Ui;

namespace Lugnut.Game.Boosters;

/// <summary>
/// Turns boosters starting and ending into the game's boosts, looked up by name: income and speed multipliers,
/// auto-tap, doubled experience, extra and fast crews, a lump of money. Sources are the data-tree boosters and
/// the scene's boost sources. An effect follows every source of it still running: when one of two ends, the
/// boost stays with the larger factor of those left, so a second booster of one kind never cuts the other short.
/// The money preview of an offered money booster is computed once, when its offer starts.
/// </summary>
public sealed class BoostSystem : UpdateSystem
{
    public GameNamesConfig config = new();

    public GlobalVariableFloat BoostedGainMultiplier = null!;

    public GlobalVariableFloat BoostedSpeedMultiplier = null!;

    public GlobalEventBool BoostAutoTap = null!;

    public GlobalEventBool FastTeamSpawn = null!;

    public GlobalEventBool ExtraTeamSpawn = null!;

    public GlobalVariableInt ExtraTeamCount = null!;

    public GlobalVariableInt FastTeamCount = null!;

    /// <summary>Hears of every credit (the coins panel's per-minute figure, the rolling balance, the run report).</summary>
    [OptionalBinding]
    public GlobalEventBigNumber? coinsCredited;

    /// <summary>What the money booster on offer would pay now.</summary>
    public GlobalVariableBigNumber MoneyBoostReward = null!;

    private readonly Dictionary<string, Action<bool, float>> _applyBoost = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _crewFactor = new(StringComparer.Ordinal);
    private Entity _boost;
    private Filter _boosters = null!;
    private Filter _sources = null!;
    private Filter _preparedGone = null!;
    private Filter _offeredUnprepared = null!;
    private Stash<BoosterComponent> _boosterData = null!;
    private Stash<BoostDataComponent> _sourceData = null!;
    private Stash<InitializedMarker> _prepared = null!;
    private UserLevelData _player = null!;
    private CoinsData _coins = null!;

    /// <summary>The entity whose markers mirror the running effects.</summary>
    public Entity BoostEntity => _boost;

    public override void OnAwake()
    {
        if (BoostedGainMultiplier is null || BoostedSpeedMultiplier is null || BoostAutoTap is null || FastTeamSpawn is null
            || ExtraTeamSpawn is null || ExtraTeamCount is null || FastTeamCount is null || MoneyBoostReward is null)
        {
            throw new InvalidOperationException($"{nameof(BoostSystem)} needs its multipliers, auto-tap, crew events and counts and the money preview bound.");
        }

        config ??= new GameNamesConfig();
        _boost = World.CreateEntity();
        World.GetStash<BoostMarker>().Add(_boost);
        _boosters = World.Filter().With<BoosterComponent>().Build();
        _sources = World.Filter().With<BoostDataComponent>().Build();
        _preparedGone = World.Filter().With<BoosterComponent>().With<InitializedMarker>().Without<IsOnOfferMarker>().Build();
        _offeredUnprepared = World.Filter().With<BoosterComponent>().With<IsOnOfferMarker>().Without<IsActiveBoosterMarker>().Without<InitializedMarker>().Build();
        _boosterData = World.GetStash<BoosterComponent>();
        _sourceData = World.GetStash<BoostDataComponent>();
        _prepared = World.GetStash<InitializedMarker>();
        _player = new UserLevelData(World);
        _coins = new CoinsData(World);

        if (_player.Exists && _player.Component.currentLevel is { } level)
        {
            level.NextFrame(level.Value);
        }

        _applyBoost.Add(config.BOOST_SPEED, Speed);
        _applyBoost.Add(config.BOOST_GAIN, Gain);
        _applyBoost.Add(config.BOOST_AUTOTAP, AutoTap);
        _applyBoost.Add(config.BOOST_MONEY, Money);
        _applyBoost.Add(config.BOOST_XP, Experience);
        _applyBoost.Add(config.BOOST_EXTRA_WORKERS, ExtraWorkers);
        _applyBoost.Add(config.BOOST_FAST_WORKERS, FastWorkers);
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in _preparedGone)
        {
            _prepared.Remove(entity);
        }

        foreach (var entity in _sources)
        {
            ref var source = ref _sourceData.Get(entity);
            if (source.isActive is { IsPublished: true } && source.name is { } name)
            {
                Apply(name.Value, source.isActive.Value, source.factor?.Value ?? 1);
            }
        }

        foreach (var entity in _boosters)
        {
            ref var booster = ref _boosterData.Get(entity);
            if (booster.isActive is { IsPublished: true })
            {
                Apply(booster.name.Value, booster.isActive.Value, booster.boostFactor.Value);
            }
        }

        foreach (var entity in _offeredUnprepared)
        {
            ref var booster = ref _boosterData.Get(entity);
            if (string.Equals(booster.name.Value, config.BOOST_MONEY, StringComparison.Ordinal) && _coins.Component.averageEarnings is { } average)
            {
                MoneyBoostReward.Value = average.Value * booster.boostFactor.Value;
            }

            _prepared.Add(entity);
        }
    }

    private void Apply(string name, bool isActive, float factor)
    {
        if (!_applyBoost.TryGetValue(name, out var effect))
        {
            return;
        }

        // Money pays once per start; the lasting effects follow whatever of theirs still runs.
        if (string.Equals(name, config.BOOST_MONEY, StringComparison.Ordinal))
        {
            effect(isActive, factor);
            return;
        }

        var (running, strongest) = StillRunning(name);
        if (isActive)
        {
            effect(true, Math.Max(factor, strongest));
        }
        else if (running)
        {
            effect(true, strongest);
        }
        else
        {
            effect(false, factor);
        }
    }

    /// <summary>Whether any source of the effect runs now (after this frame's changes), and the largest factor among them.</summary>
    private (bool Running, float Strongest) StillRunning(string name)
    {
        var running = false;
        var strongest = float.MinValue;
        foreach (var entity in _boosters)
        {
            ref var booster = ref _boosterData.Get(entity);
            if (booster.isActive.Value && string.Equals(booster.name.Value, name, StringComparison.Ordinal))
            {
                running = true;
                strongest = Math.Max(strongest, booster.boostFactor.Value);
            }
        }

        foreach (var entity in _sources)
        {
            ref var source = ref _sourceData.Get(entity);
            if (source.isActive is { Value: true } && source.name is { } sourceName && string.Equals(sourceName.Value, name, StringComparison.Ordinal))
            {
                running = true;
                strongest = Math.Max(strongest, source.factor?.Value ?? 1);
            }
        }

        return (running, strongest);
    }

    private void Speed(bool on, float factor) => Multiplier<SpeedX2BoostMarker>(BoostedSpeedMultiplier, on, factor);

    private void Gain(bool on, float factor) => Multiplier<GainX2BoostMarker>(BoostedGainMultiplier, on, factor);

    private void Multiplier<TMarker>(GlobalVariableFloat multiplier, bool on, float factor)
        where TMarker : struct
    {
        SetMarker<TMarker>(on);
        var value = on ? factor : 1;
        multiplier.Value = value;
        multiplier.NextFrame(value);
    }

    private void AutoTap(bool on, float factor)
    {
        // A second auto-tap joining one that runs changes nothing the clicker would see.
        var was = World.GetStash<AutoTapBoostMarker>().Has(_boost);
        SetMarker<AutoTapBoostMarker>(on);
        if (was != on)
        {
            BoostAutoTap.NextFrame(on);
        }
    }

    private void Experience(bool on, float factor)
    {
        SetMarker<XpX2BoostMarker>(on);
        if (_player.Exists)
        {
            _player.Component.expMultiplier = on ? factor : 1;
        }
    }

    private void Money(bool on, float factor)
    {
        if (!on)
        {
            return;
        }

        ref var coins = ref _coins.Component;
        if (coins.currentCoins is not { } wallet || coins.averageEarnings is not { } average)
        {
            throw new InvalidOperationException("A money booster started before the coins point at a wallet.");
        }

        CoinsWallet.Credit(wallet, average.Value * factor, publishNextFrame: true, coinsCredited);
    }

    private void ExtraWorkers(bool on, float factor) => Crew(config.BOOST_EXTRA_WORKERS, ExtraTeamSpawn, ExtraTeamCount, on, factor);

    private void FastWorkers(bool on, float factor) => Crew(config.BOOST_FAST_WORKERS, FastTeamSpawn, FastTeamCount, on, factor);

    private void Crew(string name, GlobalEventBool spawn, GlobalVariableInt count, bool on, float factor)
    {
        // The crew leaves with the largest size it reached, so a smaller last booster sends every boost mechanic back.
        _crewFactor.TryGetValue(name, out var largest);
        largest = Math.Max(largest, factor);
        _crewFactor[name] = on ? largest : 0;
        count.Value = (int)(on ? factor : largest);
        spawn.NextFrame(on);
    }

    private void SetMarker<TMarker>(bool on)
        where TMarker : struct
    {
        var stash = World.GetStash<TMarker>();
        if (on)
        {
            stash.Set(_boost, default);
        }
        else
        {
            stash.Remove(_boost);
        }
    }
}
