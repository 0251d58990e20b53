/*
 * Measures that sound, haptics and window-key systems allocate nothing on the calling thread once
 * they are warm. The test registers the globals, adds the systems and one closable window to a UI
 * fixture, and starts the runner. It then runs 60 warm-up frames and 600 measured ones, each of
 * which triggers an effect, two haptic patterns and a volume change. Final counts show that the
 * systems really did the work.
 */
using Lugnut.Engine.Audio;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Haptics;
using Lugnut.Engine.Input;
using Lugnut.Game.Audio.Effects;
using Lugnut.Game.Audio.Haptics;
using Lugnut.Game.Audio.Music;
using Lugnut.Game.Settings;
using Lugnut.Game.Tests.Ui;
using Lugnut.Game.Ui.Windows;

namespace Lugnut.Game.Tests.Audio;

/// <summary>Sound, haptics and the window keys run every frame: once warm they must not feed the collector.</summary>
public class AudioAllocationTests
{
    [Fact]
    public void Music_effects_haptics_and_the_window_keys_allocate_nothing_once_warmed_up()
    {
        using var ui = new UiFixture();
        var volume = ui.Register(new GlobalVariableFloat("MusicVolume", 0.5f));
        var effectsVolume = ui.Register(new GlobalVariableFloat("EffectsVolume", 1));
        var player = ui.Register(new MusicPlayerVariable("MusicPlayer", new MusicPlayerComponent { volume = volume, playlist = [new AudioClip("a")] }, _ => volume));
        var tick = ui.Register(new GlobalEvent("Tick"));
        var hapticsEvent = ui.Register(new HapticsEvent("Haptics"));
        // The key Tick, like the one in the sound table below, is the name of the event registered
        // above; one publish therefore sets off both a haptic pattern and a sound.
        var table = ui.Register(new VariableHapticsDictionary("Table", new HapticsDictionary { ["Tick"] = new HapticsSetup { hapticTypes = HapticTypes.Selection } }));
        var sounds = ui.Register(new SoundEffectsTableVariable("Sounds", [new SoundEffect("Tick", new AudioClip("tick"))]));
        var enable = ui.Register(new GlobalVariableBool("EnableVibration", true));
        var menu = ui.Register(new GlobalEvent("OpenMenu"));
        var refused = ui.Register(new GlobalEvent("Refused"));
        var fullscreen = ui.Register(new GlobalVariableBool("Fullscreen"));
        // The fakes used here only need to count calls; one that stored every call in a list would
        // allocate as the list grew.
        var audio = new SilentAudioService();
        var haptics = new SilentHaptics();
        var keyboard = new ManualKeyboardInput();
        ui.Add(new KeyboardShortcutSystem(keyboard) { pressRefused = refused, fullscreen = fullscreen });
        ui.Add(new WindowDismissSystem(keyboard) { openMenu = menu });
        ui.Add(new EnableVibrationSystem(haptics) { enableVibration = enable });
        ui.Add(new MusicSystem(audio, ui.Scenes) { musicPlayerVariable = player });
        ui.Add(new SoundEffectsSystem(audio, ui.Globals, ui.Clock) { effects = sounds, effectsVolume = effectsVolume });
        ui.Add(new VibrationSystem(haptics) { hapticsEvent = hapticsEvent });
        ui.Add(new CustomVibrationSystem(haptics, ui.Globals) { eventsDictionary = table });
        var group = ui.Element("window").AddComponent<Lugnut.Engine.Ui.CanvasGroup>();
        var close = ui.Element("close").AddComponent<Lugnut.Engine.Ui.Button>();
        close.Click += () => WindowVisibility.Hide(group);
        // Gives the dismiss system a window to look at in each frame; no key is pressed, so it
        // stays open.
        WindowDismiss.Add(ui.World, ui.World.CreateEntity(), group, close, backdrop: null);
        ui.Runner.Start();

        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                tick.Publish();
                hapticsEvent.VibrationLightImpact();
                // Alternating values make the volume differ from the last frame every time, so the
                // path that handles a change is measured too.
                volume.Value = i % 2 == 0 ? 0.4f : 0.6f;
                ui.Frame();
            }
        }

        Frames(60);
        // Read after the warm-up, so first-use costs are left out of the difference.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(600);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // A system that failed early could also allocate nothing, so failures are ruled out.
        Assert.Empty(ui.Failures);
        Assert.Equal(660, audio.EffectsPlayed);
        // Each of the 660 frames plays two patterns: the light impact published directly and the
        // one the table holds for Tick.
        Assert.Equal(660 * 2, haptics.Played);
    }
}
