namespace Lugnut.Engine.Audio;

/// <summary>One player of one clip at a time, as the music uses: volume, clip, play, and whether it still plays.</summary>
public interface IAudioSource
{
    string Name { get; }

    /// <summary>0 (silent) to 1.</summary>
    float Volume { get; set; }

    AudioClip? Clip { get; set; }

    /// <summary>Plays the clip once from its start; a source without a clip stays quiet.</summary>
    void Play();

    /// <summary>False once the clip has ended (a clip plays once; the caller picks what follows).</summary>
    bool IsPlaying { get; }
}
