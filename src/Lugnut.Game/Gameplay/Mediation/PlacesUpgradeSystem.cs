using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Gameplay.Cars;
using Lugnut.Game.Gameplay.Utilities;

namespace Lugnut.Game.Gameplay.Mediation;

/// <summary>
/// Opens the first <see cref="PlacesCount"/> places: bays whose sibling index is below the count lose
/// <see cref="DisabledMarker"/> (and so do their cars), the others get it; the gas pumps' children are
/// shown for open places and hidden for the rest. Bays start closed. A play field that arrives after
/// the count was published is opened by the count's current value.
/// </summary>
public sealed class PlacesUpgradeSystem : UpdateSystem
{
    public GlobalVariableInt PlacesCount = null!;

    private Filter _bays = null!;
    private Filter _newBays = null!;
    private Filter _pumps = null!;
    private Stash<CarsComponent> _cars = null!;
    private Stash<TransformComponent> _transforms = null!;
    private Stash<DisabledMarker> _disabled = null!;
    private Stash<PlaceSeenMarker> _seen = null!;
    private Entity _lastPumps = Entity.None;

    // Cars are bound to their bays by the spawner; until then a bay's entries have no entity to mark.
    private bool _carsPending;

    public override void OnAwake()
    {
        if (PlacesCount is null)
        {
            throw new InvalidOperationException($"{nameof(PlacesUpgradeSystem)}.{nameof(PlacesCount)} is not bound to an int variable.");
        }

        _bays = World.Filter().With<CarsComponent>().With<TransformComponent>().Build();
        _newBays = World.Filter().With<CarsComponent>().With<TransformComponent>().Without<PlaceSeenMarker>().Build();
        _pumps = World.Filter().With<GasPumpsMarker>().With<TransformComponent>().Build();
        _cars = World.GetStash<CarsComponent>();
        _transforms = World.GetStash<TransformComponent>();
        _disabled = World.GetStash<DisabledMarker>();
        _seen = World.GetStash<PlaceSeenMarker>();
        foreach (var bay in _bays)
        {
            Close(bay);
        }
    }

    public override void OnUpdate(float deltaTime)
    {
        var arrived = false;
        foreach (var bay in _newBays)
        {
            Close(bay);
            _seen.Add(bay);
            arrived = true;
        }

        if (_bays.IsEmpty || _pumps.IsEmpty)
        {
            return;
        }

        var pumps = _pumps.First();
        arrived |= pumps != _lastPumps;
        if (!PlacesCount.IsPublished && !arrived && !_carsPending)
        {
            return;
        }

        _lastPumps = pumps;
        Apply(PlacesCount.Value, _transforms.Get(pumps).transform);
    }

    private void Apply(int count, Lugnut.Engine.Scenes.Node pumps)
    {
        for (var i = 0; i < pumps.ChildCount; i++)
        {
            var pump = pumps.GetChild(i);
            if (pump.ActiveSelf != i < count)
            {
                pump.SetActive(i < count);
            }
        }

        _carsPending = false;
        foreach (var bay in _bays)
        {
            var open = _transforms.Get(bay).transform.SiblingIndex < count;
            SetOpen(bay, open);
            foreach (var (_, skin) in _cars.Get(bay).cars ?? [])
            {
                if (skin.carEntityID == 0)
                {
                    _carsPending = true;
                    continue;
                }

                var car = new Entity(skin.carEntityID);
                if (World.IsAlive(car))
                {
                    SetOpen(car, open);
                }
            }
        }
    }

    private void Close(Entity bay)
    {
        if (!_disabled.Has(bay))
        {
            _disabled.Add(bay);
        }
    }

    private void SetOpen(Entity entity, bool open)
    {
        if (open)
        {
            _disabled.Remove(entity);
        }
        else if (!_disabled.Has(entity))
        {
            _disabled.Add(entity);
        }
    }
}

/// <summary>A bay the places system has closed once on arrival.</summary>
public struct PlaceSeenMarker;
