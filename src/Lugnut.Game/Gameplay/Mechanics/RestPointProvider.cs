using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Mechanics;

/// <summary>Authors a rest point on its node; the node places it.</summary>
public sealed class RestPointProvider : Provider<RestPointComponent>
{
    public RestPointProvider(params int[] animatorValue)
        : base(new RestPointComponent { animatorValue = animatorValue ?? [] })
    {
    }

    public override void Awake()
    {
        var value = Value;
        value.transform = Node;
        Value = value;
    }
}
