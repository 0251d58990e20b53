using System.Numerics;

namespace Lugnut.Engine.Input;

/// <summary>
/// A pointer driven by code. Edges (down, up) and the wheel last until <see cref="NextFrame"/>,
/// which the driver calls after the UI has processed the frame.
/// </summary>
public sealed class ManualPointerInput : IPointerInput
{
    public Vector2 Position { get; set; }

    public bool PrimaryDown { get; private set; }

    public bool PrimaryHeld { get; private set; }

    public bool PrimaryUp { get; private set; }

    public float WheelDelta { get; private set; }

    public void MoveTo(Vector2 position) => Position = position;

    public void MoveTo(float x, float y) => Position = new Vector2(x, y);

    public void Press()
    {
        if (PrimaryHeld)
        {
            return;
        }

        PrimaryDown = true;
        PrimaryHeld = true;
    }

    public void Release()
    {
        if (!PrimaryHeld)
        {
            return;
        }

        PrimaryUp = true;
        PrimaryHeld = false;
    }

    public void Scroll(float notches) => WheelDelta += notches;

    /// <summary>Clears this frame's edges and wheel; position and held state carry over.</summary>
    public void NextFrame()
    {
        PrimaryDown = false;
        PrimaryUp = false;
        WheelDelta = 0;
    }
}
