using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Utilities;

/// <summary>Puts a <see cref="TransformComponent"/> on its node's entity, pointing at that node.</summary>
public sealed class TransformProvider : Provider<TransformComponent>
{
    public override void Awake() => Value = new TransformComponent { transform = Node };
}
