using Lugnut.Engine.Audio;
using Lugnut.Engine.Logging;
using Raylib_cs;

namespace Lugnut.Desktop.Window;

/// <summary>
/// Sound through Raylib: music tracks stream from content/audio/music (one clip at a time per source,
/// never looping, so the music system picks what follows), effects load once from content/audio/effects
/// and play through a few aliases each so quick repeats overlap instead of cutting each other off.
/// A missing or unreadable file is logged once and stays silent.
/// </summary>
internal sealed class RaylibAudioService(string audioFolder, EngineLog log) : IAudioService, IDisposable
{
    private const int VoicesPerEffect = 4;

    private readonly List<StreamSource> _sources = [];
    private readonly Dictionary<string, EffectVoices?> _effects = new(StringComparer.Ordinal);

    public IAudioSource CreateSource(string name)
    {
        var source = new StreamSource(name, this);
        _sources.Add(source);
        return source;
    }

    public void PlayEffect(AudioClip clip, float volume)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_effects.TryGetValue(clip.Name, out var voices))
        {
            _effects[clip.Name] = voices = LoadEffect(clip.Name);
        }

        voices?.Play(volume);
    }

    /// <summary>Feeds the streams; called once a frame, drawn or not, so the music never stutters in the background.</summary>
    public void Update()
    {
        for (var i = 0; i < _sources.Count; i++)
        {
            _sources[i].Update();
        }
    }

    public void Dispose()
    {
        foreach (var source in _sources)
        {
            source.Unload();
        }

        foreach (var voices in _effects.Values)
        {
            voices?.Unload();
        }

        _sources.Clear();
        _effects.Clear();
    }

    private string? Find(string folder, string name)
    {
        // Names come from the content tables: a name that would leave the audio folder is refused.
        if (name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0 || name.Contains("..", StringComparison.Ordinal))
        {
            log.Error($"Sound '{name}' is not a plain file name; it stays silent.");
            return null;
        }

        var path = Path.Combine(audioFolder, folder, name + ".wav");
        if (!File.Exists(path))
        {
            log.Error($"Sound '{name}' has no file at {path}; it stays silent.");
            return null;
        }

        return path;
    }

    private EffectVoices? LoadEffect(string name)
    {
        if (Find("effects", name) is not { } path)
        {
            return null;
        }

        var sound = Raylib.LoadSound(path);
        if (!Raylib.IsSoundValid(sound))
        {
            log.Error($"Sound '{name}' at {path} did not load; it stays silent.");
            return null;
        }

        return new EffectVoices(sound);
    }

    private sealed class EffectVoices
    {
        private readonly Sound[] _voices = new Sound[VoicesPerEffect];
        private int _next;

        public EffectVoices(Sound sound)
        {
            _voices[0] = sound;
            for (var i = 1; i < _voices.Length; i++)
            {
                _voices[i] = Raylib.LoadSoundAlias(sound);
            }
        }

        public void Play(float volume)
        {
            var voice = _voices[_next];
            _next = (_next + 1) % _voices.Length;
            Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f));
            Raylib.PlaySound(voice);
        }

        public void Unload()
        {
            for (var i = 1; i < _voices.Length; i++)
            {
                Raylib.UnloadSoundAlias(_voices[i]);
            }

            Raylib.UnloadSound(_voices[0]);
        }
    }

    private sealed class StreamSource(string name, RaylibAudioService owner) : IAudioSource
    {
        private Music _music;
        private bool _loaded;
        private AudioClip? _clip;
        private float _volume = 1;
        private bool _started;

        public string Name { get; } = name;

        public float Volume
        {
            get => _volume;
            set
            {
                _volume = Math.Clamp(value, 0f, 1f);
                if (_loaded)
                {
                    Raylib.SetMusicVolume(_music, _volume);
                }
            }
        }

        public AudioClip? Clip
        {
            get => _clip;
            set
            {
                if (Equals(_clip, value) && _loaded)
                {
                    return;
                }

                Unload();
                _clip = value;
                if (value is not null && owner.Find("music", value.Name) is { } path)
                {
                    _music = Raylib.LoadMusicStream(path);
                    _loaded = Raylib.IsMusicValid(_music);
                    if (_loaded)
                    {
                        _music.Looping = false;
                        Raylib.SetMusicVolume(_music, _volume);
                    }
                }
            }
        }

        /// <summary>A track that could not load counts as playing, so it is not asked for again every frame.</summary>
        public bool IsPlaying => _started && (_loaded ? (bool)Raylib.IsMusicStreamPlaying(_music) : _clip is not null);

        public void Play()
        {
            _started = true;
            if (_loaded)
            {
                Raylib.SeekMusicStream(_music, 0);
                Raylib.PlayMusicStream(_music);
            }
        }

        public void Update()
        {
            if (_loaded)
            {
                Raylib.UpdateMusicStream(_music);
            }
        }

        public void Unload()
        {
            if (_loaded)
            {
                Raylib.StopMusicStream(_music);
                Raylib.UnloadMusicStream(_music);
                _loaded = false;
            }
        }
    }
}
