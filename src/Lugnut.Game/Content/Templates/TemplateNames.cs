namespace Lugnut.Game.Content.Templates;

/// <summary>The names the content registers its templates and scenes under.</summary>
public static class TemplateNames
{
    public const string Mechanic = "Mechanic";

    /// <summary>The fast booster crew's mechanic.</summary>
    public const string FastMechanic = "FastMechanic";
    public const string MoneyPopup = "MoneyPopup";

    /// <summary>The first location's play field.</summary>
    public const string StationScene = "Station_1";

    /// <summary>Car template names: the car keys of the "CarsRare" scheme.</summary>
    public static readonly IReadOnlyList<string> Cars = ["Car1", "Car2", "Car3", "Car4", "Car5", "Car6"];
}
