using Lugnut.Engine.Rendering;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Cameras;

/// <summary>
/// An interface canvas. Our canvases draw in screen space and have no camera of their own, so the
/// camera a canvas is assigned lives here, in <see cref="worldCamera"/>, for the renderer to read.
/// </summary>
public struct CanvasComponent
{
    public Canvas canvas;

    /// <summary>The camera the canvas renders with; set by <see cref="SetCanvasRenderCameraSystem"/>.</summary>
    public Camera? worldCamera;
}

public struct CameraComponent
{
    public Camera camera;
}

/// <summary>Marks the canvases that render with the render camera, and the render cameras.</summary>
public struct RenderCameraComponent;
