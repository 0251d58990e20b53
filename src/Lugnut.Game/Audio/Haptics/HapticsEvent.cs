using Lugnut.Engine.Globals;
using Lugnut.Engine.Haptics;

namespace Lugnut.Game.Audio.Haptics;

/// <summary>
/// Asks for a haptic pattern: each operation publishes its kind in this frame, for a button or any
/// authored action to call; <see cref="VibrationSystem"/> plays the last kind of the frame once.
/// </summary>
public sealed class HapticsEvent(string name) : GlobalEvent<HapticTypes>(name)
{
    public void VibrationSelection() => Publish(HapticTypes.Selection);

    public void VibrationSuccess() => Publish(HapticTypes.Success);

    public void VibrationWarning() => Publish(HapticTypes.Warning);

    public void VibrationFailure() => Publish(HapticTypes.Failure);

    public void VibrationLightImpact() => Publish(HapticTypes.LightImpact);

    public void VibrationMediumImpact() => Publish(HapticTypes.MediumImpact);

    public void VibrationHeavyImpact() => Publish(HapticTypes.HeavyImpact);

    public void VibrationRigidImpact() => Publish(HapticTypes.RigidImpact);

    public void VibrationSoftImpact() => Publish(HapticTypes.SoftImpact);

    public override string Format(HapticTypes value) => value.ToString();
}
