using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Economy.Levels;
using Lugnut.Game.Economy.Shared;

namespace Lugnut.Game.Economy.Locations;

/// <summary>
/// Chooses what each location button shows: below its level <see cref="needLevelState"/>; unlocked,
/// <see cref="isActiveState"/> where the player is and <see cref="activateState"/> elsewhere; locked,
/// <see cref="needMoneyState"/> or <see cref="unlockState"/> by the current balance. A button is looked at
/// only in frames where its location's flags, the current coins or the player level published, and its
/// canvas groups are touched only when the state changes.
/// </summary>
public sealed class CheckLocationUiStateSystem : UpdateSystem
{
    public GlobalVariableString needLevelState = null!;
    public GlobalVariableString needMoneyState = null!;
    public GlobalVariableString unlockState = null!;
    public GlobalVariableString activateState = null!;
    public GlobalVariableString isActiveState = null!;

    private Filter _buttons = null!;
    private Stash<LocationDataComponent> _locations = null!;
    private Stash<LocationButtonComponent> _buttonComponents = null!;
    private UserLevelData _player = null!;
    private CoinsData _coins = null!;

    public override void OnAwake()
    {
        foreach (var (name, state) in new (string, GlobalVariableString?)[]
                 {
                     (nameof(needLevelState), needLevelState), (nameof(needMoneyState), needMoneyState), (nameof(unlockState), unlockState),
                     (nameof(activateState), activateState), (nameof(isActiveState), isActiveState),
                 })
        {
            if (state is null)
            {
                throw new InvalidOperationException($"{nameof(CheckLocationUiStateSystem)}.{name} is not bound to a string variable.");
            }
        }

        _buttons = World.Filter().With<LocationDataComponent>().With<LocationButtonComponent>().Build();
        _locations = World.GetStash<LocationDataComponent>();
        _buttonComponents = World.GetStash<LocationButtonComponent>();
        _player = new UserLevelData(World);
        _coins = new CoinsData(World);
    }

    public override void OnUpdate(float deltaTime)
    {
        var coins = _coins.Wallet;
        var level = _player.Level;
        var everyone = coins is { IsPublished: true } || _player.IsLevelPublished;
        foreach (var entity in _buttons)
        {
            ref var location = ref _locations.Get(entity);
            if (!everyone && !location.isActive.IsPublished && !location.isUnlocked.IsPublished)
            {
                continue;
            }

            var chosen = Choose(in location, level, coins);
            if (chosen is not null)
            {
                Show(ref _buttonComponents.Get(entity), chosen);
            }
        }
    }

    /// <summary>The player's level is 1 while nothing tracks it; the balance is needed only for a locked location.</summary>
    private GlobalVariableString? Choose(in LocationDataComponent location, int playerLevel, GlobalVariableBigNumber? coins)
    {
        if (playerLevel < location.needLevel.Value)
        {
            return needLevelState;
        }

        if (location.isUnlocked.Value)
        {
            return location.isActive.Value ? isActiveState : activateState;
        }

        if (coins is null)
        {
            // No wallet yet (before the first switch): the coins' publication that comes with it decides.
            return null;
        }

        return CoinsWallet.CanAfford(coins, location.unlockCost.Value) ? unlockState : needMoneyState;
    }

    private static void Show(ref LocationButtonComponent button, GlobalVariableString chosen)
    {
        if (button.state is { } shown && shown.Value == chosen.Value)
        {
            return;
        }

        foreach (var (_, elements) in button.states)
        {
            foreach (var element in elements.list)
            {
                if (element.group is { } group && group.Alpha != 0)
                {
                    Set(group, visible: false);
                }
            }
        }

        button.state = chosen;
        foreach (var (state, elements) in button.states)
        {
            if (state.Value != chosen.Value)
            {
                continue;
            }

            foreach (var element in elements.list)
            {
                if (element.group is { } group && group.Alpha != 1)
                {
                    Set(group, visible: true);
                }
            }
        }
    }

    private static void Set(CanvasGroup group, bool visible)
    {
        group.Alpha = visible ? 1 : 0;
        group.Interactable = visible;
        group.BlocksRaycasts = visible;
    }
}
