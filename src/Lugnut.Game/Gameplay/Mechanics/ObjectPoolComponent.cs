using Lugnut.Engine.Pooling;

namespace Lugnut.Game.Gameplay.Mechanics;

/// <summary>A pool of template objects (mechanics of one team, or money pop-ups), told apart by its marker.</summary>
public struct ObjectPoolComponent
{
    public NodePool pool;
}
