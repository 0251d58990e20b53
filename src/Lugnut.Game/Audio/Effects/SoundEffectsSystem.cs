using Lugnut.Engine.Audio;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Timing;

namespace Lugnut.Game.Audio.Effects;

/// <summary>
/// Plays the effect of every table row whose global published this frame, once per frame however often it
/// published, scaled by the player's effects volume; a row with a gap stays quiet until the gap has passed,
/// so a busy station does not turn into a drum roll. Two rows with the same sound in one frame (a mouse tap
/// on the clicker is a button press and a clicker tap) play it once.
/// </summary>
public sealed class SoundEffectsSystem(IAudioService audio, GlobalsContext globals, IFrameTime time) : LateUpdateSystem
{
    public SoundEffectsTableVariable effects = null!;

    public GlobalVariableFloat effectsVolume = null!;

    private Row[] _rows = [];
    private IReadOnlyList<SoundEffect>? _resolvedFrom;

    public override void OnAwake() => Resolve();

    public override void OnUpdate(float deltaTime)
    {
        if (!ReferenceEquals(_resolvedFrom, effects.Value))
        {
            Resolve();
        }

        var master = Math.Clamp(effectsVolume.Value, 0f, 1f);
        var now = time.UnscaledTime;
        for (var i = 0; i < _rows.Length; i++)
        {
            ref var row = ref _rows[i];
            if (!row.Global.IsPublished || now < row.QuietUntil)
            {
                continue;
            }

            row.QuietUntil = now + row.Effect.minGap;
            if (master > 0 && !PlayedEarlier(i))
            {
                audio.PlayEffect(row.Effect.clip, row.Effect.volume * master);
            }

            row.PlayedFrame = time.FrameCount;
        }
    }

    /// <summary>Whether an earlier row played the same sound in this frame.</summary>
    private bool PlayedEarlier(int index)
    {
        var clip = _rows[index].Effect.clip;
        for (var i = 0; i < index; i++)
        {
            if (_rows[i].PlayedFrame == time.FrameCount && _rows[i].Effect.clip == clip)
            {
                return true;
            }
        }

        return false;
    }

    private void Resolve()
    {
        var table = effects.Value;
        var rows = new Row[table.Count];
        for (var i = 0; i < table.Count; i++)
        {
            var effect = table[i];
            rows[i] = globals.TryGet(effect.global, out var global)
                ? new Row(global, effect)
                : throw new InvalidOperationException($"Effects table '{effects.Name}' names global '{effect.global}', which does not exist.");
        }

        _rows = rows;
        _resolvedFrom = table;
    }

    private struct Row(GlobalEventBase global, SoundEffect effect)
    {
        public readonly GlobalEventBase Global = global;
        public readonly SoundEffect Effect = effect;
        public double QuietUntil;
        public long PlayedFrame = -1;
    }
}
