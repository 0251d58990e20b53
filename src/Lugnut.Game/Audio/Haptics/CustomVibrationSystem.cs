using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;
using Lugnut.Engine.Haptics;

namespace Lugnut.Game.Audio.Haptics;

/// <summary>
/// Plays the pattern of every haptics table entry whose global published this frame, in table order. An
/// entry switched off for this platform is skipped; the entries after it still play.
/// </summary>
public sealed class CustomVibrationSystem(IHaptics haptics, GlobalsContext globals) : LateUpdateSystem
{
    public VariableHapticsDictionary eventsDictionary = null!;

    private (GlobalEventBase Global, HapticsSetup Setup)[] _entries = [];
    private HapticsDictionary? _resolvedFrom;

    public override void OnAwake() => Resolve();

    public override void OnUpdate(float deltaTime)
    {
        if (!ReferenceEquals(_resolvedFrom, eventsDictionary.Value))
        {
            Resolve();
        }

        for (var i = 0; i < _entries.Length; i++)
        {
            var (global, setup) = _entries[i];
            if (global.IsPublished && setup.IsEnabledOn(haptics.Platform))
            {
                haptics.Play(setup.hapticTypes);
            }
        }
    }

    /// <summary>Names become globals once, so the frame's walk neither looks up nor allocates.</summary>
    private void Resolve()
    {
        var table = eventsDictionary.Value;
        var entries = new List<(GlobalEventBase, HapticsSetup)>(table.Count);
        foreach (var (name, setup) in table)
        {
            if (!globals.TryGet(name, out var global))
            {
                throw new InvalidOperationException($"Haptics table '{eventsDictionary.Name}' names global '{name}', which does not exist.");
            }

            entries.Add((global, setup));
        }

        _entries = [.. entries];
        _resolvedFrom = table;
    }
}
