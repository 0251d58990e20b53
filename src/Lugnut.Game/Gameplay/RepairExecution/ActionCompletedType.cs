namespace Lugnut.Game.Gameplay.RepairExecution;

/// <summary>Which completion a dependency waits for.</summary>
public enum ActionCompletedType
{
    Executed = 0,
    Finished = 1,
}
