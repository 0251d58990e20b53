using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Paths.Walker;

/// <summary>
/// A point for <see cref="CarMovementManager"/>, placed by its node. The curves shape speed and turning
/// over the approach: their argument runs from 0 where the approach starts toward 1 at the point.
/// </summary>
public sealed class PathPoint : NodeBehaviour
{
    public float speed = 10;

    public Func<float, float> speedCurve = static _ => 1;

    public float rotationSpeed = 3;

    public Func<float, float> rotationSpeedCurve = static _ => 1;

    /// <summary>Reach threshold, compared with the squared distance to the point.</summary>
    public float checkDistance = 1;

    /// <summary>The squared distance the approach started at; below 0.01 it is taken on first use.</summary>
    public float distance;
}
