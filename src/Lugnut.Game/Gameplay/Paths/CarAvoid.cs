using Lugnut.Engine.Navigation;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Timing;
using Lugnut.Game.Core.Variables;

namespace Lugnut.Game.Gameplay.Paths;

/// <summary>
/// On a car's avoid trigger (a node with a <see cref="TriggerCollider"/>): when a walking mechanic
/// (tagged <see cref="playersTag"/>, with a navigation agent on its node) enters it, publishes
/// <see cref="carAvoidEvent"/> for the next frame with one of <see cref="avoidPoints"/>, chosen at
/// random, and the mechanic's agent, so the mechanic can be sent out of the car's way. The car's
/// owner switches this behaviour or the trigger off while the car stands at the bay.
/// </summary>
public sealed class CarAvoid : NodeBehaviour
{
    public GlobalEventVector3NavMeshAgent carAvoidEvent;

    public string playersTag = "Player";

    /// <summary>Places near the bay to step aside to; without any nothing is published.</summary>
    public List<Node>? avoidPoints;

    private readonly SeededRandom _random;
    private readonly Action<TriggerCollider> _onEntered;
    private TriggerCollider? _trigger;

    public CarAvoid(GlobalEventVector3NavMeshAgent carAvoidEvent, SeededRandom random)
    {
        this.carAvoidEvent = carAvoidEvent;
        _random = random;
        _onEntered = OnTriggerEnter;
    }

    public override void OnEnable()
    {
        _trigger = Node.GetBehaviour<TriggerCollider>()
            ?? throw new InvalidOperationException($"{nameof(CarAvoid)} on '{Node.Name}' needs a {nameof(TriggerCollider)} on the same node.");
        _trigger.Entered += _onEntered;
    }

    public override void OnDisable()
    {
        if (_trigger is not null)
        {
            _trigger.Entered -= _onEntered;
            _trigger = null;
        }
    }

    /// <summary>Another trigger entered the car's: ask a mechanic who walked in to step aside.</summary>
    public void OnTriggerEnter(TriggerCollider other)
    {
        if (other.Node.Tag != playersTag || avoidPoints is not { Count: > 0 } points)
        {
            return;
        }

        if (other.Node.GetBehaviour<NavAgentBehaviour>() is not { } walker)
        {
            return;
        }

        var point = points[_random.Next(points.Count)];
        carAvoidEvent.NextFrame((point.Position, walker.Agent));
    }
}
