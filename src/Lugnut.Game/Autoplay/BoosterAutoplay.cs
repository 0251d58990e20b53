using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Timing;
using Lugnut.Game.Advertising;
using Lugnut.Engine.Ui;
using Lugnut.Game.Boosters;
using Lugnut.Game.Guidance.Tutorial;
using Lugnut.Game.Ui.Windows;

namespace Lugnut.Game.Autoplay;

/// <summary>
/// The greedy player's boosters and clicker, tapped through the interface as a player taps them. With
/// breaks it takes any booster on offer, an explicit one by its HUD button and then its window's activate
/// button, a secret one by clicking its play-field object (as the window's 3D picking does), but watches at
/// most one break per
/// <see cref="BreakIntervalSeconds"/> of game time, and taps the clicker in bursts (the first
/// <see cref="ClickBurstSeconds"/> of every minute) except while auto-tap holds the charge. Without breaks it
/// does neither and plays as the plain greedy player: the baseline boosters are measured against.
/// </summary>
public sealed class BoosterAutoplay
{
    public const double BreakIntervalSeconds = 120;
    public const double ClickBurstSeconds = 20;
    public const double ClickEverySeconds = 0.6;
    public const string ClickerButtonName = "ClickerButton";
    public const string ClickerFaceName = "Button";

    private readonly bool _watchBreaks;
    private readonly Filter _explicitOffers;
    private readonly Filter _secretOffers;
    private readonly Filter _boosts;
    private readonly Stash<SecretBoosterButtonComponent> _objects;
    private readonly Stash<AutoTapBoostMarker> _autoTap;
    private readonly GlobalEvent? _clicker;
    private readonly Filter _windows;
    private readonly Stash<BoosterButtonComponent> _buttons;
    private readonly Stash<BoosterAssetsComponent> _assets;
    private readonly Stash<WindowComponent> _windowData;
    private readonly Stash<BoosterWindowComponent> _windowContents;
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
        _objects = world.GetStash<SecretBoosterButtonComponent>();
        _autoTap = world.GetStash<AutoTapBoostMarker>();
        _windows = world.Filter().With<WindowComponent>().With<BoosterWindowComponent>().Build();
        _buttons = world.GetStash<BoosterButtonComponent>();
        _assets = world.GetStash<BoosterAssetsComponent>();
        _windowData = world.GetStash<WindowComponent>();
        _windowContents = world.GetStash<BoosterWindowComponent>();
        _clicker = globals.TryGet("ClickerButtonClick", out var click) ? click as GlobalEvent : null;
    }

    /// <summary>Breaks asked for.</summary>
    public int BreaksWatched { get; private set; }

    /// <summary>One tap of its own this decision, if it wants one; true when it made it.</summary>
    public bool Run(IFrameTime time, PointerTaps taps, AutoplayScreens screens)
    {
        ArgumentNullException.ThrowIfNull(time);
        ArgumentNullException.ThrowIfNull(taps);
        ArgumentNullException.ThrowIfNull(screens);
        if (!_watchBreaks)
        {
            return false;
        }

        if (TryClick(time.Time, taps, screens))
        {
            return true;
        }

        if (time.Time < _nextBreakAt)
        {
            return false;
        }

        var (tapped, taken) = TryTakeBooster(taps, screens);
        if (taken)
        {
            _nextBreakAt = time.Time + BreakIntervalSeconds;
        }

        return tapped;
    }

    private static bool TapOrUncover(UiElement? element, PointerTaps taps, AutoplayScreens screens) =>
        taps.TryTap(element) || (TutorialScreens.OnScreen(element) is not null && taps.TryTap(screens.TopmostClose(taps)));

    private bool TryClick(double now, PointerTaps taps, AutoplayScreens screens)
    {
        if (_clicker is null || now < _nextClickAt || now % 60 >= ClickBurstSeconds)
        {
            return false;
        }

        if (!_boosts.IsEmpty && _autoTap.Has(_boosts.First()))
        {
            return false;
        }

        _nextClickAt = now + ClickEverySeconds;
        // A window left open over the clicker is closed first, as a player would.
        return TapOrUncover(screens.Screens.Find(ClickerButtonName, ClickerFaceName), taps, screens);
    }

    // An explicit booster: its HUD button opens its window, whose activate button asks for the break.
    private (bool Tapped, bool Taken) TryTakeBooster(PointerTaps taps, AutoplayScreens screens)
    {
        if (_network is { IsRewardedAvailable: false })
        {
            return (false, false);
        }

        var chosen = _explicitOffers.FirstOrNone();
        if (!chosen.IsNone)
        {
            if (taps.TryTap(ActivateButtonOf(chosen)))
            {
                BreaksWatched++;
                return (true, true);
            }

            return (TapOrUncover(_buttons.Get(chosen).button?.Element, taps, screens), false);
        }

        chosen = _secretOffers.FirstOrNone();
        if (chosen.IsNone)
        {
            return (false, false);
        }

        // A tap on the object.
        _objects.Get(chosen).button.Click();
        BreaksWatched++;
        return (false, true);
    }

    private UiElement? ActivateButtonOf(Entity booster)
    {
        if (!_assets.Has(booster))
        {
            return null;
        }

        var window = AutoplayScreens.ShownWindow(_windows, _windowData, _assets.Get(booster).windowShow);
        return window.IsNone ? null : _windowContents.Get(window).activateBooster?.Element;
    }
}
