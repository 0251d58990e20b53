/*
 * Creates, at set-up, the entity through which CoinsData readers reach the wallet, and points it
 * at two variables that must be assigned before OnAwake runs.
 */
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Economy.Coins;

/// <summary>Set-up for worlds without locations: creates the coins data entity on one fixed wallet.</summary>
public sealed class CoinsDataSystem : UpdateSystem
{
    public GlobalVariableBigNumber initCoins = null!;

    public GlobalVariableBigNumber initAverage = null!;

    public override void OnAwake()
    {
        if (initCoins is null)
        {
            throw new InvalidOperationException($"{nameof(CoinsDataSystem)}.{nameof(initCoins)} is not bound to a big-number variable.");
        }

        if (initAverage is null)
        {
            throw new InvalidOperationException($"{nameof(CoinsDataSystem)}.{nameof(initAverage)} is not bound to a big-number variable.");
        }

        // Created only after both checks, so a failed set-up leaves no coins entity with null
        // references, which readers would take for a wallet not yet assigned.
        var entity = World.CreateEntity();
        World.GetStash<CoinsDataComponent>().Add(entity, new CoinsDataComponent
        {
            currentCoins = initCoins,
            averageEarnings = initAverage,
        });
    }

    public override void OnUpdate(float deltaTime)
    {
    }
}
