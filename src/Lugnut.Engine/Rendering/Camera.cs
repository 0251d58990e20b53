using System.Numerics;
using Lugnut.Engine.Scenes;

namespace Lugnut.Engine.Rendering;

/// <summary>
/// The view the desktop draws from: its node's pose, a vertical field of view, clip planes, the layers
/// it shows and the colour it clears to. <see cref="FrameTo"/> eases the node's world pose and the field
/// of view to a framing over a set time (smoothstep, on unscaled time so the camera moves while the game
/// is paused or sped up).
/// </summary>
public sealed class Camera : NodeBehaviour
{
    private CameraFraming _from;
    private CameraFraming _to;
    private float _duration;
    private float _elapsed;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    /// <summary>One bit per layer (bit n shows layer n); all layers by default.</summary>
    public int CullingMask { get; set; } = ~0;

    public ColorRgba ClearColor { get; set; } = ColorRgba.Black;

    public bool IsFraming { get; private set; }

    /// <summary>The framing it is moving to; its current one when it is still.</summary>
    public CameraFraming TargetFraming => IsFraming ? _to : CurrentFraming;

    public CameraFraming CurrentFraming => new(Node.Position, Node.Rotation, FieldOfView);

    public bool Sees(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    public bool Sees(Node node) => Sees(node.Layer);

    /// <summary>Starts easing from where it is now to <paramref name="target"/> over <paramref name="seconds"/>; 0 or less jumps there.</summary>
    public void FrameTo(in CameraFraming target, float seconds)
    {
        if (seconds <= 0)
        {
            SnapTo(target);
            return;
        }

        _from = CurrentFraming;
        _to = target;
        _duration = seconds;
        _elapsed = 0;
        IsFraming = true;
    }

    public void SnapTo(in CameraFraming framing)
    {
        IsFraming = false;
        Apply(framing);
    }

    public override void Update() => Advance(Time.UnscaledDeltaTime);

    /// <summary>Moves the framing on by <paramref name="seconds"/>; the per-frame step calls it.</summary>
    public void Advance(float seconds)
    {
        if (!IsFraming)
        {
            return;
        }

        _elapsed += seconds;
        var t = _elapsed / _duration;
        if (t >= 1)
        {
            IsFraming = false;
            Apply(_to);
            return;
        }

        var eased = t * t * (3 - (2 * t));
        Apply(new CameraFraming(
            Vector3.Lerp(_from.Position, _to.Position, eased),
            Quaternion.Slerp(_from.Rotation, _to.Rotation, eased),
            _from.FieldOfView + ((_to.FieldOfView - _from.FieldOfView) * eased)));
    }

    private void Apply(in CameraFraming framing)
    {
        Node.Position = framing.Position;
        Node.Rotation = framing.Rotation;
        FieldOfView = framing.FieldOfView;
    }
}
