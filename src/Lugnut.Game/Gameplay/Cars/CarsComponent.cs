namespace Lugnut.Game.Gameplay.Cars;

/// <summary>A service bay: its car objects per car type, the one now in service, and its two paths.</summary>
public struct CarsComponent
{
    /// <summary>Key of the car type now in service here; empty until the first spawn.</summary>
    public string currentCarSkin;

    public CarsDict cars;

    /// <summary>Id of the entry path.</summary>
    public int startPath;

    /// <summary>Id of the exit path.</summary>
    public int endPath;
}
