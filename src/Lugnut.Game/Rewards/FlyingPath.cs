using System.Numerics;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Timing;

namespace Lugnut.Game.Rewards;

/// <summary>
/// Carries the flying reward across the yard while its meshes show: from <see cref="From"/> to
/// <see cref="To"/> over the shown phase, bobbing and swaying a little; back at the start while hidden.
/// </summary>
public sealed class FlyingPath(IFrameTime time, Node visual) : NodeBehaviour
{
    public Vector3 From { get; set; } = new(-34, 3f, -5);

    public Vector3 To { get; set; } = new(8, 3.6f, -3);

    /// <summary>Seconds to cross; the shown phase should last about as long.</summary>
    public float Seconds { get; set; } = 24;

    private float _elapsed;

    public override void Update()
    {
        if (!visual.ActiveSelf)
        {
            _elapsed = 0;
            Node.LocalPosition = From;
            return;
        }

        _elapsed += time.DeltaTime;
        var k = Math.Clamp(_elapsed / Seconds, 0, 1);
        var bob = MathF.Sin(_elapsed * 1.6f) * 0.35f;
        Node.LocalPosition = Vector3.Lerp(From, To, k) + new Vector3(0, bob, 0);
        Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(_elapsed * 1.1f) * 0.06f);
    }
}
