using Lugnut.Engine.Scenes;

namespace Lugnut.Engine.Particles;

/// <summary>
/// Puts an emitter on a scene node: it follows the node's world pose (copied only after the node
/// moved) and is simulated (and drawn) while the node is live.
/// </summary>
public sealed class ParticleEmitterBehaviour(ParticleSystemStep step, ParticleEmitter emitter, bool playOnEnable = true) : NodeBehaviour, IVisualOnly
{
    private int _followedVersion = -1;

    public ParticleEmitter Emitter { get; } = emitter;

    public override void OnEnable()
    {
        Follow();
        step.Add(Emitter);
        if (playOnEnable)
        {
            Emitter.Play();
        }
    }

    public override void Update()
    {
        if (Node.WorldVersion != _followedVersion)
        {
            Follow();
        }
    }

    public override void OnDisable()
    {
        Emitter.Stop();
        Emitter.Clear();
        step.Remove(Emitter);
    }

    private void Follow()
    {
        _followedVersion = Node.WorldVersion;
        Emitter.Position = Node.Position;
        Emitter.Rotation = Node.Rotation;
    }
}
