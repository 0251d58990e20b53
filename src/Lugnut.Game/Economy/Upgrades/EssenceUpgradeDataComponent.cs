using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Game.Ui.Templates;

namespace Lugnut.Game.Economy.Upgrades;

/// <summary>One essence upgrade: the tree's own variables; <c>level</c> is what is saved, the rest follows from it.</summary>
public struct EssenceUpgradeDataComponent
{
    public GlobalVariableString key;
    public GlobalVariableString name;
    public GlobalVariableString description;
    public GlobalVariableListString upgradeDescriptionsList;
    public GlobalVariableString upgradeDescription;
    public GlobalVariableListInt levels;
    public GlobalVariableListFloat factors;
    public GlobalVariableListInt visualLevels;
    public GlobalVariableListBigNumber costs;
    public GlobalVariableListInt needLevels;
    public GlobalVariableInt level;
    public GlobalVariableFloat factor;
    public GlobalVariableInt visualLevel;
    public List<float> progressToNextVisualLevels;
    public GlobalVariableFloat nextVisualLevelProgress;
    public GlobalVariableBigNumber cost;
    public GlobalVariableInt needLevel;
    public GlobalVariableListBool isRewarded;
    public int maxLevel;

    /// <summary>The upgrade of the same group that must reach level 1 first; <see cref="Entity.None"/> when none.</summary>
    public Entity requireEntity;
}

/// <summary>An essence upgrade's icon and row template.</summary>
public struct EssenceUpgradeAssetsComponent
{
    public SpriteReference icon;
    public TemplateReference itemPrefab;
}

/// <summary>One group of essence upgrades: its title, the level that unlocks its button, its upgrades in order.</summary>
public struct EssenceUpgradeGroupDataComponent
{
    public GlobalVariableString name;
    public GlobalVariableInt playerLevelToUnlock;
    public List<Entity> essences;
}

/// <summary>A group's icon, button and window templates, its button once built, and the window's events.</summary>
public struct EssenceUpgradeGroupAssetsComponent
{
    public SpriteReference icon;
    public TemplateReference iconButtonPrefab;
    public UiTemplateInstance? iconButtonInstance;
    public TemplateReference windowPrefab;
    public GlobalEvent open;
    public GlobalEvent close;
}

/// <summary>One location's essence groups and the bar their buttons sit on.</summary>
public struct EssenceUpgradeGroupsInitDataComponent
{
    public string name;
    public TemplateReference groupContainerPrefab;
    public List<Entity> groups;
    public GlobalEvent hide;
    public GlobalEvent show;
}
