namespace Lugnut.Engine.Animation;

/// <summary>The clips <see cref="PoseSampler"/> knows; the names match the clip names controllers use.</summary>
public enum PoseClip
{
    Walk,
    Idle,
    RepairLow,
    RepairHigh,
    RepairTool,
    Carry,
    Sit,
    LeanWall,
    Spawn,
    CarLiftUp,
    CarLiftDown,
}
