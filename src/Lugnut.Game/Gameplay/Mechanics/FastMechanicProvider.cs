using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Mechanics;

/// <summary>Authors a fast-team mechanic's speeds on its template.</summary>
public sealed class FastMechanicProvider(FastMechanicComponent value) : Provider<FastMechanicComponent>(value);
