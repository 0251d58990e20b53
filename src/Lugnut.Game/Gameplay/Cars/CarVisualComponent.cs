using Lugnut.Engine.Particles;
using Lugnut.Engine.Rendering;

namespace Lugnut.Game.Gameplay.Cars;

/// <summary>What makes a car object seen: switched together when the car is shown or hidden.</summary>
public struct CarVisualComponent
{
    public MeshRenderer[] meshRenderers;

    public TriggerCollider[] triggers;

    public ParticleEmitter[] particleSystems;

    public MeshDeformer[] deformables;
}
