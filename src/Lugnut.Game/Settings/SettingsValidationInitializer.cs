using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Logging;
using static Lugnut.Game.Settings.SettingsConstants;

namespace Lugnut.Game.Settings;

/// <summary>
/// Checks the saved settings once at start: a value outside what the settings window can set (a volume
/// of 7, a frame-rate cap of 17, an unknown notation) goes back to its default, with a log line naming it.
/// A saved text that does not even parse never gets here: the store keeps the authored value and logs it.
/// </summary>
public sealed class SettingsValidationInitializer(EngineLog log) : Initializer
{
    public GlobalVariableFloat musicVolume = null!;
    public GlobalVariableFloat effectsVolume = null!;
    public GlobalVariableFloat uiScale = null!;
    public GlobalVariableInt frameRateCap = null!;
    public GlobalVariableString numberNotation = null!;
    public GlobalVariableString backgroundMode = null!;

    public override void OnAwake()
    {
        Check(musicVolume, v => v is >= 0 and <= 1, DefaultMusicVolume);
        Check(effectsVolume, v => v is >= 0 and <= 1, DefaultEffectsVolume);
        Check(uiScale, v => v is >= MinUiScale and <= MaxUiScale, DefaultUiScale);
        Check(frameRateCap, v => FrameRateCaps.Contains(v), DefaultFrameRateCap);
        Check(numberNotation, v => Notations.Contains(v), NotationSuffixes);
        Check(backgroundMode, v => BackgroundModes.Contains(v), BackgroundReduce);
    }

    private void Check<T>(GlobalVariable<T> setting, Func<T, bool> valid, T fallback)
    {
        if (valid(setting.Value))
        {
            return;
        }

        log.Warning($"Setting '{setting.Name}' held {setting.ValueToString()}, which is out of range; using {setting.Format(fallback)}.");
        setting.Value = fallback;
    }
}
