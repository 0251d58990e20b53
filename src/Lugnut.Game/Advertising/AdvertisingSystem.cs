/*
 * Serves at most one rewarded and one interstitial request per update and reports results through
 * next-frame events. OnAwake finds or creates the keeper entity and subscribes to the network;
 * OnUpdate hands published requests to ServeRewarded or ServeInterstitial, which queue the
 * request, pause time and start the show. Network callbacks read that queue to learn whom they
 * answer: the opened handlers peek, while completions and rewarded failures take the request out.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Timing;
using Lugnut.Game.Core.Timers;
using Lugnut.Game.Startup;

namespace Lugnut.Game.Advertising;

/// <summary>
/// Turns ad requests into network calls and network callbacks into outcome events. While an ad is on
/// screen the game's time scale is 0; every ending gives back the scale from before (1 when that was 0)
/// and restarts the interstitial cooldown. A rewarded request either plays a video (the reward comes
/// only with the network's rewarded callback), fails on the spot (no network, no video), or, with
/// rewarded ads switched off, is granted at once.
/// </summary>
public sealed class AdvertisingSystem : LateUpdateSystem
{
    public AdvertisingEvent InterstitialShow = null!;

    public AdvertisingEvent InterstitialOpened = null!;

    public AdvertisingEvent InterstitialCompleted = null!;

    public AdNetworkErrorEvent InterstitialFailed = null!;

    public AdvertisingEvent RewardedShow = null!;

    public AdvertisingEvent RewardedOpened = null!;

    public AdvertisingEvent RewardedCompleted = null!;

    public AdNetworkErrorEvent RewardedShowFailedError = null!;

    /// <summary>Carries the id of the entity whose request found no network.</summary>
    public GlobalEventInt NoInternet = null!;

    public GlobalEvent RewardedShowFailed = null!;

    /// <summary>The interstitial cooldown, launched at the end of every ad.</summary>
    public TimerVariable Timer = null!;

    public GlobalVariableBool ShowRewardedAds = null!;

    public GlobalVariableBool ShowInterstitialAds = null!;

    private readonly IAdNetwork _network;
    private readonly ITimeScale _timeScale;
    private readonly EngineLog _log;
    private Stash<AdvertisingDataKeeper> _keepers = null!;
    private Entity _keeper;
    private bool _adOnScreen;

    public AdvertisingSystem(IAdNetwork network, ITimeScale timeScale, EngineLog log)
    {
        _network = network;
        _timeScale = timeScale;
        _log = log;
    }

    public override void OnAwake()
    {
        _keepers = World.GetStash<AdvertisingDataKeeper>();
        var existing = World.Filter().With<AdvertisingDataKeeper>().Build();
        World.Commit();
        // A keeper already in the world is reused with its queue and saved scale, so a second one
        // is not created.
        if (existing.IsEmpty)
        {
            _keeper = World.CreateEntity();
            _keepers.Add(_keeper) = new AdvertisingDataKeeper { dataQueue = new Queue<AdvertisingData>(1), timeScale = 0 };
        }
        else
        {
            _keeper = existing.First();
        }

        // Asks for the first interstitial early so one can be ready by the first request; later
        // loads follow each show or failure.
        _network.LoadInterstitial();
        _network.InterstitialShowFailed += OnInterstitialShowFailed;
        _network.InterstitialOpened += OnInterstitialOpened;
        _network.InterstitialShowSucceeded += OnInterstitialShown;
        _network.InterstitialClosed += RestoreTime;
        _network.RewardedRewarded += OnRewarded;
        _network.RewardedOpened += OnRewardedOpened;
        _network.RewardedLoadFailed += OnRewardedLoadFailed;
        _network.RewardedShowFailed += OnRewardedFailed;
        _network.RewardedAvailabilityChanged += OnAvailabilityChanged;
        // Closing without a reward only gives time back: no completed event goes out, and the
        // request stays queued until the next one clears it.
        _network.RewardedClosed += RestoreTime;
    }

    /// <summary>
    /// Returned by reference, so writing Keeper.timeScale changes the stored component and not a
    /// copy.
    /// </summary>
    private ref AdvertisingDataKeeper Keeper => ref _keepers.Get(_keeper);

    public override void OnUpdate(float deltaTime)
    {
        // A speed change made while an ad shows (a booster ending, a tool) waits for the ad's end.
        if (_adOnScreen && _timeScale.TimeScale != 0)
        {
            // With 1 saved and a booster setting 2 during the ad, 2 is saved here, the game stays
            // at 0, and the ad's end restores 2.
            Keeper.timeScale = _timeScale.TimeScale;
            _timeScale.TimeScale = 0;
        }

        if (RewardedShow.IsPublished && RewardedShow.BatchedChanges.Peek() is { } rewarded)
        {
            ServeRewarded(rewarded);
        }

        // The cooldown holds back interstitials only; rewarded requests above are served whatever
        // the timer says.
        if (InterstitialShow.IsPublished && Timer.Value.timeLeft <= 0 && InterstitialShow.BatchedChanges.Peek() is { } interstitial)
        {
            ServeInterstitial(interstitial);
        }
    }

    private void ServeRewarded(AdvertisingData request)
    {
        if (!ShowRewardedAds.Value)
        {
            Keeper.dataQueue.Clear();
            RestoreTime();
            // Queued after the clear so that OnRewarded, called directly, takes this request and
            // publishes its completion as if a video had played.
            Keeper.dataQueue.Enqueue(request);
            OnRewarded(request.placement);
            return;
        }

        // This exit and the next leave the queue, time scale and cooldown untouched, because no ad
        // has started.
        if (!_network.IsReachable)
        {
            NoInternet.NextFrame(request.entityId);
            return;
        }

        if (!_network.IsRewardedAvailable)
        {
            RewardedShowFailed.NextFrame();
            return;
        }

        // Queue and pause come before the network call, so a callback raised during that call
        // already finds its request and the saved scale.
        Keeper.dataQueue.Clear();
        Keeper.dataQueue.Enqueue(request);
        PauseTime();
        _network.ShowRewarded(request.placement);
    }

    private void ServeInterstitial(AdvertisingData request)
    {
        if (!ShowInterstitialAds.Value)
        {
            return;
        }

        // The request is dropped without an event; the load only helps a later one.
        if (!_network.IsInterstitialReady)
        {
            _network.LoadInterstitial();
            return;
        }

        Keeper.dataQueue.Clear();
        Keeper.dataQueue.Enqueue(request);
        PauseTime();
        _network.ShowInterstitial(request.placement);
    }

    private void PauseTime()
    {
        // Saved before the scale is zeroed; in the other order 0 would be saved and a game running
        // at 2 would come back at 1.
        Keeper.timeScale = _timeScale.TimeScale;
        _timeScale.TimeScale = 0;
        _adOnScreen = true;
    }

    /// <summary>
    /// Can run twice for one ad, on its outcome and on its closing: the same saved scale is set
    /// again and the cooldown is launched again.
    /// </summary>
    private void RestoreTime()
    {
        // Clearing the flag stops OnUpdate from forcing the scale back to 0.
        _adOnScreen = false;
        var saved = Keeper.timeScale;
        _timeScale.TimeScale = saved == 0 ? 1 : saved;
        Timer.LaunchTimer();
    }

    /// <summary>
    /// Removes the request, so a repeated callback finds an empty queue and publishes no second
    /// outcome; on false the request is null and must not be used.
    /// </summary>
    private bool TryTake(out AdvertisingData request) => Keeper.dataQueue.TryDequeue(out request!);

    /// <summary>
    /// The published request comes from the queue, since the placement alone does not tell which
    /// entity asked.
    /// </summary>
    private void OnRewarded(string placement)
    {
        RestoreTime();
        if (TryTake(out var request))
        {
            RewardedCompleted.NextFrame(request);
        }
    }

    private void OnRewardedOpened()
    {
        // Peeks because the completion or failure that follows still needs the request.
        if (Keeper.dataQueue.TryPeek(out var request))
        {
            RewardedOpened.NextFrame(request);
        }
    }

    private void OnRewardedLoadFailed(string instanceId, AdNetworkError error) => OnRewardedFailed(error);

    private void OnRewardedFailed(AdNetworkError error)
    {
        RestoreTime();
        // With nothing queued, as when a load fails before any request, neither failure event is
        // published.
        if (TryTake(out var request))
        {
            RewardedShowFailed.NextFrame();
            RewardedShowFailedError.NextFrame(new ErrorData(error, request.entityId));
        }
    }

    private void OnAvailabilityChanged(bool available) => _log.Info($"Rewarded videos available: {available}.");

    private void OnInterstitialOpened()
    {
        if (Keeper.dataQueue.TryPeek(out var request))
        {
            InterstitialOpened.NextFrame(request);
        }
    }

    private void OnInterstitialShown()
    {
        RestoreTime();
        if (TryTake(out var request))
        {
            InterstitialCompleted.NextFrame(request);
        }

        // Loads the next interstitial now that this one has been used.
        _network.LoadInterstitial();
    }

    private void OnInterstitialShowFailed(AdNetworkError error)
    {
        RestoreTime();
        // The error carries the fixed interstitial id, not that of the entity that asked.
        InterstitialFailed.NextFrame(new ErrorData(error, ErrorData.InterstitialEntityId));
        _network.LoadInterstitial();
    }
}
