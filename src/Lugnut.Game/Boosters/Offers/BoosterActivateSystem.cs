/*
 * Carries an explicit booster from offer to bonus and on to its end, using one TimerComponent for
 * both phases. Each update first pauses or resumes offers by their window events, then ends
 * finished bonuses, then handles at most one reward. IsActiveBoosterMarker separates the phases:
 * adding it moves an entity from the offered filter to the running one, and BoosterBonus sets
 * isActive alongside it, which BoostSystem turns into the effect.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Advertising;
using Lugnut.Game.Core.Timers;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Boosters;

/// <summary>
/// Explicit boosters on offer and running: the offer waits while its window is open (the window then shows
/// the time left and the bonus's length), a granted break for the booster's own entity starts the bonus for
/// its action time and closes the window, and a bonus whose time is up ends.
/// </summary>
public sealed class BoosterActivateSystem : UpdateSystem
{
    public AdvertisingEvent rewardedSuccess = null!;

    /// <summary>Published with the booster's name when its bonus starts (a cue for sound and the run report).</summary>
    [OptionalBinding]
    public GlobalEventString? BoosterActivated;

    private Filter _offered = null!;
    private Filter _running = null!;
    private Stash<BoosterComponent> _boosters = null!;
    private Stash<BoosterAssetsComponent> _assets = null!;
    private Stash<BoosterButtonComponent> _buttons = null!;
    private Stash<BoosterWindowComponent> _windows = null!;
    private Stash<TimerComponent> _timers = null!;
    private Stash<IsActiveBoosterMarker> _activeMarks = null!;

    public override void OnAwake()
    {
        if (rewardedSuccess is null)
        {
            throw new InvalidOperationException($"{nameof(BoosterActivateSystem)}.{nameof(rewardedSuccess)} is not bound.");
        }

        // Leaving out running boosters means a reward cannot restart a bonus, and window events
        // cannot pause its timer.
        _offered = World.Filter().With<BoosterComponent>().With<BoosterButtonComponent>().With<TimerComponent>()
            .With<IsOnOfferMarker>().With<IsExplicitBoosterMarker>().Without<IsActiveBoosterMarker>().Build();
        _running = World.Filter().With<BoosterComponent>().With<TimerComponent>()
            .With<IsExplicitBoosterMarker>().With<IsOnOfferMarker>().With<IsActiveBoosterMarker>().Build();
        _boosters = World.GetStash<BoosterComponent>();
        _assets = World.GetStash<BoosterAssetsComponent>();
        _buttons = World.GetStash<BoosterButtonComponent>();
        _windows = World.GetStash<BoosterWindowComponent>();
        _timers = World.GetStash<TimerComponent>();
        _activeMarks = World.GetStash<IsActiveBoosterMarker>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in _offered)
        {
            ref var assets = ref _assets.Get(entity);
            ref var timer = ref _timers.Get(entity);
            // Showing takes precedence if both events are published in one frame. The window text
            // is written only here, which is enough because the offer's timer stands still while
            // the window is open.
            if (assets.windowShow.IsPublished)
            {
                timer.active = false;
                FillWindow(entity, timer.timeLeft);
            }
            else if (assets.windowHide.IsPublished)
            {
                timer.active = true;
            }
        }

        // Comes before the reward step, so a bonus started below is first tested for its end on
        // the next update.
        BoosterBonus.EndFinished(_running, _boosters, _timers, _activeMarks);

        // Takes a single reward per update, and without one there is nothing left to do.
        if (RewardRecords.Earliest(rewardedSuccess) is not { } reward)
        {
            return;
        }

        foreach (var entity in _offered)
        {
            // The reward names the entity it was granted for, so other offers stay untouched; if
            // that entity is no longer on offer, nothing starts.
            if (entity.Id == reward.entityId)
            {
                Activate(entity);
            }
        }
    }

    private void FillWindow(Entity entity, float offerLeft)
    {
        var windowEntity = _buttons.Get(entity).bindWindow;
        // A booster without a window entity, or whose entity has no window component, is skipped
        // and only its timer is paused.
        if (windowEntity.IsNone || !_windows.Has(windowEntity))
        {
            return;
        }

        ref var window = ref _windows.Get(windowEntity);
        window.timeLeft.Text = BoosterTimeText.MinutesSeconds(offerLeft);
        window.timeDuration.Text = BoosterTimeText.PlusMinutes(_boosters.Get(entity).timeAction);
    }

    private void Activate(Entity entity)
    {
        ref var booster = ref _boosters.Get(entity);
        ref var button = ref _buttons.Get(entity);
        // The bar stays full during the bonus, since the timer now counts the action time and not
        // the offer.
        button.progressBar.FillAmount = 1;
        button.timerValue.Element.SetActive(true);
        BoosterTimeText.Show(button.timerValue, booster.timeAction);
        button.button.Interactable = false;

        // Overwrites the offer's remaining time: with 12 seconds of offer left and a timeAction of
        // 120, the timer restarts at 120.
        BoosterBonus.Start(entity, ref booster, ref _timers.Get(entity), _activeMarks, BoosterActivated);
        _assets.Get(entity).windowHide.Publish();
    }
}
