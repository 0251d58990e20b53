using System.Numerics;
using Lugnut.Engine.Input;
using Raylib_cs;

namespace Lugnut.Desktop.Window;

/// <summary>
/// The mouse as the UI sees it. <see cref="Poll"/> reads Raylib once at the start of each frame, so
/// every reader in the frame sees the same position, edges and wheel.
/// </summary>
internal sealed class RaylibPointerInput : IPointerInput
{
    public Vector2 Position { get; private set; }

    public bool PrimaryDown { get; private set; }

    public bool PrimaryHeld { get; private set; }

    public bool PrimaryUp { get; private set; }

    public float WheelDelta { get; private set; }

    public void Poll()
    {
        Position = Raylib.GetMousePosition();
        PrimaryDown = Raylib.IsMouseButtonPressed(MouseButton.Left);
        PrimaryHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        PrimaryUp = Raylib.IsMouseButtonReleased(MouseButton.Left);
        WheelDelta = Raylib.GetMouseWheelMove();
    }
}
