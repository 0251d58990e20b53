using Raylib_cs;

namespace Lugnut.Desktop.Window;

/// <summary>Opens the sound output when the machine has one; without one the game runs silent.</summary>
internal sealed class AudioDevice : IDisposable
{
    private AudioDevice(bool ready) => IsReady = ready;

    public const int StreamBufferFrames = 8192;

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
            if (ready)
            {
                // Music streams are refilled once a frame, and only ten times a second while nothing is drawn:
                // two sub-buffers of 8192 frames (about 0.37 s each at 22.05 kHz) ride that out without a gap.
                Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
            }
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
