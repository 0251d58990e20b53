namespace Lugnut.Game.Gameplay.Cars;

/// <summary>Where a car is in its visit to a bay.</summary>
public enum CarState
{
    /// <summary>Parked hidden, or driving in on the entry path.</summary>
    StartRide = 0,

    /// <summary>Standing at the bay while it is repaired.</summary>
    Stop = 1,

    /// <summary>Repaired; the exit path is bound on the next step.</summary>
    StartEndRide = 2,

    /// <summary>Driving out on the exit path.</summary>
    EndRide = 3,
}
