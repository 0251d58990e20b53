using Lugnut.Engine.Scenes;

namespace Lugnut.Desktop.Gallery;

/// <summary>One page of the gallery: a scene graph and/or a canvas showing one part of the engine.</summary>
internal abstract class GalleryScene
{
    public abstract string Name { get; }

    /// <summary>A short line under the name in the caption.</summary>
    public abstract string Description { get; }

    /// <summary>With no camera of its own the window draws the roadside backdrop behind it.</summary>
    public virtual bool HasOwnBackground => false;

    /// <summary>Fills <paramref name="scene"/> (before it loads) and adds canvases and extras through the context.</summary>
    public abstract void Build(GalleryContext context, Scene scene);

    /// <summary>Per-frame work after the session's step (most scenes use node behaviours instead).</summary>
    public virtual void Update(GalleryContext context, double sceneTime)
    {
    }
}
