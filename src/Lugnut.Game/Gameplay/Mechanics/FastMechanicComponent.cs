namespace Lugnut.Game.Gameplay.Mechanics;

/// <summary>On fast-team mechanics only: they walk and repair faster.</summary>
public struct FastMechanicComponent
{
    /// <summary>Added to the walking speed.</summary>
    public float runSpeedFactor;

    /// <summary>Divides the authored repair duration into the time saved.</summary>
    public float repairSpeedFactor;
}
