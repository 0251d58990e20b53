using Lugnut.Engine.Ecs;

namespace Lugnut.Game.Economy.Coins;

/// <summary>The entity a producer earns for (a mechanic). Once that entity is gone, the producer goes too.</summary>
public struct CoinsProducerOwnerComponent
{
    public Entity owner;
}
