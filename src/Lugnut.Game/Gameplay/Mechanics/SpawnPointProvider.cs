using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Mechanics;

/// <summary>Authors a spawn point (give the node a <c>TransformProvider</c> too).</summary>
public sealed class SpawnPointProvider(SpawnPointComponent value) : Provider<SpawnPointComponent>(value);
