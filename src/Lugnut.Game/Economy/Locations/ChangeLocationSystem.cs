using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Economy.Shared;
using Lugnut.Game.Economy.Upgrades;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Economy.Locations;

/// <summary>
/// Moves the player between locations. Set-up asks for a move to the location saved as active, which the
/// first frame carries out; afterwards <see cref="changeLocation"/> moves to an unlocked location and
/// <see cref="unlockLocation"/> pays for one from the current wallet and moves there. A move closes the old
/// location (its scene unloads, its panels close), makes the new one's data current, points the coins at
/// its wallet, stops every producer and loads its play field. The scene requests are applied together at
/// the next frame's scene step, so no frame is drawn without a field.
/// </summary>
public sealed class ChangeLocationSystem : UpdateSystem
{
    public GlobalEventStringVariable changeLocation = null!;

    public GlobalEventStringVariable unlockLocation = null!;

    /// <summary>The banner's switch; published again after a move so the banner re-applies itself.</summary>
    [OptionalBinding]
    public GlobalVariableBool? displayBannerAdVariable;

    /// <summary>Published for the next frame with every move, the frame the fields swap: a cue for a screen fade.</summary>
    [OptionalBinding]
    public GlobalEvent? locationFade;

    private readonly SceneManager _scenes;
    private readonly EngineLog _log;
    private readonly HashSet<string> _requestedScenes = new(StringComparer.Ordinal);
    private Filter _locations = null!;
    private Filter _current = null!;
    private Filter _windows = null!;
    private Stash<LocationDataComponent> _data = null!;
    private Stash<IsActiveMarker> _active = null!;
    private Stash<CurrentDataMarker> _currentMarks = null!;
    private Stash<MetaUpgradeInitComponent> _metaInits = null!;
    private Stash<EssenceUpgradeGroupsInitDataComponent> _essenceInits = null!;
    private Stash<EssenceUpgradeGroupDataComponent> _essenceGroups = null!;
    private CoinsData _coins = null!;

    public ChangeLocationSystem(SceneManager scenes, EngineLog log)
    {
        _scenes = scenes;
        _log = log;
    }

    public override void OnAwake()
    {
        if (changeLocation is null || unlockLocation is null)
        {
            var missing = changeLocation is null ? nameof(changeLocation) : nameof(unlockLocation);
            throw new InvalidOperationException($"{nameof(ChangeLocationSystem)}.{missing} is not bound to a string-variable event.");
        }

        _locations = World.Filter().With<LocationDataComponent>().Build();
        _current = World.Filter().With<CurrentDataMarker>().Build();
        _windows = World.Filter().With<LocationsDataComponent>().Build();
        _data = World.GetStash<LocationDataComponent>();
        _active = World.GetStash<IsActiveMarker>();
        _currentMarks = World.GetStash<CurrentDataMarker>();
        _metaInits = World.GetStash<MetaUpgradeInitComponent>();
        _essenceInits = World.GetStash<EssenceUpgradeGroupsInitDataComponent>();
        _essenceGroups = World.GetStash<EssenceUpgradeGroupDataComponent>();
        _coins = new CoinsData(World);

        foreach (var entity in _locations)
        {
            ref var location = ref _data.Get(entity);
            if (location.isActive.Value)
            {
                changeLocation.NextFrame(location.name);
                return;
            }
        }
    }

    public override void OnUpdate(float deltaTime)
    {
        if (changeLocation.IsPublished)
        {
            Switch(changeLocation.BatchedChanges.Peek(), unlock: false);
        }

        if (unlockLocation.IsPublished)
        {
            Switch(unlockLocation.BatchedChanges.Peek(), unlock: true);
        }
    }

    private void Switch(GlobalVariableString? name, bool unlock)
    {
        if (name is null)
        {
            return;
        }

        foreach (var target in _locations)
        {
            if (_data.Get(target).name.Value != name.Value)
            {
                continue;
            }

            // Moving to where the player is would only reload the field and zero the crew's earnings.
            if (!unlock && _active.Has(target))
            {
                continue;
            }

            Leave();
            ref var location = ref _data.Get(target);
            if (unlock)
            {
                // Still the old location's wallet: the price is paid from where the player stands.
                var wallet = _coins.Component.currentCoins
                    ?? throw new InvalidOperationException($"Location '{location.name.Value}' cannot be unlocked before the coins point at a wallet.");
                CoinsWallet.Debit(wallet, location.unlockCost.Value, publishNextFrame: false);
                location.isUnlocked.Value = true;
            }

            MakeCurrent(in location);
            CoinsProducers.StopAll(World);
            displayBannerAdVariable?.NextFrame(displayBannerAdVariable.Value);

            ref var coins = ref _coins.Component;
            coins.currentCoins = location.softCurrency;
            coins.averageEarnings = location.currencyAverage;
            location.softCurrency.NextFrame(location.softCurrency.Value);

            _active.Add(target);
            location.isActive.Value = true;
            Load(location.gameSceneName.Value, location.name.Value);
            location.openLocation.NextFrame();
            if (!_windows.IsEmpty)
            {
                World.GetStash<LocationsDataComponent>().Get(_windows.First()).closeWindow.NextFrame();
            }

            locationFade?.NextFrame();

            // A second request this frame (a move, then an unlock) must see this one's markers.
            World.Commit();
        }
    }

    /// <summary>Closes the active location: not active any more, its panels close, its play field unloads.</summary>
    private void Leave()
    {
        foreach (var entity in _locations)
        {
            if (!_active.Has(entity))
            {
                continue;
            }

            ref var old = ref _data.Get(entity);
            old.isActive.Value = false;
            old.closeLocation.NextFrame();
            var scene = old.gameSceneName.Value;
            if (_requestedScenes.Remove(scene) || _scenes.IsLoaded(scene))
            {
                _scenes.Unload(scene);
            }

            _active.Remove(entity);
        }
    }

    /// <summary>Moves <see cref="CurrentDataMarker"/> to the location's coins, meta and essence data.</summary>
    private void MakeCurrent(in LocationDataComponent location)
    {
        foreach (var entity in _current)
        {
            _currentMarks.Remove(entity);
        }

        Mark(location.coinsInitData);
        Mark(location.metaUpgradesInitData);
        if (_metaInits.Has(location.metaUpgradesInitData))
        {
            foreach (var upgrade in _metaInits.Get(location.metaUpgradesInitData).metaUpgrades ?? [])
            {
                Mark(upgrade);
            }
        }

        Mark(location.essenceInitData);
        if (_essenceInits.Has(location.essenceInitData))
        {
            foreach (var group in _essenceInits.Get(location.essenceInitData).groups ?? [])
            {
                if (!_essenceGroups.Has(group))
                {
                    continue;
                }

                foreach (var upgrade in _essenceGroups.Get(group).essences ?? [])
                {
                    Mark(upgrade);
                }
            }
        }
    }

    private void Mark(Entity entity)
    {
        // A location without meta or essence set-up (their systems not installed) keeps those entities empty.
        if (!entity.IsNone && World.IsAlive(entity) && !_currentMarks.Has(entity))
        {
            _currentMarks.Add(entity);
        }
    }

    private void Load(string scene, string location)
    {
        try
        {
            _scenes.LoadAdditive(scene);
            _requestedScenes.Add(scene);
        }
        catch (KeyNotFoundException)
        {
            _log.Error($"Location '{location}': its play-field scene '{scene}' is not registered, so the location has no field. Check its GameSceneName.");
        }
    }
}
