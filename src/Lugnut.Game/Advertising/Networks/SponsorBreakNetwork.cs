using Lugnut.Engine.Runtime;
using Lugnut.Engine.Timing;

namespace Lugnut.Game.Advertising.Networks;

/// <summary>
/// The game's own ad network: a rewarded video is a full-screen sponsor break of house content with a
/// countdown, paid only when it runs to the end; an interstitial is a short card the player may skip.
/// Breaks run on real time (the game's time scale is 0 while one shows). A break is ready only some of
/// the time (the fill rate) and not again right after one ended (the cooldown), so "no video" is a real
/// answer. Runs as a frame step after the systems: callbacks are raised there, between frames.
/// </summary>
public sealed class SponsorBreakNetwork : IAdNetwork, IFrameStep
{
    private readonly SeededRandom _random;
    private readonly Queue<Pending> _pending = new(8);
    private readonly SponsorBreak _break = new();
    private double _now;
    private double _nextLookAt;
    private bool _rewardedReady;
    private bool _interstitialReady;
    private bool _paused;
    private bool _closeRequested;
    private int _nextCard;
    private bool _bannerLoaded;
    private bool _bannerWanted;

    public SponsorBreakNetwork(SeededRandom random) => _random = random;

    public SponsorBreakSettings Settings { get; private set; } = new();

    public bool IsInitialized { get; private set; }

    /// <summary>The break on screen, or null.</summary>
    public SponsorBreak? Current { get; private set; }

    /// <summary>The banner strip is on screen.</summary>
    public bool IsBannerVisible => _bannerLoaded && _bannerWanted;

    /// <summary>Which house card the banner shows now.</summary>
    public SponsorCard BannerCard => Settings.Cards[(int)(_now / 10) % Settings.Cards.Count];

    public bool IsReachable => true;

    public bool IsInterstitialReady => _interstitialReady;

    public bool IsRewardedAvailable => _rewardedReady && Current is null;

    /// <summary>Replaces the settings; a break on screen keeps the length it started with.</summary>
    public void Configure(SponsorBreakSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (settings.Cards.Count == 0)
        {
            throw new ArgumentException("A sponsor break needs at least one card.", nameof(settings));
        }

        Settings = settings;
    }

    public void Initialize(string appKey) => IsInitialized = true;

    public void SetPaused(bool paused) => _paused = paused;

    public void LoadInterstitial() => _interstitialReady = true;

    public void ShowInterstitial(string placement)
    {
        if (Current is not null || !_interstitialReady)
        {
            _pending.Enqueue(new Pending(Callback.InterstitialShowFailed, Current is not null ? BusyError : NoFillError));
            return;
        }

        _interstitialReady = false;
        Start(SponsorBreakKind.Interstitial, placement, Settings.InterstitialSeconds, Settings.InterstitialSkipSeconds);
        _pending.Enqueue(new Pending(Callback.InterstitialOpened));
    }

    public void ShowRewarded(string placement)
    {
        if (Current is not null || !_rewardedReady)
        {
            _pending.Enqueue(new Pending(Callback.RewardedShowFailed, Current is not null ? BusyError : NoFillError));
            return;
        }

        _rewardedReady = false;
        Start(SponsorBreakKind.Rewarded, placement, Settings.RewardedSeconds, 0);
        _pending.Enqueue(new Pending(Callback.RewardedOpened));
        _pending.Enqueue(new Pending(Callback.AvailabilityChanged));
    }

    /// <summary>The player's close button: a rewarded break asks first; an interstitial closes once it may be skipped.</summary>
    public void RequestClose()
    {
        if (Current is null)
        {
            return;
        }

        if (Current.Kind == SponsorBreakKind.Rewarded)
        {
            Current.ConfirmingClose = true;
        }
        else if (Current.CanSkip)
        {
            _closeRequested = true;
        }
    }

    /// <summary>The player leaves the rewarded break early: it closes without a reward.</summary>
    public void ConfirmClose()
    {
        if (Current is { ConfirmingClose: true })
        {
            _closeRequested = true;
        }
    }

    /// <summary>The player keeps watching.</summary>
    public void CancelClose()
    {
        if (Current is not null)
        {
            Current.ConfirmingClose = false;
        }
    }

    public void LoadBanner(BannerSize size, BannerPosition position, int width, int height)
    {
        _bannerLoaded = true;
        _pending.Enqueue(new Pending(Callback.BannerLoaded));
    }

    public void DisplayBanner() => _bannerWanted = true;

    public void HideBanner() => _bannerWanted = false;

