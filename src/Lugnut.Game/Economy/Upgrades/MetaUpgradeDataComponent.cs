using Lugnut.Engine.Globals;

namespace Lugnut.Game.Economy.Upgrades;

/// <summary>One meta upgrade: the tree's own variables; <c>level</c> is what is saved, the rest follows from it.</summary>
public struct MetaUpgradeDataComponent
{
    public GlobalVariableString key;
    public GlobalVariableString name;
    public GlobalVariableString description;
    public GlobalVariableListInt levels;
    public GlobalVariableListBigNumber costs;
    public GlobalVariableListFloat factors;
    public GlobalVariableInt level;
    public GlobalVariableListInt needPlayerLevels;
    public GlobalVariableInt needPlayerLevel;
    public GlobalVariableBigNumber cost;
    public GlobalVariableFloat factor;
    public int maxLevel;
}

/// <summary>A meta upgrade's row template and icon.</summary>
public struct MetaUpgradeAssetsComponent
{
    public TemplateReference metaItemPrefab;
    public SpriteReference icon;
}

/// <summary>One location's meta upgrades and the panel they are shown in.</summary>
public struct MetaUpgradeInitComponent
{
    public string name;
    public TemplateReference metaContainerPrefab;
    public List<Lugnut.Engine.Ecs.Entity> metaUpgrades;
    public GlobalEvent hide;
    public GlobalEvent show;
}
