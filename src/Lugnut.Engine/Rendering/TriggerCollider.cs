using System.Numerics;
using Lugnut.Engine.Scenes;

namespace Lugnut.Engine.Rendering;

/// <summary>
/// A volume on its node (a box or a sphere, offset by <see cref="Center"/>, scaled and turned with the
/// node) that tells when another trigger starts and stops overlapping it. A <see cref="TriggerStep"/>
/// tests every pair of live triggers once per frame; the world volume is worked out again only after
/// the node moved (its world-pose version) or a setting here changed. <see cref="Entered"/> fires on the frame an overlap
/// starts, once, until the two part and meet again; with a <see cref="TagFilter"/> only for others whose
/// node has that tag.
/// </summary>
public sealed class TriggerCollider : NodeBehaviour
{
    private TriggerShape _shape = TriggerShape.Box;
    private Vector3 _center;
    private Vector3 _size = Vector3.One;
    private float _radius = 0.5f;

    // The world volume as of the node's pose version below; a trigger whose node stands still keeps it.
    private TriggerVolume _volume;
    private Node? _volumeNode;
    private int _volumeVersion;
    private bool _volumeStale = true;

    public TriggerShape Shape
    {
        get => _shape;
        set => Set(ref _shape, value);
    }

    /// <summary>Centre of the volume in the node's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => Set(ref _center, value);
    }

    /// <summary>Full size of the box in the node's local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set => Set(ref _size, value);
    }

    /// <summary>Radius of the sphere in local units (the node's largest scale axis scales it).</summary>
    public float Radius
    {
        get => _radius;
        set => Set(ref _radius, value);
    }

    /// <summary>Only others whose node has this tag raise this trigger's events; null or empty for any.</summary>
    public string? TagFilter { get; set; }

    /// <summary>Another trigger started overlapping this one; the argument is the other.</summary>
    public event Action<TriggerCollider>? Entered;

    /// <summary>Another trigger stopped overlapping this one while both are still on.</summary>
    public event Action<TriggerCollider>? Exited;

    public bool Accepts(TriggerCollider other) => string.IsNullOrEmpty(TagFilter) || other.Node.Tag == TagFilter;

    /// <summary>Whether the two volumes touch or overlap now, in world space.</summary>
    public bool Overlaps(TriggerCollider other) => TriggerOverlap.Test(this, other);

    /// <summary>The volume in world space, worked out again only after the node or a setting changed.</summary>
    internal ref readonly TriggerVolume WorldVolume()
    {
        var node = Node;
        var version = node.WorldVersion;
        if (_volumeStale || version != _volumeVersion || !ReferenceEquals(node, _volumeNode))
        {
            // The version first, then the pose: a change after this read shows as a new version.
            _volume = TriggerOverlap.VolumeOf(this);
            _volumeVersion = version;
            _volumeNode = node;
            _volumeStale = false;
        }

        return ref _volume;
    }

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

    private void Set<T>(ref T field, T value)
    {
        field = value;
        _volumeStale = true;
    }
}
