using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Economy.Locations;

/// <summary>Puts a <see cref="LocationButtonComponent"/> on its node's entity.</summary>
public sealed class LocationButton : Provider<LocationButtonComponent>
{
    public LocationButton()
    {
    }

    public LocationButton(LocationButtonComponent value)
        : base(value)
    {
    }
}
