using System.Numerics;
using BenchmarkDotNet.Attributes;
using Lugnut.Engine.Navigation;
using Lugnut.Engine.Timing;

namespace Lugnut.Bench.Navigation;

/// <summary>
/// One navigation step of a yard: 40 x 25 m at 0.25 m cells, 8 obstacles, 20 agents that are sent
/// somewhere new whenever they arrive (so the step includes the searches those requests cost).
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private static readonly Vector2 CarHalf = new(2.2f, 1);

    private readonly Vector3[] _spots =
    [
        new(2, 0, 2), new(33, 0, 19), new(16, 0, 11), new(33, 0, 2), new(2, 0, 19), new(11, 0, 19),
    ];

    private NavWorld _world = null!;
    private NavigationStep _step = null!;
    private FrameClock _clock = null!;
    private NavObstacle _car = null!;
    private NavPath _path = null!;
    private int _next;

    /// <summary>Whether the eighth obstacle is a car driving across the yard, carving every frame.</summary>
    [Params(false, true)]
    public bool MovingCar { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new NavWorld(NavArea.FromRectangle(Vector2.Zero, new Vector2(40, 25), 0.25f, 0.3f));
        for (var i = 0; i < 7; i++)
        {
            _world.AddObstacle(NavShape.Box(new Vector3(5 + (5 * i), 0, 8 + (9 * (i % 2))), new Vector2(1.2f, 2.2f), 20 * i));
        }

        _car = _world.AddObstacle(NavShape.Box(new Vector3(20, 0, 12.5f), CarHalf));
        for (var i = 0; i < 20; i++)
        {
            _world.AddAgent(new Vector3(1 + (1.9f * i), 0, 1 + (i % 4)));
        }

        _step = new NavigationStep(_world);
        _clock = new FrameClock();
        _path = new NavPath();

        // Warm up: paths and queues reach their working sizes.
        for (var i = 0; i < 600; i++)
        {
            Step();
        }
    }

    [Benchmark]
    public void Step()
    {
        if (MovingCar)
        {
            _car.Shape = NavShape.Box(new Vector3(2 + ((_clock.FrameCount % 600) * 0.06f), 0, 12.5f), CarHalf);
        }

        var agents = _world.Agents;
        for (var i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            if (!agent.HasPath || agent.Arrived)
            {
                agent.SetDestination(_spots[_next++ % _spots.Length] + new Vector3(i % 5, 0, i / 5));
            }
        }

        _clock.Advance(1 / 60.0);
        _step.Run(_clock);
    }

    /// <summary>One search corner to corner of the yard, round the obstacles.</summary>
    [Benchmark]
    public PathStatus PathAcrossYard() => _world.CalculatePath(new Vector3(1, 0, 1), new Vector3(39, 0, 24), _path);
}
