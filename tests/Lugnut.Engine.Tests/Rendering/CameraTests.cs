/*
 * Checks that a camera eases to a new framing over rig frames, and that its culling mask picks
 * layers, which needs neither scene nor node.
 */
using System.Numerics;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Tests.Scenes;

namespace Lugnut.Engine.Tests.Rendering;

public class CameraTests
{
    [Fact]
    public void Framing_eases_pose_and_field_of_view_on_unscaled_time_and_lands_on_the_target()
    {
        using var rig = new SceneRig();
        Camera camera = null!;
        rig.LoadNow("S", s => camera = s.AddRoot(new Node("Camera")).AddBehaviour(new Camera { FieldOfView = 60 }));
        var turn = Rotations.FromEuler(0, 90, 0);
        // With scaled time stopped, only unscaled time can move the camera.
        rig.Clock.TimeScale = 0;

        camera.FrameTo(new CameraFraming(new Vector3(10, 0, 0), turn, 30), 1f);
        rig.Frames(30);

        // Smoothstep is a half at half time.
        Assert.True(camera.IsFraming);
        // Halfway is X = 5 and a field of view of 45. One frame too many would shift X by about
        // 0.25, outside this range.
        Assert.InRange(camera.Node.Position.X, 4.9f, 5.1f);
        Assert.InRange(camera.FieldOfView, 44.5f, 45.5f);
        Assert.True(Rotations.Same(Quaternion.Slerp(Quaternion.Identity, turn, 0.5f), camera.Node.Rotation, 1e-3f));

        rig.Frames(31);
        Assert.False(camera.IsFraming);
        // The rotation is replaced before the exact comparison and checked with Rotations.Same
        // instead.
        Assert.Equal(new CameraFraming(new Vector3(10, 0, 0), turn, 30), camera.CurrentFraming with { Rotation = turn });
        Assert.True(Rotations.Same(turn, camera.Node.Rotation));
        Assert.Equal(30, camera.FieldOfView);
    }

    [Fact]
    public void The_culling_mask_selects_layers()
    {
        var camera = new Camera { CullingMask = (1 << 0) | (1 << 5) };

        Assert.True(camera.Sees(new Node { Layer = 5 }));
        Assert.True(camera.Sees(0));
        Assert.False(camera.Sees(4));
        Assert.False(camera.Sees(-1));
        // In C#, 1 << 32 wraps to 1 << 0, so layer 32 has no bit of its own.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Node { Layer = 32 });
    }
}
