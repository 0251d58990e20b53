namespace Lugnut.Game.Core.Data;

/// <summary>The car rarities of the "CarsRare" scheme, in its order.</summary>
public struct CarsRareComponent
{
    public List<CarRare> items;
}
