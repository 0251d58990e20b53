using System.Collections.ObjectModel;
using System.Numerics;

namespace Lugnut.Engine.Navigation;

/// <summary>
/// One walkable area with its obstacles and agents. <see cref="Step"/> (run by
/// <see cref="NavigationStep"/> each frame) lets standing obstacles carve, solves queued destinations,
/// then moves every enabled agent.
/// </summary>
public sealed class NavWorld
{
    private readonly List<NavAgent> _agents = [];
    private readonly List<NavObstacle> _obstacles = [];
    private readonly List<NavAgent> _queue = [];
    private readonly ReadOnlyCollection<NavAgent> _agentsView;
    private readonly ReadOnlyCollection<NavObstacle> _obstaclesView;
    private int _nextOrder;
    private float _maxSnapDistance = 3f;
    private float _repathInterval = 0.5f;

    public NavWorld(NavArea area)
    {
        ArgumentNullException.ThrowIfNull(area);
        Area = area;
        Planner = new PathPlanner(area);
        _agentsView = _agents.AsReadOnly();
        _obstaclesView = _obstacles.AsReadOnly();
    }

    public NavArea Area { get; }

    public IReadOnlyList<NavAgent> Agents => _agentsView;

    public IReadOnlyList<NavObstacle> Obstacles => _obstaclesView;

    /// <summary>How far a start or goal off the walkable ground may be moved onto it; beyond that a path is invalid.</summary>
    public float MaxSnapDistance
    {
        get => _maxSnapDistance;
        set => _maxSnapDistance = value >= 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The snap distance must be a finite number, 0 or more.");
    }

    /// <summary>Least scaled seconds between new searches for an agent whose goal is cut off, while the ground keeps changing.</summary>
    public float RepathInterval
    {
        get => _repathInterval;
        set => _repathInterval = value >= 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The interval must be a finite number, 0 or more.");
    }

    internal PathPlanner Planner { get; }

    /// <summary>Adds an agent standing at the walkable point nearest <paramref name="position"/>.</summary>
    public NavAgent AddAgent(Vector3 position)
    {
        var agent = new NavAgent(this, position, _nextOrder++);
        _agents.Add(agent);
        return agent;
    }

    public bool RemoveAgent(NavAgent agent)
    {
        ArgumentNullException.ThrowIfNull(agent);
        if (!_agents.Remove(agent))
        {
            return false;
        }

        agent.Detach();
        _queue.Remove(agent);
        agent.Queued = false;
        return true;
    }

    /// <summary>Adds an obstacle; when <paramref name="enabled"/>, its cells are carved at once.</summary>
    public NavObstacle AddObstacle(NavShape shape, bool enabled = true)
    {
        var obstacle = new NavObstacle(Area, shape, enabled);
        _obstacles.Add(obstacle);
        return obstacle;
    }

    /// <summary>Removes an obstacle and frees the cells only it covered.</summary>
    public bool RemoveObstacle(NavObstacle obstacle)
    {
        ArgumentNullException.ThrowIfNull(obstacle);
        if (!_obstacles.Remove(obstacle))
        {
            return false;
        }

        obstacle.Detach();
        return true;
    }

    /// <summary>Finds a path into <paramref name="path"/> (reused, so this does not allocate once it has grown).</summary>
    public PathStatus CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        ArgumentNullException.ThrowIfNull(path);
        return Planner.Plan(from, to, MaxSnapDistance, path);
    }

    /// <summary>One navigation step of <paramref name="deltaTime"/> scaled seconds.</summary>
    public void Step(float deltaTime)
    {
        if (!(deltaTime >= 0) || !float.IsFinite(deltaTime))
        {
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "The step must be a finite number of seconds, 0 or more.");
        }

        // Obstacles that have just come to a standstill carve first, so this step's paths go round them.
        for (var i = 0; i < _obstacles.Count; i++)
        {
            _obstacles[i].Tick(deltaTime);
        }

        SolveQueued();
        if (deltaTime == 0)
        {
            return;
        }

        for (var i = 0; i < _agents.Count; i++)
        {
            _agents[i].BeginStep(deltaTime);
        }

        CrowdSteering.Sidestep(_agents);
        for (var i = 0; i < _agents.Count; i++)
        {
            if (_agents[i].Active)
            {
                _agents[i].Advance(deltaTime);
            }
        }

        CrowdSteering.Separate(_agents);
        for (var i = 0; i < _agents.Count; i++)
        {
            if (_agents[i].Active)
            {
                _agents[i].FinishStep(deltaTime);
            }
        }
    }

    internal void Enqueue(NavAgent agent)
    {
        if (!agent.Queued)
        {
            agent.Queued = true;
            _queue.Add(agent);
        }
    }

    // Requests of disabled agents wait in the queue until they are enabled again.
    private void SolveQueued()
    {
        var kept = 0;
        for (var i = 0; i < _queue.Count; i++)
        {
            var agent = _queue[i];
            if (agent.NeedsSolving)
            {
                agent.Solve();
            }
            else if (agent.PathPending && agent.IsInWorld)
            {
                _queue[kept++] = agent;
                continue;
            }

            agent.Queued = false;
        }

        _queue.RemoveRange(kept, _queue.Count - kept);
    }
}
