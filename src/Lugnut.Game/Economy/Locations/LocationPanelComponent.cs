using Lugnut.Engine.Ui;

namespace Lugnut.Game.Economy.Locations;

/// <summary>The panel with the button that opens the locations window.</summary>
public struct LocationPanelComponent
{
    public Button locationButton;
}
