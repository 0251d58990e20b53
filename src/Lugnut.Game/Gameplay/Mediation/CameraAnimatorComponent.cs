using Lugnut.Engine.Animation;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Gameplay.Mediation;

/// <summary>The play field camera's animator, whose states frame the open places.</summary>
public struct CameraAnimatorComponent
{
    public Animator animator;
}

public sealed class CameraAnimatorProvider : Provider<CameraAnimatorComponent>
{
    public CameraAnimatorProvider(Animator animator)
        : base(new CameraAnimatorComponent { animator = animator })
    {
    }
}
