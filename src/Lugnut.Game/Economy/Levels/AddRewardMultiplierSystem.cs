using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Advertising;

namespace Lugnut.Game.Economy.Levels;

/// <summary>
/// Pays the multiplied level reward when a rewarded video asked for by one of its ad buttons
/// (<see cref="RewardMultiplierMarker"/>) is granted: the grant carries the button's entity id back.
/// It publishes <see cref="Reward"/> with the current multiplier for the next frame, so the payment
/// follows whatever fixes the reward this frame, and asks for the multiplier to reset.
/// </summary>
public sealed class AddRewardMultiplierSystem : UpdateSystem
{
    public GlobalEventInt Reward = null!;

    /// <summary>The ad-success event: granted rewarded videos.</summary>
    public AdvertisingEvent rewardedSuccess = null!;

    private readonly HashSet<int> _subscribed = [];
    private Filter _newButtons = null!;
    private Filter _multipliers = null!;
        private Stash<SubscribedMarker> _subscribedMarks = null!;
    private Stash<LevelRewardMultiplierComponent> _multiplierComponents = null!;

    public override void OnAwake()
    {
        if (Reward is null || rewardedSuccess is null)
        {
            throw new InvalidOperationException($"{nameof(AddRewardMultiplierSystem)} needs {nameof(Reward)} and {nameof(rewardedSuccess)} bound.");
        }

        _newButtons = World.Filter().With<RewardMultiplierMarker>().With<AdvertisingButtonComponent>().Without<SubscribedMarker>().Build();
        _multipliers = World.Filter().With<LevelRewardMultiplierComponent>().Build();
        _subscribedMarks = World.GetStash<SubscribedMarker>();
        _multiplierComponents = World.GetStash<LevelRewardMultiplierComponent>();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in _newButtons)
        {
            _subscribed.Add(entity.Id);
            _subscribedMarks.Add(entity);
        }

        if (!rewardedSuccess.IsPublished)
        {
            return;
        }

        foreach (var grant in rewardedSuccess.BatchedChanges)
        {
            if (grant is not null && _subscribed.Contains(grant.entityId))
            {
                PayMultiplied();
            }
        }
    }

    private void PayMultiplied()
    {
        if (_multipliers.IsEmpty)
        {
            return;
        }

        ref var multiplier = ref _multiplierComponents.Get(_multipliers.First());
        Reward.NextFrame(multiplier.currentValue.Value);
        multiplier.reset = true;
    }
}
