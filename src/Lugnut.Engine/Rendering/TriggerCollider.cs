using System.Numerics;
using Lugnut.Engine.Scenes;

namespace Lugnut.Engine.Rendering;

/// <summary>
/// A volume on its node (a box or a sphere, offset by <see cref="Center"/>, scaled and turned with the
/// node) that tells when another trigger starts and stops overlapping it. A <see cref="TriggerStep"/>
/// tests every pair of live triggers once per frame. <see cref="Entered"/> fires on the frame an overlap
/// starts, once, until the two part and meet again; with a <see cref="TagFilter"/> only for others whose
/// node has that tag.
/// </summary>
public sealed class TriggerCollider : NodeBehaviour
{
    public TriggerShape Shape { get; set; } = TriggerShape.Box;

    /// <summary>Centre of the volume in the node's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Full size of the box in the node's local space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Radius of the sphere in local units (the node's largest scale axis scales it).</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Only others whose node has this tag raise this trigger's events; null or empty for any.</summary>
    public string? TagFilter { get; set; }

    /// <summary>Another trigger started overlapping this one; the argument is the other.</summary>
    public event Action<TriggerCollider>? Entered;

    /// <summary>Another trigger stopped overlapping this one while both are still on.</summary>
    public event Action<TriggerCollider>? Exited;

    public bool Accepts(TriggerCollider other) => string.IsNullOrEmpty(TagFilter) || other.Node.Tag == TagFilter;

    /// <summary>Whether the two volumes touch or overlap now, in world space.</summary>
    public bool Overlaps(TriggerCollider other) => TriggerOverlap.Test(this, other);

    internal void RaiseEntered(TriggerCollider other)
    {
        if (Accepts(other))
        {
            Entered?.Invoke(other);
        }
    }

    internal void RaiseExited(TriggerCollider other)
    {
        if (Accepts(other))
        {
            Exited?.Invoke(other);
        }
    }
}
