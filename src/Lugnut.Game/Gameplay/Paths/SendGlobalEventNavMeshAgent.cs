using Lugnut.Engine.Animation;
using Lugnut.Engine.Navigation;
using Lugnut.Engine.Scenes;
using Lugnut.Game.Core.Data;
using Lugnut.Game.Core.Variables;

namespace Lugnut.Game.Gameplay.Paths;

/// <summary>
/// On a mechanic: lets its animation clips announce moments (the spawn or rest animation has ended)
/// as global events carrying the mechanic's agent. An animation event named
/// <see cref="AnimationEventName"/> on the node's animator calls <see cref="SendEvent"/> with its int payload.
/// </summary>
public sealed class SendGlobalEventNavMeshAgent : NodeBehaviour
{
    public const string AnimationEventName = "SendEvent";

    /// <summary>Event index (an animation event's int payload) to the event it publishes.</summary>
    public SerializedDictionary<int, GlobalEventNavMeshAgent> events = new();

    /// <summary>The mechanic's agent, taken from the node at start.</summary>
    public NavAgent? navMeshAgent;

    private readonly AnimationEventHandler _onAnimationEvent;
    private Animator? _animator;

    public SendGlobalEventNavMeshAgent() => _onAnimationEvent = OnAnimationEvent;

    public override void OnEnable()
    {
        _animator = Node.GetBehaviourInChildren<AnimatorBehaviour>()?.Animator;
        if (_animator is not null)
        {
            _animator.EventFired += _onAnimationEvent;
        }
    }

    public override void Start() => navMeshAgent = AgentOnNode() ?? navMeshAgent;

    public override void OnDisable()
    {
        if (_animator is not null)
        {
            _animator.EventFired -= _onAnimationEvent;
            _animator = null;
        }
    }

    /// <summary>Publishes the event at <paramref name="index"/> for the next frame with the mechanic's agent; an unknown index does nothing.</summary>
    public void SendEvent(int index)
    {
        if (!events.TryGetValue(index, out var globalEvent) || globalEvent is null)
        {
            return;
        }

        // An animator can fire on the frame the node turns on, before Start has taken the agent.
        navMeshAgent ??= AgentOnNode();
        globalEvent.NextFrame(navMeshAgent);
    }

    private NavAgent? AgentOnNode() => Node.GetBehaviour<NavAgentBehaviour>()?.Agent;

    private void OnAnimationEvent(Animator animator, in AnimationEvent animationEvent)
    {
        if (animationEvent.Name == AnimationEventName)
        {
            SendEvent(animationEvent.IntPayload);
        }
    }
}
