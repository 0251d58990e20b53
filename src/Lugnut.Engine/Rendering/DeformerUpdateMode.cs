namespace Lugnut.Engine.Rendering;

/// <summary>When a mesh deformer brings its shown damage up to its set damage.</summary>
public enum DeformerUpdateMode
{
    /// <summary>On every frame that has a change.</summary>
    EveryFrame,

    /// <summary>At most once per <see cref="MeshDeformer.ThrottleSeconds"/>, to spare mesh rebuilds.</summary>
    Throttled,

    /// <summary>Only when <see cref="MeshDeformer.ApplyNow"/> is called.</summary>
    Manual,

    /// <summary>
    /// At the deformer's own <see cref="MeshDeformer.RunningMode"/>: what a paused deformer goes back to,
    /// so switching it on again keeps the cadence its object was built with.
    /// </summary>
    Running,
}
