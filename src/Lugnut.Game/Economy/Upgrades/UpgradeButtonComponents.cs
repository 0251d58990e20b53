using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;
using Lugnut.Game.Economy.Shared;
using Lugnut.Engine.Ecs;

namespace Lugnut.Game.Economy.Upgrades;

/// <summary>
/// What an essence row shows: its images and texts, the state shown now and the elements per state, and
/// the binder entities (each with a binder component) for its price, level, needed level, tier progress, description line and required upgrade.
/// Built with the row, then copied onto the upgrade's entity.
/// </summary>
public struct EssenceUpgradeButtonComponent
{
    public List<Image> icons;
    public List<Label> descriptions;
    public GlobalVariableString? state;
    public UpgradeStates states;
    public List<Entity> priceBinders;
    public List<Entity> levelBinders;
    public List<Entity> needLevelBinder;
    public List<Entity> progressBarBinders;
    public List<Entity> upgradeDescriptionBinders;
    public List<Entity> needEssenceNameBinders;
}

/// <summary>What a meta row shows; as <see cref="EssenceUpgradeButtonComponent"/> but without tiers or requirements.</summary>
public struct MetaUpgradeButtonComponent
{
    public GlobalVariableString? state;
    public UpgradeStates states;
    public List<Entity> nameBinders;
    public List<Entity> descriptionBinders;
    public List<Entity> priceBinders;
    public List<Entity> levelBinders;
    public List<Entity> playerLevelBinders;
    public List<Image> icons;
}

/// <summary>Where a bar or panel puts its buttons or rows.</summary>
public struct ButtonsPanelComponent
{
    public UiElement container;
}

/// <summary>A window that lists items: its header, its close button and where the items go.</summary>
public struct WindowItemsContainerComponent
{
    public Label header;
    public Button close;
    public UiElement container;
}
