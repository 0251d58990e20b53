/*
 * Test doubles that keep haptics and audio calls in lists instead of playing them. No time passes
 * in them: a source started with a clip counts as playing until the test calls EndClip.
 */
using Lugnut.Engine.Audio;
using Lugnut.Engine.Haptics;

namespace Lugnut.Game.Tests.Audio;

/// <summary>Haptics that record what would have played, on a platform the test picks.</summary>
internal sealed class RecordingHaptics(HapticsPlatform platform = HapticsPlatform.Desktop) : IHaptics
{
    public HapticsPlatform Platform { get; } = platform;

    public bool Enabled { get; set; } = true;

    public List<HapticTypes> Played { get; } = [];

    public void Play(HapticTypes kind)
    {
        // Calls made while disabled leave no trace, so Played lists what a player would have felt.
        if (Enabled)
        {
            Played.Add(kind);
        }
    }
}

/// <summary>An audio service whose sources play until the test ends their clip.</summary>
internal sealed class RecordingAudio : IAudioService
{
    public List<FakeSource> Sources { get; } = [];

    public List<(string Clip, float Volume)> Effects { get; } = [];

    public IAudioSource CreateSource(string name)
    {
        var source = new FakeSource(name);
        Sources.Add(source);
        return source;
    }

    public void PlayEffect(AudioClip clip, float volume) => Effects.Add((clip.Name, volume));

    internal sealed class FakeSource(string name) : IAudioSource
    {
        public string Name { get; } = name;

        public float Volume { get; set; } = 1;

        public AudioClip? Clip { get; set; }

        public bool IsPlaying { get; private set; }

        public List<string> Started { get; } = [];

        public void Play()
        {
            // Without a clip the source does not count as playing, yet the attempt is still
            // recorded as (none).
            IsPlaying = Clip is not null;
            Started.Add(Clip?.Name ?? "(none)");
        }

        /// <summary>
        /// Clip stays set, so the source looks like one whose clip ran out.
        /// </summary>
        public void EndClip() => IsPlaying = false;
    }
}
