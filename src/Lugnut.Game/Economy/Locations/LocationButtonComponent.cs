using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Ui;
using Lugnut.Game.Economy.Shared;

namespace Lugnut.Game.Economy.Locations;

/// <summary>
/// What a location's button in the locations window shows: its icon and name, the elements per state and
/// the state shown now, and the binder entities of its price and needed level. Built with the button, then
/// copied onto the location's entity.
/// </summary>
public struct LocationButtonComponent
{
    public Image icon;
    public Label description;
    public Label averageEarnings;
    public UpgradeStates states;

    /// <summary>The state shown; null until the first evaluation.</summary>
    public GlobalVariableString? state;

    public List<Entity> priceBinders;
    public List<Entity> needLevelBinder;
}
