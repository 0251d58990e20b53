using Lugnut.Engine.Runtime;
using Lugnut.Engine.Timing;

namespace Lugnut.Engine.Navigation;

/// <summary>Advances a <see cref="NavWorld"/> once per frame with the scaled frame time (paused time stops walkers).</summary>
public sealed class NavigationStep(NavWorld world) : IFrameStep
{
    public NavWorld World { get; } = world ?? throw new ArgumentNullException(nameof(world));

    public void Run(IFrameTime time)
    {
        ArgumentNullException.ThrowIfNull(time);
        World.Step(time.DeltaTime);
    }
}
