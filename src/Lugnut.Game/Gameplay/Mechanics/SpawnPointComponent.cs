namespace Lugnut.Game.Gameplay.Mechanics;

/// <summary>Where new mechanics appear (with a <c>TransformComponent</c>): the spawn animation and the scatter radius.</summary>
public struct SpawnPointComponent
{
    /// <summary>The value of "SpawnAnimation" a mechanic spawned here plays.</summary>
    public int animation;

    /// <summary>Half the side of the square around the point a mechanic lands in.</summary>
    public float spawnRadius;
}
