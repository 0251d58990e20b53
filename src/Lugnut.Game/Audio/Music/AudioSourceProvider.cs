using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Audio.Music;

/// <summary>Puts an <see cref="AudioSourceComponent"/> on its node's entity.</summary>
public sealed class AudioSourceProvider : Provider<AudioSourceComponent>
{
    public AudioSourceProvider()
    {
    }

    public AudioSourceProvider(AudioSourceComponent value)
        : base(value)
    {
    }
}

/// <summary>Puts the <see cref="MusicPlayerMarker"/> on its node's entity.</summary>
public sealed class MusicPlayerMarkerProvider : MarkerProvider<MusicPlayerMarker>;
