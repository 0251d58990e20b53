using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Economy.Locations;

/// <summary>Puts a <see cref="LocationPanelComponent"/> on its node's entity.</summary>
public sealed class LocationPanel : Provider<LocationPanelComponent>
{
    public LocationPanel()
    {
    }

    public LocationPanel(LocationPanelComponent value)
        : base(value)
    {
    }
}
