using Lugnut.Engine.Runtime;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Timing;

namespace Lugnut.Engine.Rendering;

/// <summary>
/// Once per frame, tests every pair of live triggers of one scene manager and raises Entered on the pairs
/// that began to overlap and Exited on those that parted. All pairs: the counts are small, and a pair costs
/// little (each trigger keeps its world volume while its node stands still, and far pairs end at the
/// spheres round the two volumes). Register it with <see cref="FrameLoop.AddRuntimeStep"/>. A handler
/// that throws is logged; the others still run.
/// </summary>
public sealed class TriggerStep : IFrameStep
{
    private readonly SceneManager _scenes;
    private readonly LiveBehaviours<TriggerCollider> _triggers;
    private readonly List<TriggerCollider> _walk = [];
    private TriggerVolume[] _volumes = new TriggerVolume[16];
    private HashSet<(TriggerCollider, TriggerCollider)> _overlapping = [];
    private HashSet<(TriggerCollider, TriggerCollider)> _next = [];

    public TriggerStep(SceneManager scenes)
    {
        _scenes = scenes;
        _triggers = scenes.Track<TriggerCollider>();
    }

    /// <summary>Pairs overlapping as of the last run (each pair once).</summary>
    public int OverlapCount => _overlapping.Count / 2;

    public void Run(IFrameTime time)
    {
        // Handlers may turn triggers on or off; walk a copy.
        _triggers.CopyTo(_walk);
        ReadVolumes();
        for (var i = 0; i < _walk.Count; i++)
        {
            var a = _walk[i];
            for (var j = i + 1; j < _walk.Count; j++)
            {
                var b = _walk[j];
                // Two volumes of one node are one body, not an encounter.
                if (a.Node == b.Node || !a.IsActiveAndEnabled || !b.IsActiveAndEnabled || !TriggerOverlap.Test(_volumes[i], _volumes[j]))
                {
                    continue;
                }

                // Both orders, so that a lookup never depends on the order of the walk.
                _next.Add((a, b));
                _next.Add((b, a));
                if (!_overlapping.Contains((a, b)))
                {
                    Raise(a, b, entered: true);
                    Raise(b, a, entered: true);

                    // A handler may have moved or reshaped a trigger: the pairs after this see it as it is now.
                    ReadVolumes();
                }
            }
        }

        foreach (var (a, b) in _overlapping)
        {
            if (!_next.Contains((a, b)) && a.IsActiveAndEnabled && b.IsActiveAndEnabled)
            {
                Raise(a, b, entered: false);
            }
        }

        (_overlapping, _next) = (_next, _overlapping);
        _next.Clear();
        _walk.Clear();
    }

    /// <summary>The walk's volumes as they stand; a trigger whose node did not move keeps the one it had.</summary>
    private void ReadVolumes()
    {
        if (_volumes.Length < _walk.Count)
        {
            _volumes = new TriggerVolume[Math.Max(_walk.Count, _volumes.Length * 2)];
        }

        for (var i = 0; i < _walk.Count; i++)
        {
            _volumes[i] = _walk[i].WorldVolume();
        }
    }

    private void Raise(TriggerCollider self, TriggerCollider other, bool entered)
    {
        try
        {
            if (entered)
            {
                self.RaiseEntered(other);
            }
            else
            {
                self.RaiseExited(other);
            }
        }
        catch (Exception e)
        {
            _scenes.Report(e, $"Trigger on '{self.Node.Name}'");
        }
    }
}
