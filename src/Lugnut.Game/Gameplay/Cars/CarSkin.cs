using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Cars;

/// <summary>One pre-placed car object of a bay, for one car type.</summary>
public sealed class CarSkin
{
    /// <summary>The car object's node.</summary>
    public Node? carTransform;

    /// <summary>The car's entity id, filled when the bay is bound; 0 before.</summary>
    public int carEntityID;
}
