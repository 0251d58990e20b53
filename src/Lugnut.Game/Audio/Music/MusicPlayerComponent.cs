using Lugnut.Engine.Audio;
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Audio.Music;

/// <summary>What the music plays: the player's volume setting (0 to 1) and the tracks to choose from.</summary>
public struct MusicPlayerComponent
{
    public GlobalVariableFloat volume;
    public AudioClip[] playlist;
}
