namespace Lugnut.Game.Audio.Music;

/// <summary>The music player record as one object, for the variable's wrapper.</summary>
public sealed class MusicPlayerWrapper
{
    public MusicPlayerComponent value;
}
