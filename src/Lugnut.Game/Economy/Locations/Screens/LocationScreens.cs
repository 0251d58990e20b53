using Lugnut.Game.Ui.Templates;

namespace Lugnut.Game.Economy.Locations.Screens;

/// <summary>Registers the location screens under the names the data tree uses.</summary>
public static class LocationScreens
{
    public static void Register(UiTemplateRegistry templates, LocationButtonStates states)
    {
        templates.Register(LocationsPanelScreen.TemplateName, LocationsPanelScreen.Build);
        templates.Register(LocationsWindowScreen.TemplateName, LocationsWindowScreen.Build);
        templates.Register(LocationButtonScreen.TemplateName, LocationButtonScreen.Builder(states));
    }
}
