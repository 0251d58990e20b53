using Lugnut.Engine.Scenes;

namespace Lugnut.Engine.Rendering;

/// <summary>
/// Marks its node to be drawn with a named mesh and a material. It draws nothing itself: the desktop
/// side walks the live ones (<see cref="SceneManager.Track{T}"/>) with the node's world matrix.
/// Disabling it (or deactivating the node) hides it.
/// </summary>
public sealed class MeshRenderer(string meshName, Material? material = null) : NodeBehaviour
{
    public string MeshName { get; set; } = meshName;

    public Material Material { get; set; } = material ?? new Material();

    /// <summary>On and with something to show.</summary>
    public bool IsVisible => IsActiveAndEnabled && Material.Alpha > 0;
}
