using Raylib_cs;

namespace Lugnut.Desktop.Window;

/// <summary>Opens the sound output when the machine has one; without one the game runs silent.</summary>
internal sealed class AudioDevice : IDisposable
{
    private AudioDevice(bool ready) => IsReady = ready;

    public bool IsReady { get; }

    public static AudioDevice Open()
    {
        // On Linux, no sound cards means the audio library would only fill the terminal with errors,
        // unless ALSA was pointed at a configuration of its own (a null or network device).
        var ready = false;
        if (!OperatingSystem.IsLinux() || HasLinuxSoundCard() || Environment.GetEnvironmentVariable("ALSA_CONFIG_PATH") is { Length: > 0 })
        {
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
        }

        return new AudioDevice(ready);
    }

    private static bool HasLinuxSoundCard() =>
        Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any();

    public void Dispose()
    {
        if (IsReady)
        {
            Raylib.CloseAudioDevice();
        }
    }
}
