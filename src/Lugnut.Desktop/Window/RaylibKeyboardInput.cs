/*
 * Copies the state of a fixed set of keys into two arrays on Poll, which the window loop calls
 * before stepping the session; queries read only that snapshot and return false until the first
 * Poll.
 */
using Lugnut.Engine.Input;
using Raylib_cs;

namespace Lugnut.Desktop.Window;

/// <summary>The keyboard, read once at the start of each frame so every reader in it agrees.</summary>
internal sealed class RaylibKeyboardInput : IKeyboardInput
{
    /// <summary>
    /// Order matters: a Key's numeric value is its index here, so value 3 reads F11. A value past
    /// the end throws, and a moved entry answers for the wrong key.
    /// </summary>
    private static readonly KeyboardKey[] Keys =
    [
        KeyboardKey.Escape, KeyboardKey.Enter, KeyboardKey.Space, KeyboardKey.F11, KeyboardKey.LeftAlt, KeyboardKey.RightAlt,
        KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Q, KeyboardKey.W, KeyboardKey.E, KeyboardKey.L,
    ];

    private readonly bool[] _pressed = new bool[Keys.Length];
    private readonly bool[] _down = new bool[Keys.Length];

    public bool WasPressed(Key key) => _pressed[(int)key];

    public bool IsDown(Key key) => _down[(int)key];

    public void Poll()
    {
        for (var i = 0; i < Keys.Length; i++)
        {
            // True only in the frame the key goes down, while the down state lasts as long as it
            // is held.
            _pressed[i] = Raylib.IsKeyPressed(Keys[i]);
            _down[i] = Raylib.IsKeyDown(Keys[i]);
        }
    }
}
