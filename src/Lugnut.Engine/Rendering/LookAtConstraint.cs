using System.Numerics;
using Lugnut.Engine.Scenes;

namespace Lugnut.Engine.Rendering;

/// <summary>
/// Turns its node's forward (+Z) toward the weighted average of its sources' world positions each frame.
/// <see cref="Weight"/> blends from the rest rotation (0) to the full aim (1); <see cref="RollDegrees"/>
/// turns it about the aim afterwards. Destroyed sources and those of weight 0 or less do not count; with
/// none left, or with the aim point on the node itself, the node keeps its rotation.
/// </summary>
public sealed class LookAtConstraint : NodeBehaviour, IVisualOnly
{
    private readonly List<LookAtSource> _sources = [];
    private float _weight = 1f;

    public IReadOnlyList<LookAtSource> Sources => _sources;

    /// <summary>0 to 1: how much of the aim replaces the rest rotation.</summary>
    public float Weight
    {
        get => _weight;
        set => _weight = Math.Clamp(value, 0f, 1f);
    }

    public Vector3 WorldUp { get; set; } = Vector3.UnitY;

    public float RollDegrees { get; set; }

    /// <summary>The local rotation the node has at weight 0.</summary>
    public Quaternion RotationAtRest { get; set; } = Quaternion.Identity;

    public void AddSource(Node node, float weight = 1f) => _sources.Add(new LookAtSource(node, weight));

    public bool RemoveSource(Node node)
    {
        for (var i = 0; i < _sources.Count; i++)
        {
            if (_sources[i].Node == node)
            {
                _sources.RemoveAt(i);
                return true;
            }
        }

        return false;
    }

    public void SetSourceWeight(int index, float weight) => _sources[index] = _sources[index] with { Weight = weight };

    public override void Update() => Apply();

    /// <summary>Sets the node's rotation from the sources now; false when there was nothing to aim at.</summary>
    public bool Apply()
    {
        var sum = Vector3.Zero;
        var total = 0f;
        for (var i = 0; i < _sources.Count; i++)
        {
            var source = _sources[i];
            if (source.Weight > 0 && !source.Node.IsDestroyed)
            {
                sum += source.Node.Position * source.Weight;
                total += source.Weight;
            }
        }

        if (total <= 0)
        {
            return false;
        }

        var node = Node;
        var direction = (sum / total) - node.Position;
        if (direction.LengthSquared() < 1e-12f)
        {
            return false;
        }

        var aim = Rotations.LookRotation(direction, WorldUp);
        if (RollDegrees != 0)
        {
            aim *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, RollDegrees * (MathF.PI / 180f));
        }

        var parentRotation = node.Parent?.Rotation ?? Quaternion.Identity;
        var rest = parentRotation * RotationAtRest;
        node.Rotation = _weight >= 1 ? aim : Quaternion.Slerp(rest, aim, _weight);
        return true;
    }
}
