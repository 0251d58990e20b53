namespace Lugnut.Game.Gameplay.Repairs;

/// <summary>Which end of the car a lift raises.</summary>
public enum CarSide
{
    Forward = 0,
    Back = 1,
}
