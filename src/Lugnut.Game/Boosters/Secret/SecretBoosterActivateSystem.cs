/*
 * Takes secret boosters from offered to running and lets finished bonuses end.
 * SecretBoosterOfferSystem supplies the offered ones by setting their marker and launching their
 * timer. OnUpdate passes the running ones to BoosterBonus.EndFinished, then matches the frame's
 * reward against the offered ones and passes the hit to BoosterBonus.Start. Both systems work on
 * the booster's single timer, which measures the offer first and the bonus afterwards.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Advertising;
using Lugnut.Game.Core.Timers;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Boosters;

/// <summary>
/// Secret boosters: a running bonus whose time is up ends; a granted break for an offered secret booster's
/// own entity starts its bonus for the action time and hides its object.
/// </summary>
public sealed class SecretBoosterActivateSystem : UpdateSystem
{
    public AdvertisingEvent rewardedSuccess = null!;

    /// <summary>Published with the booster's name when its bonus starts.</summary>
    [OptionalBinding]
    public GlobalEventString? BoosterActivated;

    private Filter _offered = null!;
    private Filter _running = null!;
    private Stash<BoosterComponent> _boosters = null!;
    private Stash<SecretBoosterButtonComponent> _objects = null!;
    private Stash<TimerComponent> _timers = null!;
    private Stash<IsActiveBoosterMarker> _activeMarks = null!;

    public override void OnAwake()
    {
        if (rewardedSuccess is null)
        {
            throw new InvalidOperationException($"{nameof(SecretBoosterActivateSystem)}.{nameof(rewardedSuccess)} is not bound.");
        }

        // Leaves out running boosters, so another grant for one of them does not start its bonus
        // again.
        _offered = World.Filter().With<BoosterComponent>().With<SecretBoosterButtonComponent>().With<TimerComponent>()
            .With<IsSecretBoosterMarker>().With<IsOnOfferMarker>().Without<IsActiveBoosterMarker>().Build();
        _running = World.Filter().With<BoosterComponent>().With<TimerComponent>()
            .With<IsSecretBoosterMarker>().With<IsOnOfferMarker>().With<IsActiveBoosterMarker>().Build();
        _boosters = World.GetStash<BoosterComponent>();
        _objects = World.GetStash<SecretBoosterButtonComponent>();
        _timers = World.GetStash<TimerComponent>();
        _activeMarks = World.GetStash<IsActiveBoosterMarker>();
    }

    public override void OnUpdate(float deltaTime)
    {
        // Comes before the reward check because that check returns early, and bonuses must also
        // end in frames without a reward.
        BoosterBonus.EndFinished(_running, _boosters, _timers, _activeMarks);

        if (RewardRecords.Earliest(rewardedSuccess) is not { } reward)
        {
            return;
        }

        foreach (var entity in _offered)
        {
            // A reward for something else, such as an explicit booster, matches no entity here and
            // has no effect.
            if (entity.Id != reward.entityId)
            {
                continue;
            }

            // Hidden here because the expiry in SecretBoosterOfferSystem, which also hides the
            // object, passes over boosters marked active.
            _objects.Get(entity).boosterObject.SetActive(false);
            BoosterBonus.Start(entity, ref _boosters.Get(entity), ref _timers.Get(entity), _activeMarks, BoosterActivated);
        }
    }
}
