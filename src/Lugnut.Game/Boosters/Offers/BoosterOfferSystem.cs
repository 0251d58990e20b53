/*
 * Moves explicit boosters between free and on offer, one place per offered button. OnAwake builds
 * the filters, prepares the slides and starts a pacing timer on the container entity, which must
 * already exist. OnUpdate first takes expired offers off, then, once the pacing timer has
 * finished, restarts it and makes one attempt through Draw and PutOnOffer. PutOnOffer claims a
 * place and TakeOff gives it back, while the on-offer marker stays until the BoosterSlide has
 * finished sliding out.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Tweening;
using Lugnut.Engine.Ui;
using Lugnut.Game.Core.Timers;
using Lugnut.Game.Economy.Levels;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Boosters;

/// <summary>
/// The explicit offer cycle. Every <see cref="BoosterContainerComponent.delayBetweenExplicitOffers"/> real seconds
/// one attempt: below capacity, one free explicit booster is drawn uniformly and put on offer unless the
/// player is below its level or another offer (not a running bonus) has its parameter. An offer whose time
/// ran out, and a bonus that ended, leave through the same slide-out.
/// </summary>
public sealed class BoosterOfferSystem : UpdateSystem
{
    private readonly SeededRandom _random;
    private readonly TweenRunner _tweens;
    private Filter _containers = null!;
    /// <summary>
    /// Offers whose bonus is not running. A button still sliding out belongs here too, because its
    /// marker goes at the end of the slide.
    /// </summary>
    private Filter _offeredIdle = null!;
    /// <summary>
    /// What counts against the capacity: unlike _offeredIdle it does not leave out boosters with a
    /// running bonus.
    /// </summary>
    private Filter _onOffer = null!;
    private Filter _free = null!;
    private Filter _freePlaces = null!;
    private Stash<BoosterComponent> _boosters = null!;
    private Stash<BoosterButtonComponent> _buttons = null!;
    private Stash<TimerComponent> _timers = null!;
    private Stash<ExplicitBoosterPlace> _places = null!;
    private Stash<IsFreePlaceMarker> _freeMarks = null!;
    private Stash<IsOnOfferMarker> _offerMarks = null!;

    // Each explicit button's slide, made at set-up (or when a button first shows) and kept.
    private readonly Dictionary<Entity, BoosterSlide> _slides = [];
    private UserLevelData _player = null!;
    /// <summary>
    /// The first container entity; the timer on it paces the attempts.
    /// </summary>
    private Entity _container;

    public BoosterOfferSystem(SeededRandom random, TweenRunner tweens)
    {
        _random = random;
        _tweens = tweens;
    }

    /// <summary>Published with the booster's name whenever one is put on offer.</summary>
    [OptionalBinding]
    public GlobalEventString? BoosterOffered;

    public override void OnAwake()
    {
        _containers = World.Filter().With<BoosterContainerComponent>().Build();
        if (_containers.IsEmpty)
        {
            throw new InvalidOperationException($"No entity has a {nameof(BoosterContainerComponent)}: {nameof(BoosterContainerInitializer)} must run before {nameof(BoosterOfferSystem)}.");
        }

        _offeredIdle = World.Filter().With<BoosterComponent>().With<BoosterButtonComponent>().With<TimerComponent>()
            .With<IsExplicitBoosterMarker>().With<IsOnOfferMarker>().Without<IsActiveBoosterMarker>().Build();
        _onOffer = World.Filter().With<IsExplicitBoosterMarker>().With<IsOnOfferMarker>().Build();
        _free = World.Filter().With<IsExplicitBoosterMarker>().With<BoosterButtonComponent>().With<TimerComponent>().Without<IsOnOfferMarker>().Build();
        _freePlaces = World.Filter().With<ExplicitBoosterPlace>().With<IsFreePlaceMarker>().Build();
        _boosters = World.GetStash<BoosterComponent>();
        _buttons = World.GetStash<BoosterButtonComponent>();
        _timers = World.GetStash<TimerComponent>();
        _places = World.GetStash<ExplicitBoosterPlace>();
        _freeMarks = World.GetStash<IsFreePlaceMarker>();
        _offerMarks = World.GetStash<IsOnOfferMarker>();
        _player = new UserLevelData(World);

        // Slides are made here so that the first offer of a button does not have to allocate one.
        foreach (var entity in _free)
        {
            SlideOf(entity, _buttons.Get(entity).boosterObject);
        }

        _container = _containers.First();
        // The delay is copied into the timer once, at set-up, while the capacity is read again at
        // each attempt.
        var delay = World.GetStash<BoosterContainerComponent>().Get(_container).delayBetweenExplicitOffers;
        _timers.Set(_container, new TimerComponent
        {
            timeTotal = delay,
            decreaseMultiplier = 1,
            isUnscaledTime = true,
            launchTimer = true,
        });
    }

    public override void OnUpdate(float deltaTime)
    {
        // Taking off frees the place now but the capacity after the slide, so an offer expiring in
        // this update makes no room for the attempt below.
        foreach (var entity in _offeredIdle)
        {
            if (_timers.Get(entity).finished)
            {
                TakeOff(entity);
            }
        }

        ref var pacing = ref _timers.Get(_container);
        if (!pacing.finished)
        {
            return;
        }

        // Relaunched before the checks, so an attempt that comes to nothing still costs a full
        // delay. After the returns below, a refused attempt would leave the timer finished and be
        // repeated in the next update.
        pacing.launchTimer = true;
        ref var container = ref World.GetStash<BoosterContainerComponent>().Get(_container);
        // With a capacity of 3, two waiting offers and one running bonus that is still marked on
        // offer make 3 >= 3, and nothing is drawn.
        if (_onOffer.Count >= container.maxExplicitAmount || _free.IsEmpty)
        {
            return;
        }

        var drawn = Draw();
        ref var booster = ref _boosters.Get(drawn);
        // Checked after the draw, and a refused booster is not replaced by another until the next
        // attempt. A player at level 5 passes a needLevel of 5; one at level 4 does not.
        if (_player.Level < booster.needLevel.Value || IsParameterOffered(booster.boostParameter.Value))
        {
            return;
        }

        PutOnOffer(drawn);
    }

    private BoosterSlide SlideOf(Entity booster, UiElement button)
    {
        // A slide is tied to one button object, so it is made anew if the booster's button has
        // been replaced.
        if (!_slides.TryGetValue(booster, out var slide) || slide.Button != button)
        {
            slide = new BoosterSlide(World, booster, button);
            _slides[booster] = slide;
        }

        return slide;
    }

    private Entity Draw()
    {
        // Counts the index down while walking the filter: for index 2 the tests see 2, 1 and 0,
        // and the third entity is returned. The caller has already ruled out an empty filter.
        var index = _random.Next(_free.Count);
        foreach (var entity in _free)
        {
            if (index-- == 0)
            {
                return entity;
            }
        }

        return _free.First();
    }

    private bool IsParameterOffered(string parameter)
    {
        // Running bonuses are not in this filter and so do not block their parameter, but a button
        // still sliding out does.
        foreach (var entity in _offeredIdle)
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
        // Places equal the capacity, so below capacity one is free; a shortfall is a content fault worth a message.
        if (_freePlaces.IsEmpty)
        {
            throw new InvalidOperationException("An explicit booster is due on offer but no place is free: the row needs one place per unit of MaxExplicitAmount.");
        }

        var place = _freePlaces.First();
        // Losing the marker takes the place out of _freePlaces, so the next offer gets a different
        // one.
        _freeMarks.Remove(place);
        ref var button = ref _buttons.Get(entity);
        ExplicitBoosterSlide.In(_tweens, SlideOf(entity, button.boosterObject), _places.Get(place).place);
        button.timerValue.Element.SetActive(false);
        button.progressBar.FillAmount = 0;
        // Remembered so that TakeOff knows which place to give back.
        button.container = place;
        button.button.Interactable = true;

        ref var timer = ref _timers.Get(entity);
        timer.timeTotal = _boosters.Get(entity).timeOffer;
        timer.launchTimer = true;
        // The marker moves the booster out of _free and into _offeredIdle, where its expiry is
        // watched.
        _offerMarks.Add(entity);
        BoosterOffered?.Publish(_boosters.Get(entity).name.Value);
    }

    private void TakeOff(Entity entity)
    {
        ref var button = ref _buttons.Get(entity);
        // The button may have no place, or one whose entity is gone; then there is nothing to free
        // and the button just slides out.
        if (!button.container.IsNone && World.IsAlive(button.container))
        {
            _freeMarks.Set(button.container, new IsFreePlaceMarker { place = _places.Get(button.container).place });
        }

        ExplicitBoosterSlide.Out(_tweens, SlideOf(entity, button.boosterObject));
        ref var timer = ref _timers.Get(entity);
        // The booster stays in _offeredIdle until the slide ends. Clearing the finished flag keeps
        // the following updates from taking it off again and restarting the slide.
        timer.active = false;
        timer.finished = false;
    }
}
