using System.Numerics;

namespace Lugnut.Desktop.Rendering;

/// <summary>
/// The scene graph is left-handed as its cameras see it (+X right, +Y up, +Z forward); Raylib is
/// right-handed. Everything crossing over mirrors Z, so a node to a camera's +X shows on the right.
/// The mirror flips triangle winding, so meshes are drawn culling front faces (see SceneRenderer).
/// </summary>
internal static class Handedness
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 ToRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    public static Vector3 FromRaylib(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>A node's world matrix (System.Numerics row vectors) as Raylib's column-vector model matrix, mirrored.</summary>
    public static Matrix4x4 ModelMatrix(in Matrix4x4 world) => Matrix4x4.Transpose(world * MirrorZ);
}
