using System.Numerics;
using Lugnut.Engine.Animation;
using Lugnut.Engine.Navigation;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Cars;

/// <summary>A car object's lifecycle data: its node, the parts switched on and off per visit, its paths and state.</summary>
public struct CarMovementComponent
{
    public Node car;

    public Animator? carAnimator;

    /// <summary>The node of the trigger that asks idle mechanics to step aside; off while the car stands.</summary>
    public Node? carAvoidTrigger;

    /// <summary>Keeps walking mechanics out of the car while it is in service.</summary>
    public NavObstacle? carNavMeshObstacle;

    public int startPath;

    public int endPath;

    /// <summary>World position at set-up, where the car is put back after each visit.</summary>
    public Vector3 spawnPoint;

    public CarState carState;
}
