using Lugnut.Engine.Ecs;
using Lugnut.Engine.Haptics;

namespace Lugnut.Game.Audio.Haptics;

/// <summary>Plays the last pattern published on the haptics event this frame, once however many were published.</summary>
public sealed class VibrationSystem(IHaptics haptics) : LateUpdateSystem
{
    public HapticsEvent hapticsEvent = null!;

    public override void OnUpdate(float deltaTime)
    {
        if (hapticsEvent.IsPublished)
        {
            haptics.Play(hapticsEvent.BatchedChanges.Peek());
        }
    }
}
