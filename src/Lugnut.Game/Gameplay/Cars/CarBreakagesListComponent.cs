namespace Lugnut.Game.Gameplay.Cars;

/// <summary>A car's number and the repairs it needs, in order.</summary>
public struct CarBreakagesListComponent
{
    /// <summary>The car number, 1-based, given at set-up; 0 before.</summary>
    public int index;

    public List<CarBreakage> carBreakages;
}
