using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Paths;

/// <summary>
/// Puts a <see cref="PathComponent"/> on its node's entity. Authored without points, the path takes the
/// <see cref="PathPointProvider"/>s below its node, depth first in child order, when the node first wakes.
/// </summary>
public sealed class PathProvider : Provider<PathComponent>
{
    public PathProvider(int id)
        : base(new PathComponent { id = id, points = [] })
    {
    }

    public PathProvider(PathComponent value)
        : base(value)
    {
    }

    public override void Awake()
    {
        var value = Value;
        if (value.points is { Length: > 0 })
        {
            return;
        }

        var providers = new List<PathPointProvider>();
        Node.GetBehavioursInChildren(providers, includeInactive: true);
        var points = new PathComponent.PathPoint[providers.Count];
        for (var i = 0; i < points.Length; i++)
        {
            // The points' own nodes may wake after this one: place each point now.
            var provider = providers[i];
            provider.point.transform ??= provider.Node;
            points[i] = provider.point;
        }

        value.points = points;
        Value = value;
    }
}
