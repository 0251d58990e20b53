using Lugnut.Engine.Globals;

namespace Lugnut.Game.Core.Data;

/// <summary>One car rarity; every field is the tree's own variable, so a write (a purchase) changes the tree.</summary>
public sealed class CarRare
{
    public required GlobalVariableString carName;
    public required GlobalVariableString rare;
    public required GlobalVariableInt level;
    public required GlobalVariableBool isBought;
}
