using Lugnut.Engine.Ecs;
using Lugnut.Game.Core.Timers;
using Lugnut.Game.Economy.Locations;

namespace Lugnut.Game.Boosters;

/// <summary>
/// On a location switch (a location's active flag changes this frame), parks every secret booster's object
/// under the default place and hides it, before the old play field unloads with the place it stood on, and
/// ends every secret offer that is not running: the offer system frees them next frame. Running bonuses go on.
/// Install after the location switch.
/// </summary>
public sealed class SecretBoostersLocationSwitchSystem : UpdateSystem
{
    private Filter _locations = null!;
    private Filter _secret = null!;
    private Filter _defaultPlaces = null!;
    private Stash<LocationDataComponent> _locationData = null!;
    private Stash<SecretBoosterButtonComponent> _objects = null!;
    private Stash<SecretBoosterPlaceComponent> _places = null!;
    private Stash<TimerComponent> _timers = null!;
    private Stash<IsActiveBoosterMarker> _active = null!;

    public override void OnAwake()
    {
        _locations = World.Filter().With<LocationDataComponent>().Build();
        _secret = World.Filter().With<BoosterComponent>().With<SecretBoosterButtonComponent>().With<TimerComponent>().With<IsSecretBoosterMarker>().Build();
        _defaultPlaces = World.Filter().With<SecretBoosterPlaceComponent>().With<IsDefaultSecretBoosterPlaceMarker>().Build();
        _locationData = World.GetStash<LocationDataComponent>();
        _objects = World.GetStash<SecretBoosterButtonComponent>();
        _places = World.GetStash<SecretBoosterPlaceComponent>();
        _timers = World.GetStash<TimerComponent>();
        _active = World.GetStash<IsActiveBoosterMarker>();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (!Switched())
        {
            return;
        }

        var park = _defaultPlaces.IsEmpty ? null : _places.Get(_defaultPlaces.First()).place;
        foreach (var entity in _secret)
        {
            var node = _objects.Get(entity).boosterObject;
            if (park is not null)
            {
                node.SetParent(park, keepWorldPosition: false);
            }

            node.SetActive(false);
            if (!_active.Has(entity))
            {
                // An offer made in the frame before still has its launch pending, which would undo the end.
                ref var timer = ref _timers.Get(entity);
                timer.launchTimer = false;
                timer.finished = true;
            }
        }
    }

    private bool Switched()
    {
        foreach (var entity in _locations)
        {
            if (_locationData.Get(entity).isActive is { IsPublished: true })
            {
                return true;
            }
        }

        return false;
    }
}
