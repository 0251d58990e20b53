using Lugnut.Engine.Animation;
using Lugnut.Engine.Ecs;
using Lugnut.Engine.Globals;

namespace Lugnut.Game.Gameplay.Mediation;

/// <summary>
/// Gives the camera's animator the place count (its int parameter "PlacesCount") when the count is
/// published, and to a camera that arrives later the count's current value; the framing per count is
/// authored in the animator's states.
/// </summary>
public sealed class CameraControlSystem : UpdateSystem
{
    public GlobalVariableInt PlacesCount = null!;

    private static readonly int PlacesCountId = AnimatorParameters.Hash(PlacesCameraAnimator.PlacesCountParameter);

    private Filter _cameras = null!;
    private Filter _newCameras = null!;
    private Stash<CameraAnimatorComponent> _animators = null!;
    private Stash<CameraCountSetMarker> _set = null!;

    public override void OnAwake()
    {
        if (PlacesCount is null)
        {
            throw new InvalidOperationException($"{nameof(CameraControlSystem)}.{nameof(PlacesCount)} is not bound to an int variable.");
        }

        _cameras = World.Filter().With<CameraAnimatorComponent>().Build();
        _newCameras = World.Filter().With<CameraAnimatorComponent>().Without<CameraCountSetMarker>().Build();
        _animators = World.GetStash<CameraAnimatorComponent>();
        _set = World.GetStash<CameraCountSetMarker>();
    }

    public override void OnUpdate(float deltaTime)
    {
        var all = PlacesCount.IsPublished;
        foreach (var camera in all ? _cameras : _newCameras)
        {
            Set(_animators.Get(camera).animator);
            if (!_set.Has(camera))
            {
                _set.Add(camera);
            }
        }
    }

    private void Set(Animator? animator)
    {
        if (animator is not null && animator.Parameters.Contains(PlacesCountId))
        {
            animator.Parameters.SetInteger(PlacesCountId, PlacesCount.Value);
        }
    }
}

/// <summary>A camera whose animator has been given the place count.</summary>
public struct CameraCountSetMarker;
