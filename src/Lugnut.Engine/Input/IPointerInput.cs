using System.Numerics;

namespace Lugnut.Engine.Input;

/// <summary>
/// The pointer as the UI sees it for one frame. The window host feeds the real mouse;
/// tests and headless runs use <see cref="ManualPointerInput"/>.
/// </summary>
public interface IPointerInput
{
    /// <summary>Pointer position in screen pixels, origin top-left, y down.</summary>
    Vector2 Position { get; }

    /// <summary>The primary button went down during this frame.</summary>
    bool PrimaryDown { get; }

    /// <summary>The primary button is down now.</summary>
    bool PrimaryHeld { get; }

    /// <summary>The primary button went up during this frame (it may also have gone down in it).</summary>
    bool PrimaryUp { get; }

    /// <summary>Wheel notches moved this frame; positive when rolled away from the user (scroll up).</summary>
    float WheelDelta { get; }
}
