namespace Lugnut.Engine.Animation;

public enum AnimatorParameterType
{
    Integer,
    Float,
    Bool,

    /// <summary>A bool that a transition clears when it fires on it.</summary>
    Trigger,
}
