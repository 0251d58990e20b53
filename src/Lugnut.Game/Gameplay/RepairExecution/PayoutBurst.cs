using Lugnut.Engine.Particles;
using Lugnut.Engine.Pooling;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Core.Variables;

namespace Lugnut.Game.Gameplay.RepairExecution;

/// <summary>
/// On the money pop-up: each time a payout takes it from its pool, a burst of coins pops where the repair
/// was, and the place is announced (for the next frame) so coins can fly from it to the coins panel.
/// </summary>
public sealed class PayoutBurst(ParticleEmitter burst, GlobalEventVector3? flyFrom) : NodeBehaviour, IPoolable
{
    public void OnTake()
    {
        burst.Stop();
        burst.Play();
        flyFrom?.NextFrame(Node.Position);
    }

    public void OnReturn()
    {
    }
}
