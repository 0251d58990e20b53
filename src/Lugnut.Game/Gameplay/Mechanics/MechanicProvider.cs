using Lugnut.Engine.Animation;
using Lugnut.Engine.Navigation;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Mechanics;

/// <summary>
/// Puts a <see cref="MechanicComponent"/> on a mechanic's node each time it turns on (taken from its pool).
/// Unauthored parts come from the node: itself, its agent, its animator (on it or below), a child "Hand".
/// The base speeds are the agent's and animator's as they were when the node first woke, so the speed
/// set by upgrades before the mechanic went back to its pool never becomes its base.
/// </summary>
public sealed class MechanicProvider : Provider<MechanicComponent>
{
    public const string HandName = "Hand";

    private float _agentSpeed;
    private float _animatorSpeed = 1;

    public MechanicProvider()
    {
    }

    public MechanicProvider(MechanicComponent value)
        : base(value)
    {
    }

    public override void Awake()
    {
        var value = Value;
        var node = Node;
        value.transform ??= node;
        value.navMeshAgent ??= node.GetBehaviour<NavAgentBehaviour>()?.Agent
            ?? throw new InvalidOperationException($"Mechanic '{node.Name}' needs a {nameof(NavAgentBehaviour)} on its node.");
        value.animator ??= node.GetBehaviourInChildren<AnimatorBehaviour>(includeInactive: true)?.Animator;
        value.hand ??= node.FindInDescendants(HandName) ?? node;
        value.currentBreakageIndex = -1;
        _agentSpeed = value.navMeshAgent.Speed;
        _animatorSpeed = value.animator?.Speed ?? 1;
        Value = value;
    }

    public override void OnEnable()
    {
        ref var component = ref Component;
        component.navMeshAgentBaseSpeed = _agentSpeed;
        component.animatorBaseSpeed = _animatorSpeed;
    }
}
