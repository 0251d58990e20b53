using Lugnut.Engine.Ecs;
using Lugnut.Engine.Storage;

namespace Lugnut.Game.Advertising.Offers;

/// <summary>
/// Rewarded hard-currency offers: a click asks for a sponsor break with the offer's id; its completion marks
/// the reward due and starts the cooldown, kept in the save under the offer's key; the label shows the time
/// left until the offer is available again, then its default text.
/// </summary>
public sealed class RewardedHardCurrencySystem(IKeyValueStore store, TimeProvider time) : UpdateSystem
{
    public AdvertisingEvent RewardedShow = null!;

    public AdvertisingEvent RewardedCompleted = null!;

    private Filter _offers = null!;
    private Stash<RewardedOfferButtonComponent> _components = null!;
    private Stash<RewardMarker> _rewards = null!;
    private readonly Dictionary<int, long> _shownSeconds = [];

    public override void OnAwake()
    {
        _offers = World.Filter().With<RewardedOfferButtonComponent>().Build();
        _components = World.GetStash<RewardedOfferButtonComponent>();
        _rewards = World.GetStash<RewardMarker>();
        var now = OfferClock.Now(time);
        foreach (var entity in _offers)
        {
            ref var offer = ref _components.Get(entity);
            offer.timeToUnlock = store.GetInt(offer.storeId);
            offer.button.Interactable = offer.timeToUnlock <= now;
            var request = new AdvertisingData(entity.Id, offer.placement);
            var show = RewardedShow;
            offer.button.Click += () => show.NextFrame(request);
            Refresh(entity, ref offer, now);
        }
    }

    public override void OnUpdate(float deltaTime)
    {
        // The clock is read once a frame, and only in a frame that needs it: one with a completion or a cooldown.
        long now = 0;
        var read = false;
        if (RewardedCompleted.IsPublished && RewardedCompleted.BatchedChanges.Peek() is { } completed)
        {
            now = OfferClock.Now(time);
            read = true;
            foreach (var entity in _offers)
            {
                if (entity.Id != completed.entityId)
                {
                    continue;
                }

                ref var offer = ref _components.Get(entity);
                offer.timeToUnlock = now + offer.timeInSeconds;
                store.SetInt(offer.storeId, (int)offer.timeToUnlock);
                store.Save();
                offer.button.Interactable = false;
                _rewards.Set(entity, default);
                Refresh(entity, ref offer, now);
            }
        }

        foreach (var entity in _offers)
        {
            ref var offer = ref _components.Get(entity);
            if (offer.timeToUnlock != 0)
            {
                if (!read)
                {
                    now = OfferClock.Now(time);
                    read = true;
                }

                offer.button.Interactable = offer.timeToUnlock <= now;
                Refresh(entity, ref offer, now);
            }
        }
    }

    private void Refresh(Entity entity, ref RewardedOfferButtonComponent offer, long now)
    {
        if (offer.timeToUnlock <= now)
        {
            if (offer.timeToUnlock != 0 || store.GetInt(offer.storeId) != 0)
            {
                store.SetInt(offer.storeId, 0);
                store.Save();
            }

            offer.textField.Text = offer.defaultText;
            offer.timeToUnlock = 0;
            _shownSeconds.Remove(entity.Id);
            return;
        }

        // The label changes once a second; writing it only then keeps the frame from allocating.
        var left = offer.timeToUnlock - now;
        if (!_shownSeconds.TryGetValue(entity.Id, out var shown) || shown != left)
        {
            _shownSeconds[entity.Id] = left;
            offer.textField.Text = OfferClock.Remaining(left);
        }
    }
}
