using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Numbers;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Economy.Levels;

namespace Lugnut.Game.Economy.Upgrades;

/// <summary>
/// Chooses what each meta row shows: <see cref="noLevel"/> while the player is below the level's requirement,
/// else <see cref="noMoney"/> or <see cref="normal"/> by the price until the maximum, then <see cref="max"/>.
/// A row is looked at again when its level or the coins change (a player level-up alone waits for one of
/// those), and a row not yet shown anything is looked at as soon as there is a wallet.
/// </summary>
public sealed class CheckMetaUpgradeStateSystem : UpdateSystem
{
    public GlobalVariableString normal = null!;
    public GlobalVariableString noMoney = null!;
    public GlobalVariableString noLevel = null!;
    public GlobalVariableString max = null!;

    private Filter _rows = null!;
    private Stash<MetaUpgradeDataComponent> _data = null!;
    private Stash<MetaUpgradeButtonComponent> _buttons = null!;
    private CoinsData _coins = null!;
    private UserLevelData _player = null!;
    private bool _waitingForWallet;

    public override void OnAwake()
    {
        if (normal is null || noMoney is null || noLevel is null || max is null)
        {
            throw new InvalidOperationException($"{nameof(CheckMetaUpgradeStateSystem)} needs all four state variables bound.");
        }

        _rows = World.Filter().With<MetaUpgradeDataComponent>().With<MetaUpgradeButtonComponent>().Build();
        _data = World.GetStash<MetaUpgradeDataComponent>();
        _buttons = World.GetStash<MetaUpgradeButtonComponent>();
        _coins = new CoinsData(World);
        _player = new UserLevelData(World);
        Check(all: true);
    }

    public override void OnUpdate(float deltaTime) => Check(all: false);

    /// <summary>The state the rules give; the first rule that applies wins.</summary>
    public GlobalVariableString Choose(in MetaUpgradeDataComponent data, BigNumber coins, int playerLevel)
    {
        if (playerLevel < data.needPlayerLevel.Value)
        {
            return noLevel;
        }

        if (data.level.Value < data.maxLevel)
        {
            return data.cost.Value > coins ? noMoney : normal;
        }

        return max;
    }

    private void Check(bool all)
    {
        if (_coins.Wallet is not { } wallet)
        {
            _waitingForWallet = true;
            return;
        }

        all |= _waitingForWallet;
        _waitingForWallet = false;
        var coinsChanged = wallet.IsPublished;
        var coins = wallet.Value;
        var player = _player.Level;
        foreach (var entity in _rows)
        {
            ref var data = ref _data.Get(entity);
            ref var button = ref _buttons.Get(entity);
            if (!all && !coinsChanged && !data.level.IsPublished && button.state is not null)
            {
                continue;
            }

            var chosen = Choose(data, coins, player);
            if (UpgradeRowStates.SameState(button.state, chosen))
            {
                continue;
            }

            UpgradeRowStates.Show(button.states, chosen);
            button.state = chosen;
        }
    }
}
