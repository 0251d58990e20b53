using Lugnut.Engine.Debugging;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Numbers;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Storage;
using Lugnut.Engine.Ui;
using Lugnut.Game.Analytics.Services;
using Lugnut.Game.Core.Variables;
using Lugnut.Game.Economy.Levels;
using Lugnut.Game.Economy.Locations;
using Lugnut.Game.Economy.Shared;
using Lugnut.Game.Economy.Upgrades;
using Lugnut.Game.Startup;

namespace Lugnut.Game.DebugTools.Console;

/// <summary>
/// Registers the console's actions and variables at set-up and removes them at dispose. The progress
/// reset empties the save store, sets every switch, level and wallet back to a fresh game, unloads the
/// active play field and, once it is gone, moves the player to the location with index 0.
/// </summary>
public sealed class CheatConsoleInitializer(
    DebugConsole console, SceneManager scenes, UiContext ui, IKeyValueStore store, EngineLog log, AnalyticsServices analytics) : Initializer
{
    public GlobalVariableBool IsDebugMode = null!;

    /// <summary>Where the reset sends the player once the old field has unloaded.</summary>
    public GlobalEventStringVariable changeLocation = null!;

    [OptionalBinding]
    public GlobalVariableBool? showInterstitialAds;

    [OptionalBinding]
    public GlobalVariableBool? showRewardedAds;

    [OptionalBinding]
    public GlobalVariableBool? showBanner;

    /// <summary>Keys and tokens the console lists; only their last four characters are ever shown.</summary>
    [OptionalBinding]
    public GlobalVariableString[]? maskedKeys;

    private readonly List<IDisposable> _registrations = [];
    private UserLevelData _player = null!;
    private Filter _locations = null!;
    private Filter _metaUpgrades = null!;
    private Filter _essenceUpgrades = null!;

    public Cheats Cheats { get; private set; } = null!;

    public InterfaceSwitch Interface { get; } = new(scenes, ui) { KeptCanvas = Screens.DebugConsoleScreen.CanvasName };

    /// <summary>Unloads the field and moves to a location once it is gone (the reset, the console's reload button).</summary>
    public FieldReload Reload { get; private set; } = null!;

    /// <summary>A reset waits for the old play field to unload.</summary>
    public bool isReset => Reload?.IsWaiting ?? false;

    public override void OnAwake()
    {
        if (IsDebugMode is null || changeLocation is null)
        {
            throw new InvalidOperationException($"{nameof(CheatConsoleInitializer)} needs {nameof(IsDebugMode)} and {nameof(changeLocation)} bound.");
        }

        Cheats = new Cheats(World, log);
        Reload = new FieldReload(World, scenes, changeLocation);
        _player = new UserLevelData(World);
        _locations = World.Filter().With<LocationDataComponent>().Build();
        _metaUpgrades = World.Filter().With<MetaUpgradeDataComponent>().Build();
        _essenceUpgrades = World.Filter().With<EssenceUpgradeDataComponent>().Build();

        Register(CheatConsoleActions.Add100Levels, () => Cheats.AddLevels(100));
        Register(CheatConsoleActions.Add10Levels, () => Cheats.AddLevels(10));
        Register(CheatConsoleActions.Add1Level, () => Cheats.AddLevels(1));
        Register(CheatConsoleActions.Set1Level, Cheats.SetFirstLevel);
        Register(CheatConsoleActions.Add1BCoins, () => Cheats.AddCoins(Cheats.Billion, publishNextFrame: false));
        Register(CheatConsoleActions.Add1MCoins, () => Cheats.AddCoins(Cheats.Million, publishNextFrame: true));
        Register(CheatConsoleActions.Add1KCoins, () => Cheats.AddCoins(Cheats.Thousand, publishNextFrame: true));
        Register(CheatConsoleActions.Set0Coins, Cheats.SetZeroCoins);
        Register(CheatConsoleActions.SwitchDebugMode, () => Cheats.SwitchDebugMode(IsDebugMode));
        Register(CheatConsoleActions.ResetProgress, ResetProgress);
        Register(CheatConsoleActions.DisableUi, () =>
        {
            Interface.SetUIEnabled(false);
            // The picture is taken without the console too; its key brings it back.
            console.IsOpen = false;
        });
        Register(CheatConsoleActions.EnableUi, () => Interface.SetUIEnabled(true));

        foreach (var name in AnalyticsVariables.Names)
        {
            _registrations.Add(console.RegisterVariable(name, () => analytics.Variables[name]));
        }

        foreach (var key in maskedKeys ?? [])
        {
            _registrations.Add(console.RegisterVariable(key.Name, () => SecretText.Mask(key.Value)));
        }

        Register(CheatConsoleActions.ReloadField, () => Reload.Reload());
    }

    /// <summary>Starts the reset; the move to the first location follows when the old field has unloaded.</summary>
    public void ResetProgress()
    {
        log.Warning("Debug console: progress reset; the save store is emptied.");
        store.DeleteAll();
        foreach (var adSwitch in new[] { showInterstitialAds, showRewardedAds, showBanner })
        {
            if (adSwitch is not null)
            {
                adSwitch.Value = true;
                adSwitch.NextFrame(true);
            }
        }

        // A fresh game's levels: every upgrade at 0 (the starting grants come again from their systems).
        foreach (var upgrade in _metaUpgrades)
        {
            World.GetStash<MetaUpgradeDataComponent>().Get(upgrade).level.Value = 0;
        }

        foreach (var upgrade in _essenceUpgrades)
        {
            World.GetStash<EssenceUpgradeDataComponent>().Get(upgrade).level.Value = 0;
        }

        // Every wallet empty and only the first location open, or the next location would still be
        // unlocked with its money until a restart.
        var locations = World.GetStash<LocationDataComponent>();
        foreach (var entity in _locations)
        {
            ref var location = ref locations.Get(entity);
            location.softCurrency.Value = BigNumber.Zero;
            location.isUnlocked.Value = location.index.Value == 0;
        }

        if (_player.Exists)
        {
            ref var level = ref _player.Component;
            level.playerXP.Value = 0;
            level.playerXPSlider.Value = 0;
            level.currentLevel.Value = 1;
        }

        // The field unloads; once it is gone the first location becomes the active one again.
        Reload.Reload(locationIndex: 0);
    }

    protected override void OnDispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }

        _registrations.Clear();
        Reload?.Dispose();
    }

    private void Register(string name, Action run) => _registrations.Add(console.RegisterAction(name, run));
}
