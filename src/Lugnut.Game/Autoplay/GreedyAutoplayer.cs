using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Runtime;
using Lugnut.Engine.Timing;
using Lugnut.Engine.Ui;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Economy.Levels;
using Lugnut.Game.Economy.Locations;
using Lugnut.Game.Economy.Shared;
using Lugnut.Game.Economy.Upgrades;
using Lugnut.Game.Guidance.Tutorial;
using Lugnut.Game.Guidance.UpgradeUnlocked;

namespace Lugnut.Game.Autoplay;

/// <summary>
/// Plays as a simple, greedy player would, for designers checking the balance: presses whatever the
/// tutorial points at, acknowledges announcements and collects offline earnings, claims every level-up, moves on to the next location as soon as it can be unlocked,
/// and otherwise buys the cheapest row the screens offer for coins (meta rows in the buyable state, essence
/// rows in buy or upgrade). It reads what the rows show and taps their buttons through the interface's
/// event system, one tap per decision, opening, scrolling and closing windows on the way as a player must.
/// </summary>
public sealed class GreedyAutoplayer : IFrameStep
{
    /// <summary>Game seconds between two decisions; a player does not tap every frame.</summary>
    public const double DecisionSeconds = 0.25;

    /// <summary>Game seconds it waits after pressing a tutorial step, longer than any step's delay.</summary>
    public const double AfterTutorialStepSeconds = 1.0;

    public const string ExperienceBarName = "ExperienceBar";
    public const string LevelUpButtonName = "LevelUp";
    public const string LevelUpWindowName = "LevelUpWindow";
    public const string ClaimButtonName = "Claim";
    public const string RewardedClaimButtonName = "ClaimRewarded";
    public const string OfflineWindowName = "OfflineRewardWindow";
    public const string CollectButtonName = "Collect";

    private readonly Filter _metaRows;
    private readonly Filter _essenceRows;
    private readonly Filter _locations;
    private readonly Filter _tutorialSteps;
    private readonly Filter _panels;
    private readonly Stash<MetaUpgradeDataComponent> _metaData;
    private readonly Stash<MetaUpgradeButtonComponent> _metaButtons;
    private readonly Stash<EssenceUpgradeDataComponent> _essenceData;
    private readonly Stash<EssenceUpgradeButtonComponent> _essenceButtons;
    private readonly Stash<LocationDataComponent> _locationData;
    private readonly Stash<LocationButtonComponent> _locationButtons;
    private readonly Stash<LocationsDataComponent> _panelData;
    private readonly Stash<LocationPanelComponent> _panelButtons;
    private readonly Stash<TutorialComponent> _steps;
    private readonly UserLevelData _player;
    private readonly CoinsData _coins;
    private readonly GlobalVariableString _metaBuyable;
    private readonly GlobalVariableString _essenceBuy;
    private readonly GlobalVariableString _essenceUpgrade;
    private readonly AutoplayScreens _screens;
    private double _nextDecisionAt;

    private readonly SponsorBreakDeals? _breaks;

    private readonly BoosterAutoplay _boosters;

