using Lugnut.Engine.Globals;

namespace Lugnut.Game.Core.Data;

/// <summary>One location's profit multiplier, as the tree's own variables.</summary>
public sealed class LocationsProfitMultiplier
{
    public required GlobalVariableString name;
    public required GlobalVariableFloat multiplier;
}
