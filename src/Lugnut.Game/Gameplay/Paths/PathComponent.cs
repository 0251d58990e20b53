using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Paths;

/// <summary>An authored path: its points in driving order, found by <see cref="id"/> by the followers bound to it.</summary>
public struct PathComponent
{
    public int id;

    /// <summary>Null counts as no points.</summary>
    public PathPoint[] points;

    /// <summary>One point of a path: where it is and how a car drives toward it.</summary>
    public sealed class PathPoint
    {
        /// <summary>The speed a car eases toward while heading for this point.</summary>
        public float speed = 10;

        /// <summary>The turning rate a car eases toward while heading for this point.</summary>
        public float rotationSpeed = 3;

        /// <summary>Reach radius: a car this close has reached the point.</summary>
        public float checkDistance = 1;

        /// <summary>Easing rate of both speeds, per second.</summary>
        public float maxAcceleration = 1;

        /// <summary>The scene node that places the point.</summary>
        public Node? transform;
    }
}
