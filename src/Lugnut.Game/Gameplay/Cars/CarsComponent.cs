namespace Lugnut.Game.Gameplay.Cars;

/// <summary>A service bay: its car objects per car type, the one now in service, and its two paths.</summary>
public struct CarsComponent
{
    /// <summary>Key of the car type now in service here; empty until the first spawn.</summary>
    public string currentCarSkin;

    public CarsDict cars;

    /// <summary>
    /// The car object of <see cref="currentCarSkin"/> in <see cref="cars"/> as last looked up, with the key and
    /// table it was found under: the spawner's busy check looks the key up again only when either changed.
    /// </summary>
    public CarSkin? currentCar;

    public string? currentCarKey;

    public CarsDict? currentCarTable;

    /// <summary>Id of the entry path.</summary>
    public int startPath;

    /// <summary>Id of the exit path.</summary>
    public int endPath;
}
