namespace Lugnut.Game.Core.Data;

/// <summary>Names read from the "CarsRare" scheme: one item per car with its rarity and whether it is bought.</summary>
public static class CarsRareConstants
{
    public const string SCHEME = "CarsRare";
    public const string NAME = "Name";
    public const string RARE = "Rare";
    public const string LEVEL = "Level";
    public const string IS_BOUGHT = "IsBought";
}
