namespace Lugnut.Engine.Input;

/// <summary>The keys the game listens to.</summary>
public enum Key
{
    Escape,
    Enter,
    Space,
    F11,
    LeftAlt,
    RightAlt,
    One,
    Two,
    Three,
    Q,
    W,
    E,
    L,
}
