using Lugnut.Desktop.Window;
using Lugnut.Engine.Audio;
using Lugnut.Engine.Logging;
using Raylib_cs;

namespace Lugnut.Desktop.Tests.Window;

/// <summary>
/// The Raylib service on whatever output the audio library finds; skipped when it finds none. Without a
/// sound card, an ALSA null device gives it one: ALSA_CONFIG_PATH=/usr/share/alsa/alsa.conf:FILE with
/// FILE holding <c>pcm.!default { type null }</c>.
/// </summary>
[Collection("Raylib audio")]
public sealed class RaylibAudioServiceTests : IDisposable
{
    private static readonly string Audio = Path.Combine(AppContext.BaseDirectory, "content", "audio");
    private readonly List<string> _errors = [];
    private readonly EngineLog _log = new();
    private readonly bool _ready;

    public RaylibAudioServiceTests()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        _ready = Raylib.IsAudioDeviceReady();
        _log.MessageReceived += m =>
        {
            if (m.Type is LogType.Error)
            {
                _errors.Add(m.Text);
            }
        };
    }

    public void Dispose()
    {
        if (_ready)
        {
            Raylib.CloseAudioDevice();
        }
    }

    [SkippableFact]
    public void A_track_streams_with_its_volume_and_a_missing_or_escaping_name_stays_silent_with_a_log_line()
    {
        Skip.IfNot(_ready, "no audio output at all here");
        using var service = new RaylibAudioService(Audio, _log);
        var source = service.CreateSource("music");

        Assert.False(source.IsPlaying);
        source.Clip = new AudioClip("morning_shift");
        source.Volume = 0.3f;
        source.Play();
        service.Update();
        Assert.True(source.IsPlaying);
        Assert.Equal(0.3f, source.Volume);
        Assert.Empty(_errors);

        service.PlayEffect(new AudioClip("purchase"), 0.5f);
        service.PlayEffect(new AudioClip("nowhere"), 1);
        service.PlayEffect(new AudioClip("../music/open_road"), 1);
        Assert.Equal(2, _errors.Count);
        Assert.Contains(_errors, e => e.Contains("'nowhere'", StringComparison.Ordinal));
        Assert.Contains(_errors, e => e.Contains("not a plain file name", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_track_plays_once_and_then_reports_it_has_ended()
    {
        Skip.IfNot(_ready, "no audio output at all here");
        var folder = Path.Combine(Path.GetTempPath(), "lugnut-audio-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "music"));
        try
        {
            File.Copy(Path.Combine(Audio, "effects", "nope.wav"), Path.Combine(folder, "music", "short.wav"));
            using var service = new RaylibAudioService(folder, _log);
            var source = service.CreateSource("music");
            source.Clip = new AudioClip("short");
            source.Play();

            // The clip is a third of a second; the stream is fed as the window would, every frame.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (source.IsPlaying && clock.Elapsed < TimeSpan.FromSeconds(5))
            {
                service.Update();
                Thread.Sleep(16);
            }

            // A null device takes samples as fast as they come, so only the ending is checked, not its time.
            Assert.False(source.IsPlaying);
            Assert.Empty(_errors);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
