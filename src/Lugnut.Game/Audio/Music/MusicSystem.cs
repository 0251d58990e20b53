using Lugnut.Engine.Audio;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Timing;

namespace Lugnut.Game.Audio.Music;

/// <summary>
/// Music that never stops: one persistent player, made in the first frame; its volume follows the player's
/// setting in the same frame; whenever nothing plays it starts a track chosen at random from the whole
/// playlist (the one that just ended may come again).
/// </summary>
public sealed class MusicSystem(IAudioService audio, SceneManager scenes) : UpdateSystem
{
    public const string PlayerName = "[MusicPlayer]";

    /// <summary>
    /// The music's own dice, apart from the game's seeded random, so which track plays never changes how a
    /// seeded run plays. Tests may give it a seed.
    /// </summary>
    public SeededRandom Random { get; set; } = new(Environment.TickCount);

    public MusicPlayerVariable musicPlayerVariable = null!;

    private Filter _players = null!;
    private Stash<AudioSourceComponent> _sources = null!;

    public override void OnAwake()
    {
        _players = World.Filter().With<AudioSourceComponent>().With<MusicPlayerMarker>().Build();
        _sources = World.GetStash<AudioSourceComponent>();
    }

    public override void OnUpdate(float deltaTime)
    {
        var player = _players.FirstOrNone();
        if (player.IsNone)
        {
            var node = new Node(PlayerName);
            node.AddBehaviour(new AudioSourceProvider(new AudioSourceComponent { audioSource = audio.CreateSource(PlayerName) }));
            node.AddBehaviour(new MusicPlayerMarkerProvider());
            scenes.KeepAcrossScenes(node);
            return;
        }

        var source = _sources.Get(player).audioSource;
        var music = musicPlayerVariable.Value;
        var volume = music.volume;
        if (volume is not null && (volume.IsPublished || source.Volume != volume.Value))
        {
            source.Volume = Math.Clamp(volume.Value, 0f, 1f);
        }

        var playlist = music.playlist;
        if (playlist is { Length: > 0 } && !source.IsPlaying)
        {
            source.Clip = playlist[Random.Next(playlist.Length)];
            source.Play();
        }
    }
}
