using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Core.Variables;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Economy.Locations;
using Lugnut.Game.Economy.Shared;
using Lugnut.Game.Economy.Upgrades;

namespace Lugnut.Game.DebugTools;

/// <summary>
/// Reloads the station the debug way: the active play field unloads, and once it is gone no location is
/// active and the location switch is asked to move to the target, which makes it current (its wallet and
/// panels) and loads its field afresh. The current upgrade levels are published again, as at a start, so
/// the upgrade mediation rebuilds the new field (its crew, bays and repair kinds) even when the target is
/// the location the player already stood at.
/// </summary>
public sealed class FieldReload : IDisposable
{
    private readonly World _world;
    private readonly SceneManager _scenes;
    private readonly GlobalEventStringVariable _changeLocation;
    private readonly Filter _locations;
    private readonly Filter _currentMeta;
    private readonly Filter _currentEssence;
    private readonly Action<string> _onUnloaded;
    private GlobalVariableString? _target;

    public FieldReload(World world, SceneManager scenes, GlobalEventStringVariable changeLocation)
    {
        _world = world;
        _scenes = scenes;
        _changeLocation = changeLocation;
        _locations = world.Filter().With<LocationDataComponent>().Build();
        _currentMeta = world.Filter().With<MetaUpgradeDataComponent>().With<CurrentDataMarker>().Build();
        _currentEssence = world.Filter().With<EssenceUpgradeDataComponent>().With<CurrentDataMarker>().Build();
        _onUnloaded = _ => MoveWhenWaiting();
        scenes.SceneUnloaded += _onUnloaded;
    }

    /// <summary>A move waits for the old field to unload.</summary>
    public bool IsWaiting => _target is not null;

    /// <summary>Reloads into the location with that index; the active one when null.</summary>
    public void Reload(int? locationIndex = null)
    {
        var locations = _world.GetStash<LocationDataComponent>();
        var active = _world.GetStash<IsActiveMarker>();
        string? loadedField = null;
        _target = null;
        foreach (var entity in _locations)
        {
            ref var location = ref locations.Get(entity);
            var isActive = active.Has(entity);
            if (isActive)
            {
                loadedField = location.gameSceneName.Value;
            }

            if (_target is null && (locationIndex is { } index ? location.index.Value == index : isActive))
            {
                _target = location.name;
            }
        }

        if (loadedField is { Length: > 0 } && _scenes.IsLoaded(loadedField))
        {
            _scenes.Unload(loadedField);
        }
        else
        {
            MoveWhenWaiting();
        }
    }

    public void Dispose() => _scenes.SceneUnloaded -= _onUnloaded;

    private void MoveWhenWaiting()
    {
        if (_target is not { } target)
        {
            return;
        }

        _target = null;
        var locations = _world.GetStash<LocationDataComponent>();
        var active = _world.GetStash<IsActiveMarker>();
        foreach (var entity in _locations)
        {
            if (active.Has(entity))
            {
                active.Remove(entity);
            }

            locations.Get(entity).isActive.Value = false;
        }

        _changeLocation.NextFrame(target);
        foreach (var upgrade in _currentMeta)
        {
            var level = _world.GetStash<MetaUpgradeDataComponent>().Get(upgrade).level;
            level?.NextFrame(level.Value);
        }

        foreach (var upgrade in _currentEssence)
        {
            var level = _world.GetStash<EssenceUpgradeDataComponent>().Get(upgrade).level;
            level?.NextFrame(level.Value);
        }
    }
}
