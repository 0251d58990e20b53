using Lugnut.Engine.Tweening;

namespace Lugnut.Engine.Scenes;

/// <summary>Nodes are tween targets as they are: move, rotate, jump, punch and scale tweens write their transform.</summary>
public sealed partial class Node : ITweenTransform
{
    bool ITweenTransform.IsAlive => !IsDestroyed;
}