    /// <summary>
    /// With <paramref name="ads"/>, it also watches sponsor breaks when they are the better deal. Without
    /// <paramref name="watchBreaks"/> it watches none at all: no booster, no break deal, no clicker.
    /// </summary>
    public GreedyAutoplayer(World world, GlobalsContext globals, EventSystem events, Lugnut.Game.Advertising.IAdNetwork? ads = null, bool watchBreaks = true)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(globals);
        ArgumentNullException.ThrowIfNull(events);
        _metaRows = world.Filter().With<MetaUpgradeDataComponent>().With<MetaUpgradeButtonComponent>().With<CurrentDataMarker>().Build();
        _essenceRows = world.Filter().With<EssenceUpgradeDataComponent>().With<EssenceUpgradeButtonComponent>().With<CurrentDataMarker>().Build();
        _locations = world.Filter().With<LocationDataComponent>().Build();
        _tutorialSteps = world.Filter().With<TutorialComponent>().Build();
        _panels = world.Filter().With<LocationsDataComponent>().Build();
        _metaData = world.GetStash<MetaUpgradeDataComponent>();
        _metaButtons = world.GetStash<MetaUpgradeButtonComponent>();
        _essenceData = world.GetStash<EssenceUpgradeDataComponent>();
        _essenceButtons = world.GetStash<EssenceUpgradeButtonComponent>();
        _locationData = world.GetStash<LocationDataComponent>();
        _locationButtons = world.GetStash<LocationButtonComponent>();
        _panelData = world.GetStash<LocationsDataComponent>();
        _panelButtons = world.GetStash<LocationPanelComponent>();
        _steps = world.GetStash<TutorialComponent>();
        _player = new UserLevelData(world);
        _coins = new CoinsData(world);
        _metaBuyable = globals.Get<GlobalVariableString>("MetaStateNormal");
        _essenceBuy = globals.Get<GlobalVariableString>("StateBuy");
        _essenceUpgrade = globals.Get<GlobalVariableString>("StateUpgrade");
        Taps = new PointerTaps(events);
        _screens = new AutoplayScreens(world, events.Context);
        _breaks = ads is null || !watchBreaks ? null : new SponsorBreakDeals(world, globals, ads);
        _boosters = new BoosterAutoplay(world, globals, watchBreaks, ads);
    }

    /// <summary>Level-ups claimed (taps on the level-up window's claim button).</summary>
    public int LevelUpsClaimed { get; private set; }

    /// <summary>Tutorial steps pressed.</summary>
    public int TutorialStepsPressed { get; private set; }

    /// <summary>The taps it makes; hooks that press other buttons tap through the same path.</summary>
    public PointerTaps Taps { get; }

    /// <summary>What it looks in for widgets; hooks use it too.</summary>
    public AutoplayScreens Screens => _screens;

    public void Run(IFrameTime time)
    {
        ArgumentNullException.ThrowIfNull(time);

        // One tap at a time: the last one is seen by the interface at the start of the next frame.
        if (time.Time < _nextDecisionAt || Taps.IsBusy)
        {
            return;
        }

        _nextDecisionAt = time.Time + DecisionSeconds;
        if (_breaks is { IsWatching: true } || _breaks?.TryTapFlyingReward() == true)
        {
            return;
        }

        // A shown step lets no tap through but its own, the clicker and boosters included. After it a
        // player reads on: the next step comes after its delay, over what this tap opened.
        if (TryPressTutorialStep())
        {
            _nextDecisionAt = time.Time + AfterTutorialStepSeconds;
            return;
        }

        if (_boosters.Run(time, Taps, _screens) || TryDismissAnnouncement() || TryCollectOffline() || TryClaimLevelUp() || TryMoveOn())
        {
            return;
        }

        TryBuyCheapest();
    }

    // A shown step lets taps through only over its widget, so nothing else can be done until it is pressed.
    private bool TryPressTutorialStep()
    {
        foreach (var entity in _tutorialSteps)
        {
            ref var step = ref _steps.Get(entity);
            if (step.areaPressed || step.activeArea is not { ActiveInHierarchy: true } area)
            {
                continue;
            }

            Taps.Tap(Taps.PointOf(area));
            TutorialStepsPressed++;
            return true;
        }

        return false;
    }

    // The upgrade-unlocked window covers the screens until it is acknowledged.
    private bool TryDismissAnnouncement() =>
        Taps.TryTap(_screens.Screens.Find(UpgradeUnlockedWindow.Name, UpgradeUnlockedWindow.GotItName));

    // The welcome-back window covers the screens until its earnings are collected.
    private bool TryCollectOffline() => Taps.TryTap(_screens.Screens.Find(OfflineWindowName, CollectButtonName));

    private bool TryClaimLevelUp()
    {
        if (!_player.Exists || !_player.Component.reachedMaxXP)
        {
            return false;
        }

        // In the open window: the ad button when a break is the better deal, else "Claim".
        if (_screens.Screens.Find(LevelUpWindowName, ClaimButtonName) is { } claim)
        {
            if (_breaks?.TryClaimLevelUpMultiplied(Taps, _screens.Screens.Find(LevelUpWindowName, RewardedClaimButtonName)) == true
                || Taps.TryTap(claim))
            {
                LevelUpsClaimed++;
                return true;
            }
        }

        return Taps.TryTap(_screens.Screens.Find(ExperienceBarName, LevelUpButtonName)) || CloseTopWindow();
    }

    private bool TryMoveOn()
    {
        var active = -1;
        var highestUnlocked = -1;
        foreach (var entity in _locations)
        {
            ref var location = ref _locationData.Get(entity);
            var index = location.index.Value;
            if (location.isActive.Value)
            {
                active = index;
            }

            if (location.isUnlocked.Value)
            {
                highestUnlocked = Math.Max(highestUnlocked, index);
            }
        }

        if (active < 0)
        {
            return false;
        }

        foreach (var entity in _locations)
        {
            ref var location = ref _locationData.Get(entity);
            var index = location.index.Value;
            var wanted = (index == highestUnlocked && index > active)
                || (index == active + 1 && !location.isUnlocked.Value
                    && _player.Level >= location.needLevel.Value && Coins() is { } coins && coins >= location.unlockCost.Value);
            if (wanted)
            {
                return TapLocation(entity);
            }
        }

        return false;
    }

    // The location's button in the locations window; the window is opened from its button first.
    private bool TapLocation(Entity location)
    {
        if (_locationButtons.Has(location))
        {
            ref var button = ref _locationButtons.Get(location);
            if (Taps.TryTap(TutorialTargets.StateButton(button.state, button.states)))
            {
                return true;
            }
        }

        if (!_panels.IsEmpty && _panelData.Get(_panels.First()).instancedPanel is { } panel && _panelButtons.Has(panel.Entity)
            && Taps.TryTap(_panelButtons.Get(panel.Entity).locationButton.Element))
        {
            return true;
        }

        return CloseTopWindow();
    }

    private void TryBuyCheapest()
    {
        if (Coins() is not { } coins)
        {
            return;
        }

        var chosen = Entity.None;
        var essence = false;
        var cheapest = default(BigNumber);
        foreach (var entity in _metaRows)
        {
            ref var data = ref _metaData.Get(entity);
            if (Shows(_metaButtons.Get(entity).state, _metaBuyable) && data.cost.Value <= coins && (chosen.IsNone || data.cost.Value < cheapest))
            {
                (chosen, essence, cheapest) = (entity, false, data.cost.Value);
            }
        }

        foreach (var entity in _essenceRows)
        {
            ref var data = ref _essenceData.Get(entity);
            var state = _essenceButtons.Get(entity).state;
            if ((Shows(state, _essenceBuy) || Shows(state, _essenceUpgrade)) && data.cost.Value <= coins && (chosen.IsNone || data.cost.Value < cheapest))
            {
                (chosen, essence, cheapest) = (entity, true, data.cost.Value);
            }
        }

        if (chosen.IsNone)
        {
            return;
        }

        if (essence)
        {
            TapEssenceRow(chosen);
            return;
        }

        ref var meta = ref _metaButtons.Get(chosen);
        if (!Taps.TryTap(TutorialTargets.StateButton(meta.state, meta.states)))
        {
            CloseTopWindow();
        }
    }

    // The row sits in its group's window: open it (closing whatever covers the bar), scroll to the row, tap it.
    private void TapEssenceRow(Entity upgrade)
    {
        ref var row = ref _essenceButtons.Get(upgrade);
        var button = TutorialTargets.StateButton(row.state, row.states);
        if (Taps.TryTap(button))
        {
            return;
        }

        var group = _screens.GroupOf(upgrade);
        if (_screens.IsGroupWindowOpen(group))
        {
            if (button is null || !Taps.TryScrollTo(button))
            {
                CloseTopWindow();
            }

            return;
        }

        if (!Taps.TryTap(_screens.GroupButton(group)))
        {
            CloseTopWindow();
        }
    }

    private bool CloseTopWindow() => Taps.TryTap(_screens.TopmostClose(Taps));

    /// <summary>
    /// Compares the text of the two variables, not their identity, so distinct variables holding
    /// equal strings match. A button without a state shows nothing.
    /// </summary>
    private static bool Shows(GlobalVariableString? shown, GlobalVariableString state) =>
        shown is not null && string.Equals(shown.Value, state.Value, StringComparison.Ordinal);

    /// <summary>
    /// Null when there is no wallet; both callers treat that as unable to pay.
    /// </summary>
    private BigNumber? Coins() => _coins.Wallet?.Value;
}
