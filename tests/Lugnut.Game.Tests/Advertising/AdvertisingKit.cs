/*
 * Builds an AdvertisingSystem for tests, together with the events, switches, cooldown timer,
 * scripted network and time scale it works on. The constructor registers the globals in the
 * caller's context, and System hands those same objects to a new system. A test can therefore
 * publish a request or raise a network outcome on the kit and watch the result through it. The
 * caller still has to add the system to its fixture and start it.
 */
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Timing;
using Lugnut.Game.Advertising;
using Lugnut.Game.Advertising.Networks;
using Lugnut.Game.Core.Timers;

namespace Lugnut.Game.Tests.Advertising;

/// <summary>
/// The advertising system on a scripted network, with every outcome event registered ("Kit/" names, so a
/// rig that loads the shipped globals keeps its own).
/// </summary>
internal sealed class AdvertisingKit
{
    /// <summary>
    /// An event passed in is used as it is and not registered here, which lets a rig connect the
    /// kit to events it already owns; a null one gets a registered event under the kit's own name.
    /// </summary>
    public AdvertisingKit(GlobalsContext context, AdvertisingEvent? rewardedShow = null, AdvertisingEvent? rewardedCompleted = null)
    {
        // Hands back the registered global with its concrete type, so each property is filled
        // without a cast.
        T Add<T>(T global)
            where T : GlobalEventBase => context.Register(global);

        RewardedShow = rewardedShow ?? Add(new AdvertisingEvent("Kit/RewardedShow"));
        RewardedCompleted = rewardedCompleted ?? Add(new AdvertisingEvent("Kit/RewardedCompleted"));
        RewardedOpened = Add(new AdvertisingEvent("Kit/RewardedOpened"));
        RewardedShowFailed = Add(new GlobalEvent("Kit/RewardedShowFailed"));
        RewardedShowFailedError = Add(new AdNetworkErrorEvent("Kit/RewardedShowFailedError"));
        NoInternet = Add(new GlobalEventInt("Kit/NoInternet"));
        InterstitialShow = Add(new AdvertisingEvent("Kit/InterstitialShow"));
        InterstitialOpened = Add(new AdvertisingEvent("Kit/InterstitialOpened"));
        InterstitialCompleted = Add(new AdvertisingEvent("Kit/InterstitialCompleted"));
        InterstitialFailed = Add(new AdNetworkErrorEvent("Kit/InterstitialFailed"));
        ShowRewardedAds = Add(new GlobalVariableBool("Kit/ShowRewardedAds", true));
        ShowInterstitialAds = Add(new GlobalVariableBool("Kit/ShowInterstitialAds", true));
        // Zero time left means that no cooldown blocks the first interstitial, while the total of
        // 60 is what the tests expect as time left once a rewarded request completes.
        Cooldown = Add(new TimerVariable("Kit/InterstitialTimer", timeLeft: 0, timeTotal: 60, decreaseMultiplier: 1, active: true, isUnscaledTime: true));
    }

    public ScriptedAdNetwork Network { get; } = new();

    public TestTimeScale TimeScale { get; } = new();

    public AdvertisingEvent RewardedShow { get; }

    public AdvertisingEvent RewardedCompleted { get; }

    public AdvertisingEvent RewardedOpened { get; }

    public GlobalEvent RewardedShowFailed { get; }

    public AdNetworkErrorEvent RewardedShowFailedError { get; }

    public GlobalEventInt NoInternet { get; }

    public AdvertisingEvent InterstitialShow { get; }

    public AdvertisingEvent InterstitialOpened { get; }

    public AdvertisingEvent InterstitialCompleted { get; }

    public AdNetworkErrorEvent InterstitialFailed { get; }

    public GlobalVariableBool ShowRewardedAds { get; }

    public GlobalVariableBool ShowInterstitialAds { get; }

    public TimerVariable Cooldown { get; }

    /// <summary>Rewarded videos switched off: every request is granted on the next frame.</summary>
    public AdvertisingKit GrantingAtOnce()
    {
        // Returns the kit itself so that the call can follow the constructor directly. The switch
        // object is the one System passes on, so the system sees the changed value.
        ShowRewardedAds.SetSilently(false);
        return this;
    }

    /// <summary>
    /// Each call makes a new system over the same network, time scale and globals, so two systems
    /// from one kit would share their state.
    /// </summary>
    public AdvertisingSystem System(EngineLog log) => new(Network, TimeScale, log)
    {
        InterstitialShow = InterstitialShow,
        InterstitialOpened = InterstitialOpened,
        InterstitialCompleted = InterstitialCompleted,
        InterstitialFailed = InterstitialFailed,
        RewardedShow = RewardedShow,
        RewardedOpened = RewardedOpened,
        RewardedCompleted = RewardedCompleted,
        RewardedShowFailedError = RewardedShowFailedError,
        NoInternet = NoInternet,
        RewardedShowFailed = RewardedShowFailed,
        Timer = Cooldown,
        ShowRewardedAds = ShowRewardedAds,
        ShowInterstitialAds = ShowInterstitialAds,
    };
}

/// <summary>
/// Holds whatever was last written, starting at normal speed, so a test can read the zero set
/// during an ad and the value restored afterwards.
/// </summary>
internal sealed class TestTimeScale : ITimeScale
{
    public float TimeScale { get; set; } = 1;
}
