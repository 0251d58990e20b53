/*
 * Steps a hand-driven pointer through frames: Press, Release and Scroll change the current frame,
 * and NextFrame clears the edges and the wheel but keeps held state and position.
 */
using Lugnut.Engine.Input;

namespace Lugnut.Engine.Tests.Input;

public class ManualPointerInputTests
{
    [Fact]
    public void Edges_and_the_wheel_last_one_frame_while_the_held_state_and_position_carry_over()
    {
        var pointer = new ManualPointerInput();
        pointer.MoveTo(10, 20);
        pointer.Press();
        pointer.Press();
        pointer.Scroll(1);
        pointer.Scroll(0.5f);
        // The second Press changes nothing, while the scrolls add up: 1 + 0.5 = 1.5.
        Assert.Equal((true, true, false, 1.5f), (pointer.PrimaryDown, pointer.PrimaryHeld, pointer.PrimaryUp, pointer.WheelDelta));

        pointer.NextFrame();
        Assert.Equal((false, true, false, 0f), (pointer.PrimaryDown, pointer.PrimaryHeld, pointer.PrimaryUp, pointer.WheelDelta));

        pointer.Release();
        pointer.Release();
        Assert.Equal((false, false, true), (pointer.PrimaryDown, pointer.PrimaryHeld, pointer.PrimaryUp));

        pointer.NextFrame();
        // A press and release within one frame must show both edges, though the button is no
        // longer held.
        pointer.Press();
        pointer.Release();
        Assert.Equal((true, false, true), (pointer.PrimaryDown, pointer.PrimaryHeld, pointer.PrimaryUp));
        Assert.Equal(new System.Numerics.Vector2(10, 20), pointer.Position);
    }
}
