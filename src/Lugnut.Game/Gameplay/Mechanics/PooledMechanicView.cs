using Lugnut.Engine.Particles;
using Lugnut.Engine.Pooling;
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Mechanics;

/// <summary>On the mechanic template: each time it leaves the pool its progress bar faces the camera and its spawn effects play.</summary>
public sealed class PooledMechanicView : NodeBehaviour, IPoolable
{
    public LookAtConstraint? progressBarLookAtConstraint;

    public List<ParticleEmitter> spawnParticles = [];

    public void OnTake()
    {
        CameraFacing.FaceMainCamera(progressBarLookAtConstraint, Scenes);
        foreach (var particles in spawnParticles)
        {
            particles.Play();
        }
    }

    public void OnReturn()
    {
    }
}
