using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Mechanics;

/// <summary>A place a mechanic walks to and rests at, with the rest animations it may play there.</summary>
public struct RestPointComponent
{
    public Node transform;

    /// <summary>Values of "Animation" to pick from; empty plays idle.</summary>
    public int[] animatorValue;
}
