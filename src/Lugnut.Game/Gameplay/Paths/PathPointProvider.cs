using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Paths;

/// <summary>Authors one path point on its node; the node places the point unless <see cref="PathComponent.PathPoint.transform"/> names another.</summary>
public sealed class PathPointProvider : NodeBehaviour
{
    public PathComponent.PathPoint point = new();

    public override void Awake() => point.transform ??= Node;
}