    public void DestroyBanner() => _bannerLoaded = false;

    /// <summary>A tap on the banner strip: house content opens nothing, but the tap is reported.</summary>
    public void ClickBanner()
    {
        if (IsBannerVisible)
        {
            _pending.Enqueue(new Pending(Callback.BannerClicked));
        }
    }

    public void Run(IFrameTime time)
    {
        ArgumentNullException.ThrowIfNull(time);
        var step = _paused ? 0 : time.UnscaledDeltaTime;
        _now += step;

        while (_pending.TryDequeue(out var pending))
        {
            Raise(pending);
        }

        if (Current is { } current)
        {
            if (_closeRequested)
            {
                End(current, completed: current.Kind == SponsorBreakKind.Interstitial);
            }
            else if (!current.ConfirmingClose)
            {
                current.Elapsed += step;
                if (current.Elapsed >= current.Length)
                {
                    End(current, completed: true);
                }
            }

            return;
        }

        if (!_rewardedReady && IsInitialized && _now >= _nextLookAt)
        {
            if (_random.NextFloat() < Settings.FillRate)
            {
                _rewardedReady = true;
                RewardedAvailabilityChanged?.Invoke(true);
            }
            else
            {
                _nextLookAt = _now + Settings.RetrySeconds;
            }
        }
    }

    private static readonly AdNetworkError NoFillError = new(AdNetworkError.NoFill, "No sponsor break is ready.");
    private static readonly AdNetworkError BusyError = new(AdNetworkError.Busy, "A sponsor break is already on screen.");

    private void Start(SponsorBreakKind kind, string placement, float length, float skipAfter)
    {
        _break.Kind = kind;
        _break.Placement = placement;
        _break.Length = length;
        _break.Elapsed = 0;
        _break.SkipAfter = skipAfter;
        _break.ConfirmingClose = false;
        _break.Card = Settings.Cards[_nextCard % Settings.Cards.Count];
        _nextCard++;
        _closeRequested = false;
        Current = _break;
    }

    private void End(SponsorBreak ended, bool completed)
    {
        Current = null;
        _closeRequested = false;
        if (ended.Kind == SponsorBreakKind.Rewarded)
        {
            _nextLookAt = _now + Settings.CooldownSeconds;
            if (completed)
            {
                RewardedRewarded?.Invoke(ended.Placement);
            }

            RewardedClosed?.Invoke();
        }
        else
        {
            InterstitialShowSucceeded?.Invoke();
            InterstitialClosed?.Invoke();
        }
    }

    private void Raise(Pending pending)
    {
        switch (pending.Callback)
        {
            case Callback.InterstitialOpened:
                InterstitialOpened?.Invoke();
                break;
            case Callback.InterstitialShowFailed:
                InterstitialShowFailed?.Invoke(pending.Error!);
                break;
            case Callback.RewardedOpened:
                RewardedOpened?.Invoke();
                break;
            case Callback.RewardedShowFailed:
                RewardedShowFailed?.Invoke(pending.Error!);
                break;
            case Callback.AvailabilityChanged:
                RewardedAvailabilityChanged?.Invoke(IsRewardedAvailable);
                break;
            case Callback.BannerLoaded:
                BannerLoaded?.Invoke();
                break;
            case Callback.BannerClicked:
                BannerClicked?.Invoke();
                break;
        }
    }

    public event Action<AdNetworkError>? InterstitialShowFailed;

    public event Action? InterstitialOpened;

    public event Action? InterstitialShowSucceeded;

    public event Action? InterstitialClosed;

    public event Action<string>? RewardedRewarded;

    public event Action? RewardedOpened;

    // The house network loads nothing from outside, so its loads never fail.
    public event Action<string, AdNetworkError>? RewardedLoadFailed { add { } remove { } }

    public event Action<AdNetworkError>? RewardedShowFailed;

    public event Action<bool>? RewardedAvailabilityChanged;

    public event Action? RewardedClosed;

    public event Action? BannerLoaded;

    public event Action<AdNetworkError>? BannerLoadFailed { add { } remove { } }

    public event Action? BannerClicked;

    public event Action? BannerScreenPresented { add { } remove { } }

    public event Action? BannerScreenDismissed { add { } remove { } }

    public event Action? BannerLeftApplication { add { } remove { } }

    private enum Callback
    {
        InterstitialOpened,
        InterstitialShowFailed,
        RewardedOpened,
        RewardedShowFailed,
        AvailabilityChanged,
        BannerLoaded,
        BannerClicked,
    }

    private readonly record struct Pending(Callback Callback, AdNetworkError? Error = null);
}
