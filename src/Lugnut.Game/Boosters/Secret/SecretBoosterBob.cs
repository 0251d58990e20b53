using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Boosters;

/// <summary>Floats its node up and down and rocks it gently, so a secret booster catches the eye on the field.</summary>
public sealed class SecretBoosterBob : NodeBehaviour
{
    public float Height { get; set; } = 0.18f;

    public float CyclesPerSecond { get; set; } = 0.6f;

    public float BaseY { get; set; } = 0.9f;

    public override void Update()
    {
        // Real time: the object keeps its pace when the clicker speeds the game up.
        var phase = (float)(Time.UnscaledTime * CyclesPerSecond * 2 * Math.PI);
        var position = Node.LocalPosition;
        Node.LocalPosition = position with { Y = BaseY + (MathF.Sin(phase) * Height) };
    }
}
