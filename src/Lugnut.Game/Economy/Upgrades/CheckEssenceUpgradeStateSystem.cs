using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Numbers;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Economy.Levels;

namespace Lugnut.Game.Economy.Upgrades;

/// <summary>
/// Chooses what each essence row shows, the first rule that applies winning: a requirement not yet bought
/// (<see cref="needUnlock"/>), a player below the level's requirement (<see cref="needLevel"/>), the maximum
/// (<see cref="max"/>), a level granted for an ad (<see cref="rewarded"/>), a price above the balance
/// (<see cref="noMoney"/>), else <see cref="upgrade"/> once bought or <see cref="buy"/>. A row is looked at
/// again when its level, the coins or the player level change, and as soon as there is a wallet while it
/// has not been shown anything. A frame where none of that happened and every row shows a state walks no row.
/// </summary>
public sealed class CheckEssenceUpgradeStateSystem : UpdateSystem
{
    public GlobalVariableString buy = null!;
    public GlobalVariableString upgrade = null!;
    public GlobalVariableString noMoney = null!;
    public GlobalVariableString max = null!;
    public GlobalVariableString rewarded = null!;
    public GlobalVariableString needLevel = null!;
    public GlobalVariableString needUnlock = null!;

    private readonly EngineLog _log;
    private Filter _rows = null!;
    private Stash<EssenceUpgradeDataComponent> _data = null!;
    private Stash<EssenceUpgradeButtonComponent> _buttons = null!;
    private CoinsData _coins = null!;
    private UserLevelData _player = null!;
    private UpgradeLevelChanges _levels = null!;
    private bool _waitingForWallet;

    // Whether the last walk left a row without a state, and how many rows it saw: either asks for a walk.
    private bool _unshownRows = true;
    private int _rowsSeen = -1;

    public CheckEssenceUpgradeStateSystem(EngineLog log) => _log = log;

    public override void OnAwake()
    {
        if (buy is null || upgrade is null || noMoney is null || max is null || rewarded is null || needLevel is null || needUnlock is null)
        {
            throw new InvalidOperationException($"{nameof(CheckEssenceUpgradeStateSystem)} needs all seven state variables bound.");
        }

        _rows = World.Filter().With<EssenceUpgradeDataComponent>().With<EssenceUpgradeButtonComponent>().Build();
        _data = World.GetStash<EssenceUpgradeDataComponent>();
        _buttons = World.GetStash<EssenceUpgradeButtonComponent>();
        _coins = new CoinsData(World);
        _player = new UserLevelData(World);
        _levels = new UpgradeLevelChanges(World, meta: false);
        Check(all: true);
    }

    public override void OnUpdate(float deltaTime) => Check(all: false);

    /// <summary>The state the rules give; the first rule that applies wins.</summary>
    public GlobalVariableString Choose(in EssenceUpgradeDataComponent data, BigNumber coins, int playerLevel)
    {
        if (!data.requireEntity.IsNone && _data.Get(data.requireEntity).level.Value <= 0)
        {
            return needUnlock;
        }

        if (playerLevel < data.needLevel.Value)
        {
            return needLevel;
        }

        var level = data.level.Value;
        if (level >= data.maxLevel)
        {
            return max;
        }

        if (data.isRewarded.Value[level])
        {
            return rewarded;
        }

        if (data.cost.Value > coins)
        {
            return noMoney;
        }

        return level != 0 ? upgrade : buy;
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
        var shared = all || wallet.IsPublished || _player.IsLevelPublished;
        var levelsMoved = _levels.Take();
        if (!shared && !levelsMoved && !_unshownRows && _rows.Count == _rowsSeen)
        {
            return;
        }

        // Stays true if the walk fails part-way, so the next frame walks again.
        _unshownRows = true;
        var unshown = false;
        var coins = wallet.Value;
        var player = _player.Level;
        foreach (var entity in _rows)
        {
            ref var data = ref _data.Get(entity);
            ref var button = ref _buttons.Get(entity);
            if (!shared && !data.level.IsPublished && button.state is not null)
            {
                continue;
            }

            GlobalVariableString chosen;
            try
            {
                chosen = Choose(data, coins, player);
            }
            catch (Exception e)
            {
                // A list too short for the level: this row keeps its state, the others go on.
                _log.Error($"Essence upgrade '{data.key?.Value}': no state for level {data.level?.Value}: {e.Message}");
                unshown |= button.state is null;
                continue;
            }

            if (UpgradeRowStates.SameState(button.state, chosen))
            {
                continue;
            }

            UpgradeRowStates.Show(button.states, chosen);
            button.state = chosen;
        }

        _unshownRows = unshown;
        _rowsSeen = _rows.Count;
    }

    protected override void OnDispose() => _levels?.Dispose();
}
