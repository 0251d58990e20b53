using System.Numerics;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Content.Station;

/// <summary>
/// A node that sways about its base: a slow lean of a few degrees, out of step with its neighbours (the phase
/// comes from where it stands). Trees and bunting; a rotation written each frame, nothing allocated.
/// </summary>
public sealed class Sway(float degrees, float period) : NodeBehaviour, IVisualOnly
{
    private Quaternion _rest;
    private float _phase;
    private double _time;

    public override void Start()
    {
        _rest = Node.LocalRotation;
        var p = Node.Position;
        _phase = (p.X * 0.37f) + (p.Z * 0.23f);
    }

    public override void Update()
    {
        _time += Time.DeltaTime;
        var t = (float)(_time * 2 * Math.PI / period) + _phase;
        var lean = degrees * MathF.PI / 180f;
        var tilt = Quaternion.CreateFromYawPitchRoll(0, MathF.Sin(t * 0.7f) * lean * 0.5f, MathF.Sin(t) * lean);
        Node.LocalRotation = Quaternion.Concatenate(tilt, _rest);
    }
}

/// <summary>Water light: a node that drifts slowly to and fro along X and bobs a little, so the harbour moves.</summary>
public sealed class Drift(float reach, float bob, float period) : NodeBehaviour, IVisualOnly
{
    private Vector3 _rest;
    private float _phase;
    private double _time;

    public override void Start()
    {
        _rest = Node.LocalPosition;
        _phase = _rest.X * 0.13f;
    }

    public override void Update()
    {
        _time += Time.DeltaTime;
        var t = (float)(_time * 2 * Math.PI / period) + _phase;
        Node.LocalPosition = _rest + new Vector3(MathF.Sin(t) * reach, MathF.Sin(t * 1.7f) * bob, 0);
    }
}

/// <summary>
/// A tumbleweed: rolls along the wind (+X) across the sand, bouncing a little, and starts again at the
/// upwind edge once past <see cref="Span"/>.
/// </summary>
public sealed class Tumble(float speed, float span, float radius) : NodeBehaviour, IVisualOnly
{
    private Vector3 _start;
    private float _travelled;
    private double _time;

    public float Span => span;

    public override void Start() => _start = Node.LocalPosition;

    public override void Update()
    {
        var dt = Time.DeltaTime;
        _time += dt;
        _travelled = (_travelled + (speed * dt)) % span;
        var hop = MathF.Abs(MathF.Sin((float)_time * 3.1f)) * radius * 0.8f;
        Node.LocalPosition = _start + new Vector3(_travelled, hop, MathF.Sin(_travelled * 0.2f) * 1.5f);
        Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -_travelled / radius);
    }
}

/// <summary>A lamp that blinks: its renderer glows for half of each <paramref name="period"/> and is dark for the rest.</summary>
public sealed class Blink(Lugnut.Engine.Rendering.MeshRenderer lamp, Lugnut.Engine.Rendering.ColorRgba glow, float period) : NodeBehaviour, IVisualOnly
{
    private double _time;
    private bool _on;

    public override void Update()
    {
        _time += Time.DeltaTime;
        var on = _time % period < period / 2;
        if (on == _on)
        {
            return;
        }

        _on = on;
        lamp.Material.Emission = on ? glow : Lugnut.Engine.Rendering.ColorRgba.Black;
    }
}
