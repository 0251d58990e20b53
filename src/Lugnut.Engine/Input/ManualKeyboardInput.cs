namespace Lugnut.Engine.Input;

/// <summary>A keyboard driven by code: a press lasts until <see cref="NextFrame"/>.</summary>
public sealed class ManualKeyboardInput : IKeyboardInput
{
    private readonly bool[] _pressed = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _down = new bool[Enum.GetValues<Key>().Length];

    public bool WasPressed(Key key) => _pressed[(int)key];

    public bool IsDown(Key key) => _down[(int)key];

    /// <summary>Taps the key: pressed this frame, released at the next.</summary>
    public void Tap(Key key) => _pressed[(int)key] = true;

    public void Hold(Key key, bool down) => _down[(int)key] = down;

    public void NextFrame() => Array.Clear(_pressed);
}
