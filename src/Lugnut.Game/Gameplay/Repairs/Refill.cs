using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Repairs;

/// <summary>Refuelling: the work is the mechanic's animation; the action only times it.</summary>
public sealed class Refill : RepairBehaviour
{
    public override Refill Initialize(Node target, int carIndex, int repairIndex) =>
        (Refill)base.Initialize(target, carIndex, repairIndex);

    public override void Execute(Node mechanic, Node hand) => RealTimeCall(Scaled(currentDuration), ExecuteDone);

    protected override RepairBehaviour CreateInstance() => new Refill();
}
