using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Timing;
using Lugnut.Game.Advertising;
using Lugnut.Game.Boosters;

namespace Lugnut.Game.Autoplay;

/// <summary>
/// The greedy player's boosters and clicker. With breaks it takes any booster on offer, an explicit one by
/// its window's button and a secret one by tapping it, but watches at most one break per
/// <see cref="BreakIntervalSeconds"/> of game time, and taps the clicker in bursts (the first
/// <see cref="ClickBurstSeconds"/> of every minute) except while auto-tap holds the charge. Without breaks it
/// does neither and plays as the plain greedy player: the baseline boosters are measured against.
/// </summary>
public sealed class BoosterAutoplay
{
    public const double BreakIntervalSeconds = 120;
    public const double ClickBurstSeconds = 20;
    public const double ClickEverySeconds = 0.6;

    private readonly bool _watchBreaks;
    private readonly Filter _explicitOffers;
    private readonly Filter _secretOffers;
    private readonly Filter _boosts;
    private readonly Stash<BoosterComponent> _boosters;
    private readonly Stash<SecretBoosterButtonComponent> _objects;
    private readonly Stash<AutoTapBoostMarker> _autoTap;
    private readonly AdvertisingEvent? _showRewarded;
    private readonly GlobalEvent? _clicker;
    private double _nextBreakAt;
    private double _nextClickAt;

    private readonly IAdNetwork? _network;

    /// <param name="network">When given, a break is asked for only while the network has one ready.</param>
    public BoosterAutoplay(World world, GlobalsContext globals, bool watchBreaks, IAdNetwork? network = null)
    {
        _network = network;
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(globals);
        _watchBreaks = watchBreaks;
        _explicitOffers = world.Filter().With<BoosterComponent>().With<BoosterButtonComponent>().With<IsExplicitBoosterMarker>()
            .With<IsOnOfferMarker>().Without<IsActiveBoosterMarker>().Build();
        _secretOffers = world.Filter().With<BoosterComponent>().With<SecretBoosterButtonComponent>().With<IsSecretBoosterMarker>()
            .With<IsOnOfferMarker>().Without<IsActiveBoosterMarker>().Build();
        _boosts = world.Filter().With<BoostMarker>().Build();
        _boosters = world.GetStash<BoosterComponent>();
        _objects = world.GetStash<SecretBoosterButtonComponent>();
        _autoTap = world.GetStash<AutoTapBoostMarker>();
        _showRewarded = globals.TryGet("RewardedShow", out var show) ? show as AdvertisingEvent : null;
        _clicker = globals.TryGet("ClickerButtonClick", out var click) ? click as GlobalEvent : null;
    }

    /// <summary>Breaks asked for.</summary>
    public int BreaksWatched { get; private set; }

    public void Run(IFrameTime time)
    {
        ArgumentNullException.ThrowIfNull(time);
        if (!_watchBreaks)
        {
            return;
        }

        TryClick(time.Time);
        if (time.Time >= _nextBreakAt && TryTakeBooster())
        {
            _nextBreakAt = time.Time + BreakIntervalSeconds;
        }
    }

    private void TryClick(double now)
    {
        if (_clicker is null || now < _nextClickAt || now % 60 >= ClickBurstSeconds)
        {
            return;
        }

        if (!_boosts.IsEmpty && _autoTap.Has(_boosts.First()))
        {
            return;
        }

        _nextClickAt = now + ClickEverySeconds;
        _clicker.NextFrame();
    }

    private bool TryTakeBooster()
    {
        if (_showRewarded is null || _network is { IsRewardedAvailable: false })
        {
            return false;
        }

        var chosen = _explicitOffers.FirstOrNone();
        if (!chosen.IsNone)
        {
            // What the window's activate button asks for: a break for this booster's own entity.
            _showRewarded.NextFrame(new AdvertisingData(chosen.Id, _boosters.Get(chosen).name.Value));
            BreaksWatched++;
            return true;
        }

        chosen = _secretOffers.FirstOrNone();
        if (chosen.IsNone)
        {
            return false;
        }

        // A tap on the object.
        _objects.Get(chosen).button.Click();
        BreaksWatched++;
        return true;
    }
}
