namespace Lugnut.Engine.Input;

/// <summary>The keyboard for one frame. The window feeds the real one; tests use <see cref="ManualKeyboardInput"/>.</summary>
public interface IKeyboardInput
{
    /// <summary>The key went down during this frame.</summary>
    bool WasPressed(Key key);

    /// <summary>The key is held now.</summary>
    bool IsDown(Key key);
}
