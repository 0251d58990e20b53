using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Runtime;
using Lugnut.Engine.Timing;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Economy.Levels;
using Lugnut.Game.Economy.Locations;
using Lugnut.Game.Economy.Shared;
using Lugnut.Game.Economy.Upgrades;

namespace Lugnut.Game.Autoplay;

/// <summary>
/// Plays as a simple, greedy player would, for designers checking the balance: claims every level-up,
/// moves on to the next location as soon as it can be unlocked, and otherwise buys the cheapest row
/// the screens offer for coins (meta rows in the buyable state, essence rows in buy or upgrade). It
/// reads what the rows show and publishes what their buttons publish, between frames, like a tap.
/// </summary>
public sealed class GreedyAutoplayer : IFrameStep
{
    /// <summary>Game seconds between two decisions; a player does not tap every frame.</summary>
    public const double DecisionSeconds = 0.25;

    private readonly Filter _metaRows;
    private readonly Filter _essenceRows;
    private readonly Filter _locations;
    private readonly Stash<MetaUpgradeDataComponent> _metaData;
    private readonly Stash<MetaUpgradeButtonComponent> _metaButtons;
    private readonly Stash<EssenceUpgradeDataComponent> _essenceData;
    private readonly Stash<EssenceUpgradeButtonComponent> _essenceButtons;
    private readonly Stash<LocationDataComponent> _locationData;
    private readonly UserLevelData _player;
    private readonly CoinsData _coins;
    private readonly GlobalEventStringVariable _metaPurchase;
    private readonly GlobalEventStringVariable _essencePurchase;
    private readonly GlobalEventStringVariable _unlockLocation;
    private readonly GlobalEventStringVariable _changeLocation;
    private readonly GlobalEvent _levelUp;
    private readonly GlobalEventInt _reward;
    private readonly GlobalVariableString _metaBuyable;
    private readonly GlobalVariableString _essenceBuy;
    private readonly GlobalVariableString _essenceUpgrade;
    private double _nextDecisionAt;
    private bool _rewardPending;

    private readonly SponsorBreakDeals? _breaks;

    /// <summary>With <paramref name="ads"/>, it also watches sponsor breaks when they are the better deal.</summary>
    public GreedyAutoplayer(World world, GlobalsContext globals, Lugnut.Game.Advertising.IAdNetwork? ads = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(globals);
        _metaRows = world.Filter().With<MetaUpgradeDataComponent>().With<MetaUpgradeButtonComponent>().With<CurrentDataMarker>().Build();
        _essenceRows = world.Filter().With<EssenceUpgradeDataComponent>().With<EssenceUpgradeButtonComponent>().With<CurrentDataMarker>().Build();
        _locations = world.Filter().With<LocationDataComponent>().Build();
        _metaData = world.GetStash<MetaUpgradeDataComponent>();
        _metaButtons = world.GetStash<MetaUpgradeButtonComponent>();
        _essenceData = world.GetStash<EssenceUpgradeDataComponent>();
        _essenceButtons = world.GetStash<EssenceUpgradeButtonComponent>();
        _locationData = world.GetStash<LocationDataComponent>();
        _player = new UserLevelData(world);
        _coins = new CoinsData(world);
        _metaPurchase = globals.Get<GlobalEventStringVariable>("MetaUpgradePurchase");
        _essencePurchase = globals.Get<GlobalEventStringVariable>("EssenceUpgradePurchase");
        _unlockLocation = globals.Get<GlobalEventStringVariable>("UnlockLocation");
        _changeLocation = globals.Get<GlobalEventStringVariable>("ChangeLocation");
        _levelUp = globals.Get<GlobalEvent>("LevelUp");
        _reward = globals.Get<GlobalEventInt>("Reward");
        _metaBuyable = globals.Get<GlobalVariableString>("MetaStateNormal");
        _essenceBuy = globals.Get<GlobalVariableString>("StateBuy");
        _essenceUpgrade = globals.Get<GlobalVariableString>("StateUpgrade");
        _breaks = ads is null ? null : new SponsorBreakDeals(world, globals, ads);
    }

    /// <summary>Level-ups claimed.</summary>
    public int LevelUpsClaimed { get; private set; }

    public void Run(IFrameTime time)
    {
        ArgumentNullException.ThrowIfNull(time);

        // The reward is fixed on the level-up frame, so it is claimed on the frame after.
        if (_rewardPending)
        {
            _rewardPending = false;
            _reward.NextFrame(1);
            return;
        }

        if (time.Time < _nextDecisionAt)
        {
            return;
        }

        _nextDecisionAt = time.Time + DecisionSeconds;
        if (_breaks is { IsWatching: true } || _breaks?.TryTapFlyingReward() == true)
        {
            return;
        }

        if (TryClaimLevelUp() || TryMoveOn())
        {
            return;
        }

        TryBuyCheapest();
    }

    private bool TryClaimLevelUp()
    {
        if (!_player.Exists || !_player.Component.reachedMaxXP)
        {
            return false;
        }

        LevelUpsClaimed++;
        if (_breaks?.TryClaimLevelUpMultiplied() == true)
        {
            return true;
        }

        _levelUp.NextFrame(default);
        _rewardPending = true;
        return true;
    }

    private bool TryMoveOn()
    {
        var active = -1;
        var highestUnlocked = -1;
        foreach (var entity in _locations)
        {
            ref var location = ref _locationData.Get(entity);
            var index = location.index.Value;
            if (location.isActive.Value)
            {
                active = index;
            }

            if (location.isUnlocked.Value)
            {
                highestUnlocked = Math.Max(highestUnlocked, index);
            }
        }

        if (active < 0)
        {
            return false;
        }

        foreach (var entity in _locations)
        {
            ref var location = ref _locationData.Get(entity);
            var index = location.index.Value;
            if (index == highestUnlocked && index > active)
            {
                _changeLocation.NextFrame(location.name);
                return true;
            }

            if (index == active + 1 && !location.isUnlocked.Value
                && PlayerLevel() >= location.needLevel.Value && Coins() is { } coins && coins >= location.unlockCost.Value)
            {
                _unlockLocation.NextFrame(location.name);
                return true;
            }
        }

        return false;
    }

    private void TryBuyCheapest()
    {
        if (Coins() is not { } coins)
        {
            return;
        }

        GlobalEventStringVariable? purchase = null;
        GlobalVariableString? key = null;
        var cheapest = default(BigNumber);
        foreach (var entity in _metaRows)
        {
            ref var data = ref _metaData.Get(entity);
            if (Shows(_metaButtons.Get(entity).state, _metaBuyable) && data.cost.Value <= coins && (key is null || data.cost.Value < cheapest))
            {
                (purchase, key, cheapest) = (_metaPurchase, data.key, data.cost.Value);
            }
        }

        foreach (var entity in _essenceRows)
        {
            ref var data = ref _essenceData.Get(entity);
            var state = _essenceButtons.Get(entity).state;
            if ((Shows(state, _essenceBuy) || Shows(state, _essenceUpgrade)) && data.cost.Value <= coins && (key is null || data.cost.Value < cheapest))
            {
                (purchase, key, cheapest) = (_essencePurchase, data.key, data.cost.Value);
            }
        }

        purchase?.NextFrame(key);
    }

    private static bool Shows(GlobalVariableString? shown, GlobalVariableString state) =>
        shown is not null && string.Equals(shown.Value, state.Value, StringComparison.Ordinal);

    private int PlayerLevel() => _player.Level;

    private BigNumber? Coins() => _coins.Wallet?.Value;
}
