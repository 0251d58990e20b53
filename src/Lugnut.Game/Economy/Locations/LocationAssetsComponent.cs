using Lugnut.Engine.Globals;
using Lugnut.Game.Ui.Templates;

namespace Lugnut.Game.Economy.Locations;

/// <summary>The templates a location's screens are built from, and its button once built.</summary>
public struct LocationAssetsComponent
{
    public TemplateReference metaContainerPrefab;
    public TemplateReference essenceGroupPanelPrefab;
    public TemplateReference coinsPanelPrefab;
    public List<string> dirtyDataMetaItems;
    public List<string> dirtyDataEssenceGroupItem;
    public SpriteReference icon;
    public TemplateReference buttonPrefab;
    public UiTemplateInstance? instancedButton;
}
