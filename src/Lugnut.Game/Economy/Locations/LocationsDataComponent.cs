using Lugnut.Engine.Globals;
using Lugnut.Game.Ui.Templates;

namespace Lugnut.Game.Economy.Locations;

/// <summary>The locations window and the panel with its button (one entity).</summary>
public struct LocationsDataComponent
{
    public TemplateReference windowPrefab;
    public TemplateReference panelPrefab;
    public UiTemplateInstance? instancedPanel;
    public GlobalVariableInt playerLevelToUnlock;
    public GlobalEvent openWindow;
    public GlobalEvent closeWindow;
}
