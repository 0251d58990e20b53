using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Repairs;

/// <summary>Cleaning the glass: the work is the mechanic's animation; the action only times it.</summary>
public sealed class Cleaning : RepairBehaviour
{
    public override Cleaning Initialize(Node target, int carIndex, int repairIndex) =>
        (Cleaning)base.Initialize(target, carIndex, repairIndex);

    public override void Execute(Node mechanic, Node hand) => RealTimeCall(Scaled(currentDuration), ExecuteDone);

    protected override RepairBehaviour CreateInstance() => new Cleaning();
}
