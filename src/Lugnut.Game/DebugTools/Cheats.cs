using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using Lugnut.Engine.Numbers;
using Lugnut.Game.Economy.Coins;
using Lugnut.Game.Economy.Levels;

namespace Lugnut.Game.DebugTools;

/// <summary>
/// The console's operations on one world, given explicitly (there is no default world). Each change to
/// progress is written to the log, so a tester's report shows what was cheated. An operation whose
/// entity the world lacks does nothing.
/// </summary>
public sealed class Cheats(World world, EngineLog log)
{
    public static readonly BigNumber Billion = BigNumber.FromSymbol(1m, "B");
    public static readonly BigNumber Million = BigNumber.FromInt64(1_000_000);
    public static readonly BigNumber Thousand = BigNumber.FromInt64(1_000);

    private readonly UserLevelData _player = new(world);
    private readonly CoinsData _coins = new(world);

    public World World { get; } = world;

    /// <summary>The player level + <paramref name="levels"/>, published again for the next frame.</summary>
    public void AddLevels(int levels)
    {
        if (!_player.Exists || _player.Component.currentLevel is not { } level)
        {
            return;
        }

        level.Value += levels;
        level.NextFrame(level.Value);
        log.Info($"Debug console: player level +{levels}, now {level.Value}.");
    }

    /// <summary>Both experience values to 0 and the level to 1, published for the next frame.</summary>
    public void SetFirstLevel()
    {
        if (!_player.Exists)
        {
            return;
        }

        ref var data = ref _player.Component;
        data.playerXP.Value = 0;
        data.playerXPSlider.Value = 0;
        data.currentLevel.Value = 1;
        data.currentLevel.NextFrame(1);
        log.Info("Debug console: player level set to 1, experience to 0.");
    }

    /// <summary>Adds to the current wallet; <paramref name="publishNextFrame"/> publishes it again for the next frame.</summary>
    public void AddCoins(BigNumber amount, bool publishNextFrame)
    {
        if (_coins.Wallet is not { } wallet)
        {
            return;
        }

        CoinsWallet.Credit(wallet, amount, publishNextFrame);
        log.Info($"Debug console: +{amount.ToInvariantString()} coins, now {wallet.Value.ToInvariantString()}.");
    }

    public void SetZeroCoins()
    {
        if (_coins.Wallet is not { } wallet)
        {
            return;
        }

        wallet.Value = BigNumber.Zero;
        wallet.NextFrame(wallet.Value);
        log.Info("Debug console: coins set to 0.");
    }

    /// <summary>Inverts the debug mode and publishes it for the next frame.</summary>
    public static void SwitchDebugMode(GlobalVariableBool isDebugMode)
    {
        ArgumentNullException.ThrowIfNull(isDebugMode);
        isDebugMode.Value = !isDebugMode.Value;
        isDebugMode.NextFrame(isDebugMode.Value);
    }
}
