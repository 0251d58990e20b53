using System.Numerics;
using Lugnut.Engine.Scenes;

namespace Lugnut.Engine.Rendering;

/// <summary>
/// A volume on its node (a box or a sphere, offset by <see cref="Center"/>, scaled and turned with the
/// node) that tells when another trigger starts and stops overlapping it. A <see cref="TriggerStep"/>
/// tests every pair of live triggers once per frame; the world volume is worked out again only after
/// the node moved (its world-pose version, then its local pose and its parent's) or a setting here
/// changed. <see cref="Entered"/> fires on the frame an overlap starts, once, until the two part and
/// meet again; with a <see cref="TagFilter"/> only for others whose node has that tag.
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
    private PoseKey _pose;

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
        if (!_volumeStale && ReferenceEquals(node, _volumeNode) && (version == _volumeVersion || _pose.Holds(node)))
        {
            return ref _volume;
        }

        // The version first, then the pose: a change after this read shows as a new version.
        _volume = TriggerOverlap.VolumeOf(this);
        _volumeVersion = version;
        _volumeNode = node;
        _volumeStale = false;
        _pose = PoseKey.Of(node);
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

    /// <summary>
    /// What a node's world pose is made of: its local values and its parent's pose (by version, read
    /// while the parent was up to date). A node whose local values were written again unchanged under a
    /// parent that did not move stands where it stood, though its version moved on.
    /// </summary>
    private readonly struct PoseKey
    {
        private readonly Vector3 _position;
        private readonly Quaternion _rotation;
        private readonly Vector3 _scale;
        private readonly Node? _parent;
        private readonly int _parentVersion;

        private PoseKey(Node node)
        {
            _position = node.LocalPosition;
            _rotation = node.LocalRotation;
            _scale = node.LocalScale;
            _parent = node.Parent;
            _parentVersion = node.Parent?.WorldVersion ?? 0;
        }

        /// <summary>Taken right after the node's pose was read, so its parent's is up to date too.</summary>
        public static PoseKey Of(Node node) => new(node);

        // Bit for bit: the same inputs give the same matrix, and so the same volume.
        public bool Holds(Node node) =>
            ReferenceEquals(node.Parent, _parent)
            && (_parent is null || _parent.WorldVersion == _parentVersion)
            && Same(node.LocalPosition, _position)
            && Same(node.LocalScale, _scale)
            && Same(node.LocalRotation, _rotation);

        private static bool Same(Vector3 a, Vector3 b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z);

        private static bool Same(Quaternion a, Quaternion b) => Same(a.X, b.X) && Same(a.Y, b.Y) && Same(a.Z, b.Z) && Same(a.W, b.W);

        private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
    }
}
