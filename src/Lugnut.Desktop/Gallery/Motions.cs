using System.Numerics;
using Lugnut.Engine.Scenes;

namespace Lugnut.Desktop.Gallery;

/// <summary>Turns its node about Y at a steady rate (scaled time, so it pauses with the game).</summary>
internal sealed class Spin(float degreesPerSecond) : NodeBehaviour
{
    public override void Update() =>
        Node.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, degreesPerSecond * MathF.PI / 180 * Time.DeltaTime);
}

/// <summary>Circles its node around a point, always looking at it: a slow turntable camera.</summary>
internal sealed class Orbit(Vector3 target, float radius, float height, float degreesPerSecond, float startDegrees) : NodeBehaviour
{
    private float _angle = startDegrees * MathF.PI / 180;

    public override void Awake() => Place();

    public override void Update()
    {
        _angle += degreesPerSecond * MathF.PI / 180 * Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        Node.Position = target + new Vector3(MathF.Sin(_angle) * radius, height, -MathF.Cos(_angle) * radius);
        Node.LookAt(target);
    }
}
