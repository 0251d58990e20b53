using Lugnut.Engine.Globals;

namespace Lugnut.Game.Boosters;

/// <summary>
/// One booster from the data tree. The variable fields are the tree's own variables, so a value changed there
/// is seen at once; the two durations are copies taken at start.
/// </summary>
public struct BoosterComponent
{
    /// <summary>Which effect it runs; also the rewarded placement.</summary>
    public GlobalVariableString name;

    /// <summary>What the default secret offers name it by.</summary>
    public GlobalVariableString id;

    /// <summary>The title in its window.</summary>
    public GlobalVariableString shortDescription;

    public GlobalVariableString fullDescription;

    /// <summary>Real seconds an offer stays up.</summary>
    public float timeOffer;

    /// <summary>Real seconds the bonus lasts once taken.</summary>
    public float timeAction;

    /// <summary>"EXPLICIT" or "SECRET".</summary>
    public GlobalVariableString boostType;

    /// <summary>What it raises: two of one parameter are not offered side by side.</summary>
    public GlobalVariableString boostParameter;

    public GlobalVariableFloat boostFactor;

    /// <summary>True while the bonus runs; setting it is what starts and ends the effect.</summary>
    public GlobalVariableBool isActive;

    public GlobalVariableInt needLevel;

    /// <summary>How many times a secret booster goes into each filling of the secret pool.</summary>
    public GlobalVariableInt offerWeight;
}
