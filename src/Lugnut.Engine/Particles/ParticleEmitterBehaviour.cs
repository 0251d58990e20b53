using Lugnut.Engine.Scenes;

namespace Lugnut.Engine.Particles;

/// <summary>
/// Puts an emitter on a scene node: it follows the node's world pose and is simulated (and drawn)
/// while the node is live.
/// </summary>
public sealed class ParticleEmitterBehaviour(ParticleSystemStep step, ParticleEmitter emitter, bool playOnEnable = true) : NodeBehaviour
{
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

    public override void Update() => Follow();

    public override void OnDisable()
    {
        Emitter.Stop();
        Emitter.Clear();
        step.Remove(Emitter);
    }

    private void Follow()
    {
        Emitter.Position = Node.Position;
        Emitter.Rotation = Node.Rotation;
    }
}
