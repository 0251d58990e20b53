using Lugnut.Engine.Rendering;

namespace Lugnut.Game.Gameplay.Cars;

/// <summary>Shows or hides a car object without destroying anything.</summary>
public static class CarVisuals
{
    /// <summary>Triggers and renderers on or off, particle effects playing or stopped, deformers running or paused.</summary>
    public static void EnableCarVisual(in CarVisualComponent visual, bool enabled)
    {
        foreach (var trigger in visual.triggers ?? [])
        {
            trigger.Enabled = enabled;
        }

        foreach (var renderer in visual.meshRenderers ?? [])
        {
            renderer.Enabled = enabled;
        }

        foreach (var particles in visual.particleSystems ?? [])
        {
            if (enabled)
            {
                particles.Play();
            }
            else
            {
                particles.Stop();
            }
        }

        foreach (var deformer in visual.deformables ?? [])
        {
            // Running keeps the cadence the car was built with (throttled), paused waits for a manual apply.
            deformer.UpdateMode = enabled ? DeformerUpdateMode.Running : DeformerUpdateMode.Manual;
        }
    }
}
