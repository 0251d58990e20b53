using System.Numerics;
using Lugnut.Engine.Scenes;

namespace Lugnut.Engine.Picking;

/// <summary>
/// Marks its node as something the player can tap in the world: a box (offset by <see cref="Center"/>,
/// scaled and turned with the node) that a click's ray is tested against. The host walks the live ones
/// (<see cref="SceneManager.Track{T}"/>) with <see cref="Picker"/> and calls <see cref="Tap"/> on the nearest.
/// </summary>
public sealed class Tappable : NodeBehaviour
{
    /// <summary>Centre of the box in the node's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Full size of the box in the node's local space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>The player tapped this; the argument is this tappable.</summary>
    public event Action<Tappable>? Tapped;

    /// <summary>Raises <see cref="Tapped"/> while the tappable is on; false when it is off.</summary>
    public bool Tap()
    {
        if (!IsActiveAndEnabled)
        {
            return false;
        }

        Tapped?.Invoke(this);
        return true;
    }
}
