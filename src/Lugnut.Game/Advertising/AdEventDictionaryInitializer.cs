/*
 * Fills the analytics table on awake, tying six fixed paths to event references and a rewarded
 * flag. The dictionary and the event fields must be assigned before OnAwake runs, since the rows
 * keep the references found at that moment.
 */
using Lugnut.Engine.Ecs;

namespace Lugnut.Game.Advertising;

/// <summary>Fills the ad-event table analytics reads: each ad event under its analytics path, rewarded or not.</summary>
public sealed class AdEventDictionaryInitializer : Initializer
{
    public AdEventDictionary dictionary = null!;

    public AdvertisingEvent RewardedShow = null!;

    public AdvertisingEvent RewardedOpened = null!;

    public AdvertisingEvent RewardedCompleted = null!;

    public AdvertisingEvent InterstitialShow = null!;

    public AdvertisingEvent InterstitialOpened = null!;

    public AdvertisingEvent InterstitialCompleted = null!;

    public override void OnAwake()
    {
        var table = dictionary.Value;
        // The Requested paths take the Show events, which are published when an ad is asked for; a
        // row here does not mean that an ad appeared.
        table[AdEventPaths.RewardedRequested] = new AdContainer(RewardedShow, rewarded: true);
        table[AdEventPaths.RewardedOpened] = new AdContainer(RewardedOpened, rewarded: true);
        table[AdEventPaths.RewardedCompleted] = new AdContainer(RewardedCompleted, rewarded: true);
        table[AdEventPaths.InterstitialRequested] = new AdContainer(InterstitialShow, rewarded: false);
        table[AdEventPaths.InterstitialOpened] = new AdContainer(InterstitialOpened, rewarded: false);
        table[AdEventPaths.InterstitialCompleted] = new AdContainer(InterstitialCompleted, rewarded: false);
        dictionary.Value = table;
    }
}
