using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Utilities;

/// <summary>The scene node an entity stands for (a bay, a crew, a spawn point).</summary>
public struct TransformComponent
{
    public Node transform;
}
