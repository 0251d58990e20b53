using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Paths;

/// <summary>Binds a car's node to the path it starts on.</summary>
public sealed class FollowerBindToPathProvider : Provider<FollowerBindToPathComponent>
{
    public FollowerBindToPathProvider(int pathId)
        : base(new FollowerBindToPathComponent { pathId = pathId })
    {
    }
}
