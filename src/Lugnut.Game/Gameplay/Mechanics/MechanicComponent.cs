using Lugnut.Engine.Animation;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Navigation;
using Lugnut.Engine.Particles;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Gameplay.Mechanics;

/// <summary>A walking worker: its authored parts and tuning, and its run-time state (fresh each time it leaves the pool).</summary>
public struct MechanicComponent
{
    /// <summary>The mechanic's own node (the one its agent moves).</summary>
    public Node transform;

    /// <summary>What the mechanic holds tools and parts with.</summary>
    public Node hand;

    public NavAgent navMeshAgent;

    public Animator? animator;

    /// <summary>Cap on the speed-upgrade bonus to walking speed.</summary>
    public float speedUpgradeBorder;

    /// <summary>Seconds of idling before the mechanic goes to rest.</summary>
    public float goToRestDelay;

    /// <summary>The progress bar over the head, shown while a repair's main work runs.</summary>
    public Node? progressIndicator;

    /// <summary>The progress bar's fill.</summary>
    public Image? progressIndicatorTimerImage;

    // Boost looks, switched by the booster side.
    public ParticleEmitter[]? speedBuff;
    public ColorRgba mainPlayerParticleColor;
    public ColorRgba autoTapBoostedPlayerParticleColor;
    public ColorRgba speedBoostedPlayerParticleColor;
    public MeshRenderer? mechanicMeshRenderer;
    public Material? mainPlayerMaterial;
    public Material? gainBoostedPlayerMaterial;

    /// <summary>The entity of this mechanic's coins producer; none until the first speed update.</summary>
    public Entity producer;

    public MechanicState mechanicState;

    public float goToRestDelayTimer;

    /// <summary>The rest point this mechanic has reserved; none when it has not.</summary>
    public Entity restPoint;

    /// <summary>Position of the repair taken in the car's list; −1 (or stale) when none.</summary>
    public int currentBreakageIndex;

    /// <summary>Number of the car worked on; 0 when none.</summary>
    public int currentCarIndex;

    /// <summary>The agent's speed as authored.</summary>
    public float navMeshAgentBaseSpeed;

    /// <summary>The animator's playback speed as authored.</summary>
    public float animatorBaseSpeed;
}
