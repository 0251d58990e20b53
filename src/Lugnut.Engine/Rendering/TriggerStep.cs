using Lugnut.Engine.Runtime;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Timing;

namespace Lugnut.Engine.Rendering;

/// <summary>
/// Once per frame, tests every pair of live triggers of one scene manager (all pairs: the counts are small)
/// and raises Entered on the pairs that began to overlap and Exited on those that parted. Register it
/// with <see cref="FrameLoop.AddRuntimeStep"/>. A handler that throws is logged; the others still run.
/// </summary>
public sealed class TriggerStep : IFrameStep
{
    private readonly SceneManager _scenes;
    private readonly LiveBehaviours<TriggerCollider> _triggers;
    private readonly List<TriggerCollider> _walk = [];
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
        for (var i = 0; i < _walk.Count; i++)
        {
            for (var j = i + 1; j < _walk.Count; j++)
            {
                var a = _walk[i];
                var b = _walk[j];
                // Two volumes of one node are one body, not an encounter.
                if (a.Node == b.Node || !a.IsActiveAndEnabled || !b.IsActiveAndEnabled || !a.Overlaps(b))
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
