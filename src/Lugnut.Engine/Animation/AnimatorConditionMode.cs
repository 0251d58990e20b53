namespace Lugnut.Engine.Animation;

public enum AnimatorConditionMode
{
    /// <summary>A bool parameter equals the threshold (1 true, 0 false).</summary>
    BoolEquals,

    /// <summary>An int or float parameter is above the threshold.</summary>
    Greater,

    /// <summary>An int or float parameter is below the threshold.</summary>
    Less,

    /// <summary>An int or float parameter equals the threshold exactly.</summary>
    Equals,

    /// <summary>An int or float parameter differs from the threshold.</summary>
    NotEquals,

    /// <summary>A trigger is set; the transition clears it when it fires.</summary>
    TriggerSet,
}
