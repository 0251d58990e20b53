namespace Lugnut.Engine.Audio;

/// <summary>No sound card: sources remember what they were told, and a started clip counts as playing until replaced.</summary>
public sealed class SilentAudioService : IAudioService
{
    /// <summary>Effects asked for, for run reports and tests.</summary>
    public int EffectsPlayed { get; private set; }

    public IAudioSource CreateSource(string name) => new SilentSource(name);

    public void PlayEffect(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        EffectsPlayed++;
    }

    private sealed class SilentSource(string name) : IAudioSource
    {
        public string Name { get; } = name;

        public float Volume { get; set; } = 1;

        public AudioClip? Clip { get; set; }

        public bool IsPlaying { get; private set; }

        // Nothing ever ends without a device, so the music does not pick a new track every frame.
        public void Play() => IsPlaying = Clip is not null;
    }
}
