namespace Lugnut.Engine.Audio;

/// <summary>
/// The game's one way to make sound. The desktop plays through the sound card; without one (or headless)
/// <see cref="SilentAudioService"/> keeps the same contract without a sound.
/// </summary>
public interface IAudioService
{
    /// <summary>A long-lived player, as the music needs.</summary>
    IAudioSource CreateSource(string name);

    /// <summary>Fires a short effect at <paramref name="volume"/> (0 to 1); overlapping effects mix.</summary>
    void PlayEffect(AudioClip clip, float volume);
}
