/*
 * Checks the mirroring between the scene graph's space and Raylib's from three sides: points
 * projected to the screen, screen points cast back into the world, and the matrix that places a
 * mesh. The first two share one fixed camera and a 1280 by 720 screen, and the third needs no
 * camera.
 */
using System.Numerics;
using Lugnut.Desktop.Rendering;
using Raylib_cs;

namespace Lugnut.Desktop.Tests.Rendering;

/// <summary>
/// The scene graph's cameras see +X on the right; Raylib's space is the mirror image. These go
/// through Raylib's own projection (pure maths, no window) as the renderer and the picker do.
/// </summary>
public class HandednessTests
{
    private static readonly RenderView Ahead = RenderView.Look(new Vector3(0, 0, -10), Vector3.Zero, 60, ~0, null, 0.1f, 100);

    [Theory]
    [InlineData(2f, 0f, true, false)]
    [InlineData(-2f, 0f, false, false)]
    [InlineData(0f, 2f, false, true)]
    public void A_point_to_the_cameras_right_or_above_shows_right_or_high_on_screen(float x, float y, bool right, bool high)
    {
        var screen = Raylib.GetWorldToScreenEx(Handedness.ToRaylib(new Vector3(x, y, 0)), Ahead.Camera, 1280, 720);

        // The half pixel of slack keeps a centred point, at 640 give or take rounding, from
        // counting as right.
        Assert.Equal(right, screen.X > 640.5f);
        Assert.Equal(x == 0, MathF.Abs(screen.X - 640) < 0.5f);
        // Screen Y grows downward, so a point above the centre has a Y below 360.
        Assert.Equal(high, screen.Y < 359.5f);
    }

    [Fact]
    public void The_ray_under_a_screen_point_goes_back_through_the_world_point_drawn_there()
    {
        var world = new Vector3(3, 1.5f, 4);
        var screen = Raylib.GetWorldToScreenEx(Handedness.ToRaylib(world), Ahead.Camera, 1280, 720);

        var ray = Raylib.GetScreenToWorldRayEx(screen, Ahead.Camera, 1280, 720);
        var origin = Handedness.FromRaylib(ray.Position);
        var direction = Vector3.Normalize(Handedness.FromRaylib(ray.Direction));

        var toPoint = world - origin;
        var along = Vector3.Dot(toPoint, direction);
        // The distance check alone would also pass for a ray pointing away from the point, since a
        // negative `along` leads back to it.
        Assert.True(along > 0);
        Assert.True(Vector3.Distance(origin + (direction * along), world) < 0.01f);
    }

    [Fact]
    public void A_model_matrix_places_a_mesh_point_where_the_node_puts_it_mirrored()
    {
        // Uneven scale, rotation and translation together make a transposed matrix or a mirror on
        // the wrong side of the product show up.
        var world = Matrix4x4.CreateScale(2, 1, 3) * Matrix4x4.CreateFromYawPitchRoll(0.4f, 0.2f, 0.1f) * Matrix4x4.CreateTranslation(5, 6, 7);
        var local = new Vector3(0.5f, -0.25f, 0.5f);

        // Raylib multiplies column vectors: M · p.
        var model = Handedness.ModelMatrix(world);
        var raylib = new Vector3(
            (model.M11 * local.X) + (model.M12 * local.Y) + (model.M13 * local.Z) + model.M14,
            (model.M21 * local.X) + (model.M22 * local.Y) + (model.M23 * local.Z) + model.M24,
            (model.M31 * local.X) + (model.M32 * local.Y) + (model.M33 * local.Z) + model.M34);

        var expected = Vector3.Transform(local, world);
        Assert.True(Vector3.Distance(Handedness.ToRaylib(expected), raylib) < 1e-4f);
    }
}
