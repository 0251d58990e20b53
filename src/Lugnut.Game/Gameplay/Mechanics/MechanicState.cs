namespace Lugnut.Game.Gameplay.Mechanics;

/// <summary>What a mechanic is doing. 1 to 5 are the repair steps; 0, 6 and 7 the idle ones.</summary>
public enum MechanicState
{
    Waiting = 0,

    /// <summary>Walking to the repair point.</summary>
    Preparing = 1,

    /// <summary>Standing at the repair point, facing the part.</summary>
    Prepared = 2,

    /// <summary>The action's main work, progress bar shown.</summary>
    Repairing = 3,

    /// <summary>Main work done, its closing conditions met.</summary>
    Repaired = 4,

    /// <summary>The action's closing step is running.</summary>
    Finished = 5,

    GoToRest = 6,
    Resting = 7,
}
