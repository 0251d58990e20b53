using Lugnut.Engine.Particles;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Cars;

/// <summary>
/// Authors a car's <see cref="CarVisualComponent"/>; a list left null is filled with what the car's node
/// tree holds (inactive nodes included) when it first wakes.
/// </summary>
public sealed class CarVisualProvider : Provider<CarVisualComponent>
{
    public override void Awake()
    {
        var value = Value;
        value.meshRenderers ??= Collect<MeshRenderer>();
        value.triggers ??= Collect<TriggerCollider>();
        value.deformables ??= Collect<MeshDeformer>();
        value.particleSystems ??= [.. Collect<ParticleEmitterBehaviour>().Select(b => b.Emitter)];
        Value = value;
    }

    private T[] Collect<T>()
        where T : class
    {
        var found = new List<T>();
        Node.GetBehavioursInChildren(found, includeInactive: true);
        return [.. found];
    }
}
