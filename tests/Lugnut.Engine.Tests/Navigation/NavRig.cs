using System.Numerics;
using Lugnut.Engine.Navigation;
using Lugnut.Engine.Timing;

namespace Lugnut.Engine.Tests.Navigation;

/// <summary>A navigation world on a plain rectangle, driven frame by frame like the frame loop does.</summary>
internal sealed class NavRig
{
    public const float Frame = 1 / 60f;

    public NavRig(float width = 20, float depth = 10, float cellSize = 0.25f, float clearance = 0.3f)
    {
        Area = NavArea.FromRectangle(Vector2.Zero, new Vector2(width, depth), cellSize, clearance);
        World = new NavWorld(Area);
        Step = new NavigationStep(World);
    }

    public NavArea Area { get; }

    public NavWorld World { get; }

    public NavigationStep Step { get; }

    public FrameClock Clock { get; } = new();

    public static Vector3 At(float x, float z) => new(x, 0, z);

    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Tick();
        }
    }

    /// <summary>Runs until <paramref name="done"/> holds, calling <paramref name="watch"/> after every frame; false on timeout.</summary>
    public bool RunUntil(Func<bool> done, int maxFrames, Action? watch = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            Tick();
            watch?.Invoke();
            if (done())
            {
                return true;
            }
        }

        return false;
    }

    public void Tick()
    {
        Clock.Advance(Frame);
        Step.Run(Clock);
    }
}
