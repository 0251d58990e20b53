using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Runtime;
using Lugnut.Engine.Timing;
using Lugnut.Game.Advertising.Networks;
using Lugnut.Game.Economy.HardCurrency;
using Lugnut.Game.Economy.Offline;

namespace Lugnut.Game.Advertising.Diagnostics;

/// <summary>
/// What the ads, the gems and the time away did during a run, for the run report: requests and their
/// outcomes, interstitials shown, whether the banner was on screen, skips bought, balances, and what
/// this start offered and paid for the time away.
/// </summary>
public sealed class AdvertisingProbe : IFrameStep
{
    private readonly IAdNetwork _network;
    private readonly GlobalVariableBool? _displayBanner;
    private readonly HardCurrencies _currencies;
    private readonly Filter _offline;
    private readonly Stash<OfflineRewardStateComponent> _offlineStates;
    private bool _bannerLoaded;

    public AdvertisingProbe(World world, GlobalsContext globals, IAdNetwork network)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(globals);
        _network = network;
        _currencies = new HardCurrencies(world);
        _offline = world.Filter().With<OfflineRewardStateComponent>().Build();
        _offlineStates = world.GetStash<OfflineRewardStateComponent>();
        Count(globals, "RewardedShow", () => RewardedRequested++);
        Count(globals, "RewardedCompleted", () => RewardedCompleted++);
        Count(globals, "RewardedShowFailed", () => RewardedFailed++);
        Count(globals, "NoInternet", () => RewardedFailed++);
        Count(globals, "InterstitialCompleted", () => InterstitialsShown++);
        Count(globals, "OpenFastForwardReward", () => FastForwards++);
        network.BannerLoaded += () => _bannerLoaded = true;
        _displayBanner = globals.TryGet("DisplayBanner", out var display) ? display as GlobalVariableBool : null;
    }

    public int RewardedRequested { get; private set; }

    public int RewardedCompleted { get; private set; }

    /// <summary>Requests that found no break (or no network), and breaks that failed to load or show.</summary>
    public int RewardedFailed { get; private set; }

    public int InterstitialsShown { get; private set; }

    public bool BannerShown { get; private set; }

    public int FastForwards { get; private set; }

    /// <summary>Every hard currency's balance by type, as full digits.</summary>
    public IReadOnlyDictionary<string, string> HardCurrencyBalances() =>
        _currencies.All.ToDictionary(c => c.type, c => c.value.Value.ToInvariantString(), StringComparer.Ordinal);

    /// <summary>This start's reckoning of the time away; all zero before the game started.</summary>
    public OfflineRewardStateComponent Offline()
    {
        if (_offline.IsEmpty)
        {
            return new OfflineRewardStateComponent { offered = BigNumber.Zero, paid = BigNumber.Zero };
        }

        return _offlineStates.Get(_offline.First());
    }

    public void Run(IFrameTime time)
    {
        if (BannerShown)
        {
            return;
        }

        BannerShown = _network is SponsorBreakNetwork sponsor ? sponsor.IsBannerVisible : _bannerLoaded && _displayBanner is { Value: true };
    }

    private static void Count(GlobalsContext globals, string name, Action count)
    {
        if (!globals.TryGet(name, out var global))
        {
            return;
        }

        switch (global)
        {
            case AdvertisingEvent ad:
                ad.Subscribe(_ => count());
                break;
            case GlobalEvent plain:
                plain.Subscribe(_ => count());
                break;
            case GlobalEventInt number:
                number.Subscribe(_ => count());
                break;
        }
    }
}
