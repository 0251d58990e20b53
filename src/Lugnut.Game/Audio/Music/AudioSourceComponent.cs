using Lugnut.Engine.Audio;

namespace Lugnut.Game.Audio.Music;

/// <summary>An audio source of the engine on an entity.</summary>
public struct AudioSourceComponent
{
    public IAudioSource audioSource;
}

/// <summary>Marks the entity of the one music player.</summary>
public struct MusicPlayerMarker;
