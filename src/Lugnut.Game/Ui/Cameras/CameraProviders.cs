/*
 * Supplies the components that SetCanvasRenderCameraSystem filters on. It matches a canvas or a
 * camera only when the entity also has RenderCameraComponent, which is what the marker provider is
 * for.
 */
using Lugnut.Engine.Rendering;
using Lugnut.Engine.Scenes;
using Lugnut.Engine.Ui;

namespace Lugnut.Game.Ui.Cameras;

public sealed class CanvasProvider : Provider<CanvasComponent>
{
    public CanvasProvider()
    {
    }

    public CanvasProvider(Canvas canvas)
        : base(new CanvasComponent { canvas = canvas })
    {
    }
}

/// <summary>Puts a <see cref="CameraComponent"/> on its node's entity; without a camera given it takes the node's own.</summary>
public sealed class CameraProvider : Provider<CameraComponent>
{
    public CameraProvider()
    {
    }

    public CameraProvider(Camera camera)
        : base(new CameraComponent { camera = camera })
    {
    }

    public override void Awake()
    {
        // A camera passed to the constructor wins over the node's own.
        if (Value.camera is not null)
        {
            return;
        }

        // Throwing here stops a null camera from reaching the component, from which the system
        // copies it to the render canvases.
        var camera = Node.GetBehaviour<Camera>()
            ?? throw new InvalidOperationException($"{nameof(CameraProvider)} on '{Node.Name}' has no camera and its node has none.");
        Value = new CameraComponent { camera = camera };
    }
}

public sealed class RenderCameraProvider : MarkerProvider<RenderCameraComponent>;
