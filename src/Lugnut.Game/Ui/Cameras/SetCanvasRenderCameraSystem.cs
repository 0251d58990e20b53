using Lugnut.Engine.Ecs;

namespace Lugnut.Game.Ui.Cameras;

/// <summary>
/// When a render camera appears, gives every render canvas the camera of the first render camera
/// not yet handled, then marks each new camera handled (<see cref="InitializedMarker"/>), so each
/// camera is handled once.
/// </summary>
public sealed class SetCanvasRenderCameraSystem : UpdateSystem
{
    private Filter _canvases = null!;
    private Filter _cameras = null!;
    private Stash<CanvasComponent> _canvasComponents = null!;
    private Stash<CameraComponent> _cameraComponents = null!;
    private Stash<InitializedMarker> _handled = null!;

    public override void OnAwake()
    {
        _canvases = World.Filter().With<CanvasComponent>().With<RenderCameraComponent>().Build();
        _cameras = World.Filter().With<CameraComponent>().With<RenderCameraComponent>().Without<InitializedMarker>().Build();
        _canvasComponents = World.GetStash<CanvasComponent>();
        _cameraComponents = World.GetStash<CameraComponent>();
        _handled = World.GetStash<InitializedMarker>();
    }

    public override void OnUpdate(float deltaTime)
    {
        if (_cameras.IsEmpty)
        {
            return;
        }

        var camera = _cameraComponents.Get(_cameras.First()).camera;
        foreach (var cameraEntity in _cameras)
        {
            foreach (var canvasEntity in _canvases)
            {
                _canvasComponents.Get(canvasEntity).worldCamera = camera;
            }

            _handled.Add(cameraEntity);
        }
    }
}
