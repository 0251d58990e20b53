using Lugnut.Engine.Audio;

namespace Lugnut.Game.Audio.Effects;

/// <summary>
/// One row of the effects table: when <see cref="global"/> publishes, play <see cref="clip"/> at
/// <see cref="volume"/> (times the player's effects volume), at most once per <see cref="minGap"/> seconds.
/// </summary>
public sealed record SoundEffect(string global, AudioClip clip, float volume = 1, float minGap = 0);
