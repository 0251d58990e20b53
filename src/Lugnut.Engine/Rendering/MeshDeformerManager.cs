namespace Lugnut.Engine.Rendering;

/// <summary>
/// The deformers of one game: a switch for their automatic updates (off while a garage view is hidden,
/// say) and the list of those that are on, for the drawing side.
/// </summary>
public sealed class MeshDeformerManager
{
    private readonly List<MeshDeformer> _deformers = [];

    /// <summary>When off, no deformer updates by itself; <see cref="MeshDeformer.ApplyNow"/> still works.</summary>
    public bool UpdateEnabled { get; set; } = true;

    public IReadOnlyList<MeshDeformer> Deformers => _deformers;

    /// <summary>Applies every listed deformer's pending change now, whatever its mode.</summary>
    public void ApplyAll()
    {
        for (var i = 0; i < _deformers.Count; i++)
        {
            _deformers[i].ApplyNow();
        }
    }

    internal void Add(MeshDeformer deformer) => _deformers.Add(deformer);

    internal void Remove(MeshDeformer deformer) => _deformers.Remove(deformer);
}
