using System.Numerics;
using Lugnut.Engine.Rendering;
using Raylib_cs;

namespace Lugnut.Desktop.Rendering;

/// <summary>
/// One frame's view: the Raylib camera (already mirrored, see <see cref="Handedness"/>) and what the
/// scene's camera asked for. Positions and directions here are in scene-graph space.
/// </summary>
internal readonly record struct RenderView(
    Camera3D Camera,
    Vector3 Position,
    Vector3 Forward,
    Vector3 Up,
    int CullingMask,
    Color? ClearColor,
    float Near,
    float Far)
{
    /// <summary>Where the scene is seen from when it has no camera: above and behind the origin.</summary>
    public static RenderView Default { get; } = Look(new Vector3(0, 7, -12), new Vector3(0, 0.8f, 0), 45, ~0, null, 0.3f, 500);

    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    public static RenderView From(Camera camera)
    {
        var node = camera.Node;
        var clear = camera.ClearColor.A > 0 ? RenderColor.From(camera.ClearColor with { A = 1 }) : (Color?)null;
        return Build(node.Position, node.Forward, node.Up, camera.FieldOfView, camera.CullingMask, clear, camera.NearClip, camera.FarClip);
    }

    public static RenderView Look(Vector3 position, Vector3 target, float fieldOfView, int cullingMask, Color? clear, float near, float far)
    {
        var forward = Vector3.Normalize(target - position);
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        return Build(position, forward, up, fieldOfView, cullingMask, clear, near, far);
    }

    /// <summary>This view for a window of <paramref name="aspect"/>, as <see cref="ViewAspect"/> fits it.</summary>
    public RenderView ForAspect(float aspect)
    {
        var fov = ViewAspect.VerticalFieldOfView(Camera.FovY, aspect);
        return fov == Camera.FovY ? this : this with { Camera = Camera with { FovY = fov } };
    }

    /// <summary>Is the point in front of the camera (not behind or beside its near plane)?</summary>
    public bool InFront(Vector3 point) => Vector3.Dot(point - Position, Forward) > Near;

    private static RenderView Build(Vector3 position, Vector3 forward, Vector3 up, float fieldOfView, int mask, Color? clear, float near, float far)
    {
        var eye = Handedness.ToRaylib(position);
        var camera = new Camera3D
        {
            Position = eye,
            Target = eye + Handedness.ToRaylib(forward),
            Up = Handedness.ToRaylib(up),
            FovY = Math.Clamp(fieldOfView, 1, 179),
            Projection = CameraProjection.Perspective,
        };
        return new RenderView(camera, position, forward, up, mask, clear, MathF.Max(near, 0.01f), MathF.Max(far, near + 1));
    }
}
