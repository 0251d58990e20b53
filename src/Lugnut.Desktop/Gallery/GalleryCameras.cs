using System.Numerics;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;

namespace Lugnut.Desktop.Gallery;

/// <summary>The gallery's 3D scenes all look the same way: a slow orbit over a sky-blue clear.</summary>
internal static class GalleryCameras
{
    public static readonly ColorRgba Sky = ColorRgba.FromBytes(150, 200, 232);

    public static Camera Add(Scene scene, Vector3 target, float radius, float height, float speed, float start, float fieldOfView = 45)
    {
        var node = scene.AddRoot(new Node("Camera"));
        node.AddBehaviour(new Orbit(target, radius, height, speed, start));
        return node.AddBehaviour(new Camera { FieldOfView = fieldOfView, ClearColor = Sky, NearClip = 0.1f, FarClip = 300 });
    }
}
