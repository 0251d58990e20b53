/*
 * Paces the secret offers and shows them on the play field. OnAwake copies the capacity and delay
 * from the container, which must already exist, and starts a pacing timer. OnUpdate ends expired
 * offers and, once the pacing timer has finished, asks SecretBoosterDraw for a booster from the
 * pool that SecretBoosterOfferPoolSystem fills. PutOnOffer then places the object, launches the
 * booster's timer and marks it on offer. From there the offer either expires here or is turned
 * into a running bonus by SecretBoosterActivateSystem.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Timing;
using Lugnut.Game.Core.Timers;
using Lugnut.Game.Economy.Levels;
using Lugnut.Game.Gameplay.Mechanics;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Boosters;

/// <summary>
/// The secret offer cycle. An offer not taken in time ends (its object hides, the booster is free at once).
/// Every <see cref="BoosterContainerComponent.delayBetweenSecretOffers"/> real seconds one attempt: below the
/// secret capacity (running bonuses do not count), the next booster of the pool is put on offer at the play
/// field's place unless the player is below its level or a running secret bonus has its parameter. A draw is
/// spent whatever comes of it.
/// </summary>
public sealed class SecretBoosterOfferSystem : UpdateSystem
{
    /// <summary>Published with the booster's name whenever one is put on offer.</summary>
    [OptionalBinding]
    public GlobalEventString? BoosterOffered;

    private readonly SeededRandom _random;
    private readonly SceneManager _scenes;
    /// <summary>
    /// Carries the pacing timer on an entity of its own, since the timer on the container entity
    /// paces the explicit offers.
    /// </summary>
    private Entity _timerEntity;
    private Filter _offeredIdle = null!;
    private Filter _running = null!;
    private Filter _free = null!;
    private Filter _pools = null!;
    private Filter _fieldPlaces = null!;
    private Stash<BoosterComponent> _boosters = null!;
    private Stash<SecretBoosterButtonComponent> _objects = null!;
    private Stash<SecretBoosterPlaceComponent> _places = null!;
    private Stash<TimerComponent> _timers = null!;
    private Stash<IsOnOfferMarker> _offerMarks = null!;
    private UserLevelData _player = null!;
    /// <summary>
    /// Kept between offers to save a search of the scenes; null until one has been found.
    /// </summary>
    private Node? _camera;
    /// <summary>
    /// Read once at set-up.
    /// </summary>
    private int _maxSecret;

    public SecretBoosterOfferSystem(SeededRandom random, SceneManager scenes)
    {
        _random = random;
        _scenes = scenes;
    }

    public override void OnAwake()
    {
        var containers = World.Filter().With<BoosterContainerComponent>().Build();
        if (containers.IsEmpty)
        {
            throw new InvalidOperationException($"No entity has a {nameof(BoosterContainerComponent)}: {nameof(BoosterContainerInitializer)} must run before {nameof(SecretBoosterOfferSystem)}.");
        }

        ref var container = ref World.GetStash<BoosterContainerComponent>().Get(containers.First());
        _maxSecret = container.maxSecretAmount;
        _timers = World.GetStash<TimerComponent>();
        _timerEntity = World.CreateEntity();
        _timers.Add(_timerEntity) = new TimerComponent
        {
            timeTotal = container.delayBetweenSecretOffers,
            decreaseMultiplier = 1,
            isUnscaledTime = true,
            launchTimer = true,
        };

        _offeredIdle = World.Filter().With<BoosterComponent>().With<SecretBoosterButtonComponent>().With<TimerComponent>()
            .With<IsSecretBoosterMarker>().With<IsOnOfferMarker>().Without<IsActiveBoosterMarker>().Build();
        _running = World.Filter().With<BoosterComponent>().With<IsSecretBoosterMarker>().With<IsOnOfferMarker>().With<IsActiveBoosterMarker>().Build();
        _free = World.Filter().With<BoosterComponent>().With<SecretBoosterButtonComponent>().With<IsSecretBoosterMarker>().With<TimerComponent>()
            .Without<IsOnOfferMarker>().Build();
        _pools = World.Filter().With<BoosterOfferPool>().Build();
        // Places marked as default are left out, so an offer goes to a place of the play field
        // itself.
        _fieldPlaces = World.Filter().With<SecretBoosterPlaceComponent>().Without<IsDefaultSecretBoosterPlaceMarker>().Build();
        _boosters = World.GetStash<BoosterComponent>();
        _objects = World.GetStash<SecretBoosterButtonComponent>();
        _places = World.GetStash<SecretBoosterPlaceComponent>();
        _offerMarks = World.GetStash<IsOnOfferMarker>();
        _player = new UserLevelData(World);
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in _offeredIdle)
        {
            ref var timer = ref _timers.Get(entity);
            if (timer.finished)
            {
                _objects.Get(entity).boosterObject.SetActive(false);
                // Without the marker the booster is back in _free at once; unlike an explicit
                // button, it has no slide to wait for.
                _offerMarks.Remove(entity);
                timer.active = false;
                // Reset so that no expired flag from this offer is left on the timer for the next
                // one.
                timer.finished = false;
            }
        }

        ref var pacing = ref _timers.Get(_timerEntity);
        if (!pacing.finished)
        {
            return;
        }

        // Relaunched before the checks, so a failed attempt waits a full delay like a successful
        // one.
        pacing.launchTimer = true;
        // With a capacity of 1, a running bonus and no waiting offer give 0 >= 1, which is false,
        // so the attempt goes on.
        if (_offeredIdle.Count >= _maxSecret || _free.IsEmpty)
        {
            return;
        }

        var drawn = SecretBoosterDraw.Next(World, _pools, _random);
        // The draw gives none when there is no pool or both its lists are empty. The lists hold
        // plain entities, and one may have been removed since it was listed.
        if (drawn.IsNone || !World.IsAlive(drawn))
        {
            return;
        }

        ref var booster = ref _boosters.Get(drawn);
        // The parameter is compared with running bonuses, not with waiting offers as in the
        // explicit cycle. A level equal to needLevel is enough.
        if (_player.Level < booster.needLevel.Value || IsParameterRunning(booster.boostParameter.Value))
        {
            return;
        }

        PutOnOffer(drawn);
    }

    private bool IsParameterRunning(string parameter)
    {
        foreach (var entity in _running)
        {
            if (string.Equals(_boosters.Get(entity).boostParameter.Value, parameter, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private void PutOnOffer(Entity entity)
    {
        // Returns before anything is changed, so the booster stays free and no event is published.
        if (_fieldPlaces.IsEmpty || !_objects.Has(entity))
        {
            return;
        }

        var place = _places.Get(_fieldPlaces.First()).place;
        ref var shown = ref _objects.Get(entity);
        var node = shown.boosterObject;
        node.SetParent(place, keepWorldPosition: false);
        // Set after the change of parent, so the object has its normal size relative to the place
        // whatever scale it had before.
        node.LocalScale = System.Numerics.Vector3.One;
        if (shown.useOfferSpawnPosition)
        {
            node.LocalPosition = shown.offerSpawnPosition;
        }

        // The camera lives in the play field's scene: searched for again only once a switch took it away.
        if (!CameraFacing.IsMainCamera(_camera))
        {
            _camera = _scenes.FindWithTag(CameraFacing.MainCameraTag);
        }

        // Without a camera the constraints keep the sources they have, and the object is still
        // shown.
        if (_camera is { } camera)
        {
            foreach (var constraint in shown.LookAtConstraints)
            {
                // Old sources are removed first, so the camera is the one source left and repeated
                // offers do not pile up entries. The list shrinks with each removal, hence index 0
                // each time.
                while (constraint.Sources.Count > 0)
                {
                    constraint.RemoveSource(constraint.Sources[0].Node);
                }

                constraint.AddSource(camera, 1);
            }
        }

        // Shown last, once its place and facing are set.
        node.SetActive(true);
        ref var timer = ref _timers.Get(entity);
        // Set for each offer, because the same timer also measures the bonus and may still hold
        // that length.
        timer.timeTotal = _boosters.Get(entity).timeOffer;
        timer.launchTimer = true;
        // Takes the booster out of _free and puts it under the expiry check at the top of
        // OnUpdate.
        _offerMarks.Set(entity, default);
        BoosterOffered?.Publish(_boosters.Get(entity).name.Value);
    }
}
