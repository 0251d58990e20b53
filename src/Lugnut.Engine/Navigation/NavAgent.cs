using System.Numerics;

namespace Lugnut.Engine.Navigation;

/// <summary>
/// Something that walks the area: it follows its path's straight segments, speeds up and brakes
/// at <see cref="Acceleration"/>, stops within <see cref="StoppingDistance"/> of the end, turns to
/// face where it goes at <see cref="AngularSpeed"/>, and sidesteps other agents. It knows nothing of
/// scene nodes: an adapter copies <see cref="Position"/> and <see cref="Rotation"/> onto a node after each step.
/// </summary>
public sealed class NavAgent
{
    private const float DegreesToRadians = MathF.PI / 180f;

    // Largest share of a cell one sidestep or push may move, so no push jumps over a blocked cell.
    private const float MaxNudgeShare = 0.45f;

    private readonly NavWorld _world;
    private readonly NavArea _area;
    private readonly NavPath _path = new();
    private Vector3 _position;
    private Vector3 _destination;
    private Vector3 _velocity;
    private float _speed;
    private float _yaw;
    private int _next;
    private int _checkedVersion;
    private bool _offLine;
    private bool _hasDestination;
    private bool _pending;
    private bool _enabled = true;
    private float _retryIn;
    private float _maxSpeed = 3.5f;
    private float _acceleration = 8f;
    private float _angularSpeed = 360f;
    private float _stoppingDistance;
    private float _radius = 0.3f;

    internal NavAgent(NavWorld world, Vector3 position, int order)
    {
        _world = world;
        _area = world.Area;
        Order = order;
        Warp(position);
    }

    public NavWorld World => _world;

    /// <summary>
    /// Where the agent stands. Setting it is <see cref="Warp"/>: the agent jumps there, snapped to
    /// walkable ground, and drops its path.
    /// </summary>
    public Vector3 Position
    {
        get => _position;
        set => Warp(value);
    }

    /// <summary>Turn about +Y so that the model's forward (+Z) faces the way the agent last walked.</summary>
    public Quaternion Rotation
    {
        get => Quaternion.CreateFromAxisAngle(Vector3.UnitY, _yaw);
        set
        {
            var forward = Vector3.Transform(Vector3.UnitZ, value);
            if (forward.X != 0 || forward.Z != 0)
            {
                _yaw = MathF.Atan2(forward.X, forward.Z);
            }
        }
    }

    /// <summary>Unit ground direction the agent faces.</summary>
    public Vector3 Forward => new(MathF.Sin(_yaw), 0, MathF.Cos(_yaw));

    /// <summary>Ground velocity over the last step, sidesteps and pushes included.</summary>
    public Vector3 Velocity => _velocity;

    /// <summary>Top walking speed, metres per second.</summary>
    public float Speed
    {
        get => _maxSpeed;
        set => _maxSpeed = RequireAtLeastZero(value, nameof(Speed));
    }

    /// <summary>Metres per second per second, both speeding up and braking.</summary>
    public float Acceleration
    {
        get => _acceleration;
        set => _acceleration = value > 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "Acceleration must be a positive finite number.");
    }

    /// <summary>Fastest turn, degrees per second.</summary>
    public float AngularSpeed
    {
        get => _angularSpeed;
        set => _angularSpeed = RequireAtLeastZero(value, nameof(AngularSpeed));
    }

    /// <summary>The agent brakes to stop this far (along the path) from its end.</summary>
    public float StoppingDistance
    {
        get => _stoppingDistance;
        set => _stoppingDistance = RequireAtLeastZero(value, nameof(StoppingDistance));
    }

    /// <summary>Body radius other agents keep clear of. Keep it within the area's clearance so bodies stay off obstacles.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = value > 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The radius must be a positive finite number.");
    }

    /// <summary>A disabled agent keeps its path but neither moves nor is in anyone's way.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (!value)
            {
                _speed = 0;
                _velocity = Vector3.Zero;
            }
        }
    }

    /// <summary>
    /// Who gives way when two walking agents bump into each other: the one with the higher number is
    /// pushed out of the other's way, and on a tie the one added to the world later. An agent standing
    /// still always gives way to a walking one.
    /// </summary>
    public int AvoidancePriority { get; set; } = 50;

    /// <summary>A stopped agent keeps its path and brakes to a halt until this is cleared.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The point last asked for, before snapping.</summary>
    public Vector3 Destination => _destination;

    public bool HasPath => _path.Count > 0;

    /// <summary>True from <see cref="SetDestination"/> until the next navigation step solves it.</summary>
    public bool PathPending => _pending;

    /// <summary>How the current path ends; <see cref="PathStatus.Invalid"/> when there is none.</summary>
    public PathStatus PathStatus => _path.Status;

    /// <summary>Corners of the current path; the agent is walking towards <see cref="NextCorner"/>.</summary>
    public ReadOnlySpan<Vector3> PathCorners => _path.Corners;

    /// <summary>Index into <see cref="PathCorners"/> of the corner being walked to.</summary>
    public int NextCorner => _path.Count > 0 ? _next : -1;

    /// <summary>The path's end: the snapped destination, or the closest reachable point to it.</summary>
    public Vector3 PathEnd => _path.End;

    /// <summary>Ground distance left along the path; 0 without one.</summary>
    public float RemainingDistance =>
        _path.Count == 0 ? 0 : GroundDistance(_position, _path.Corners[_next]) + _path.LengthFrom(_next);

    /// <summary>True when the agent stands on a walkable cell of its world's area.</summary>
    public bool IsOnNavMesh => IsInWorld && _area.IsWalkable(_position);

    /// <summary>Has a solved path and is within the stopping distance of its end.</summary>
    public bool Arrived => HasPath && !_pending && RemainingDistance <= _stoppingDistance;

    public bool IsInWorld { get; private set; } = true;

    /// <summary>Place in its world's agents, first added first: the tie-break of <see cref="AvoidancePriority"/>.</summary>
    internal int Order { get; }

    // Step scratch the world writes between its passes.
    internal bool Active { get; private set; }

    internal Vector3 StepStart { get; private set; }

    internal Vector2 Preferred { get; private set; }

    internal Vector2 Sidestep { get; set; }

    internal float Pace { get; set; } = 1;

    internal bool Queued { get; set; }

    /// <summary>
    /// Asks for a path to <paramref name="target"/>; it is solved at the start of the next navigation
    /// step, and the agent keeps its old path until then. False when the agent is disabled, removed, or
    /// has no walkable ground near it.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!CanPlan())
        {
            return false;
        }

        _destination = target;
        _hasDestination = true;
        _pending = true;
        _world.Enqueue(this);
        return true;
    }

    /// <summary>Solves a path to <paramref name="target"/> now; true when one was found (complete or partial).</summary>
    public bool SetDestinationInCurrentFrame(Vector3 target)
    {
        if (!CanPlan())
        {
            return false;
        }

        _destination = target;
        _hasDestination = true;
        Solve();
        return HasPath;
    }

    /// <summary>Drops the path and any pending request; the agent stops where it is.</summary>
    public void ResetPath()
    {
        _path.Clear();
        _hasDestination = false;
        _pending = false;
        _speed = 0;
        _velocity = Vector3.Zero;
    }

    /// <summary>Jumps to the walkable point nearest <paramref name="position"/> and drops the path; false when there is none near.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        if (_area.TryFindNearestWalkable(position, _world.MaxSnapDistance, out var snapped))
        {
            _position = snapped;
            return true;
        }

        _position = position;
        return false;
    }

    internal void Detach()
    {
        ResetPath();
        IsInWorld = false;
    }

    internal bool NeedsSolving => _pending && _enabled && IsInWorld;

    internal void Solve()
    {
        _pending = false;
        StepOntoArea();
        _world.Planner.Plan(_position, _destination, _world.MaxSnapDistance, _path);
        _next = Math.Min(1, _path.Count - 1);
        _checkedVersion = _area.Version;
        _offLine = false;
        if (_path.Status != PathStatus.Complete)
        {
            _retryIn = _world.RepathInterval;
        }
    }

    /// <summary>First pass of a step: stand on the area, keep the path valid, choose this step's speed.</summary>
    internal void BeginStep(float dt)
    {
        Preferred = Vector2.Zero;
        Sidestep = Vector2.Zero;
        Pace = 1;
        Active = _enabled && IsInWorld && StepOntoArea();
        StepStart = _position;
        if (!Active)
        {
            return;
        }

        _retryIn -= dt;
        if (_hasDestination && !_pending)
        {
            KeepPathValid();
        }

        if (_path.Count == 0)
        {
            _speed = 0;
            return;
        }

        SkipVisibleCorners();
        var brakeRoom = MathF.Max(0, RemainingDistance - _stoppingDistance);
        var target = IsStopped ? 0 : MathF.Min(_maxSpeed, MathF.Sqrt(2 * _acceleration * brakeRoom));
        _speed = MoveTowards(_speed, target, _acceleration * dt);
        var to = Ground(_path.Corners[_next] - _position);
        var length = to.Length();
        if (length > 1e-6f)
        {
            Preferred = to * (_speed / length);
        }
    }

    /// <summary>Second pass: walk along the path, then sidestep.</summary>
    internal void Advance(float dt)
    {
        if (_path.Count == 0)
        {
            return;
        }

        var left = _speed * Pace * dt;
        var corners = _path.Corners;
        while (left > 0)
        {
            var to = corners[_next] - _position;
            to.Y = 0;
            var d = to.Length();
            if (d <= left)
            {
                _position = corners[_next];
                left -= d;
                if (_next == corners.Length - 1)
                {
                    break;
                }

                _next++;
            }
            else
            {
                _position += to * (left / d);
                left = 0;
            }
        }

        if (Sidestep != Vector2.Zero)
        {
            Nudge(Sidestep * dt);
        }
    }

    /// <summary>Last pass: velocity from what the step moved, and the turn towards it.</summary>
    internal void FinishStep(float dt)
    {
        var moved = Ground(_position - StepStart);
        _velocity = new Vector3(moved.X / dt, 0, moved.Y / dt);

        // Only a walking agent turns: one standing still keeps its facing when jostled.
        if (Preferred == Vector2.Zero || moved.LengthSquared() < 1e-12f)
        {
            return;
        }

        var delta = MathF.Atan2(moved.X, moved.Y) - _yaw;
        delta = MathF.IEEERemainder(delta, 2 * MathF.PI);
        var most = _angularSpeed * DegreesToRadians * dt;
        _yaw = MathF.IEEERemainder(_yaw + Math.Clamp(delta, -most, most), 2 * MathF.PI);
    }

    /// <summary>
    /// Moves by <paramref name="delta"/> (capped to under half a cell) only along a clear line; failing
    /// that along either axis alone. Never ends on, or passes through, a blocked cell.
    /// </summary>
    internal void Nudge(Vector2 delta)
    {
        var most = _area.CellSize * MaxNudgeShare;
        var length = delta.Length();
        if (length > most)
        {
            delta *= most / length;
        }

        if (TryShift(delta) || TryShift(new Vector2(delta.X, 0)) || TryShift(new Vector2(0, delta.Y)))
        {
            _offLine = true;
        }
    }

    internal static Vector2 Ground(Vector3 v) => new(v.X, v.Z);

    /// <summary>True when this agent gives way to <paramref name="other"/> (both walking).</summary>
    internal bool YieldsTo(NavAgent other) =>
        AvoidancePriority != other.AvoidancePriority ? AvoidancePriority > other.AvoidancePriority : Order > other.Order;

    private static float GroundDistance(Vector3 a, Vector3 b) => Vector2.Distance(Ground(a), Ground(b));

    private static float MoveTowards(float current, float target, float most) =>
        current < target ? MathF.Min(target, current + most) : MathF.Max(target, current - most);

    private static float RequireAtLeastZero(float value, string name) =>
        value >= 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(name, value, "The value must be a finite number, 0 or more.");

    private bool CanPlan() =>
        _enabled && IsInWorld
        && (_area.IsWalkable(_position) || _area.TryFindNearestWalkable(_position, _world.MaxSnapDistance, out _));

    // Carved over or set down off the ground: stand on the nearest walkable point instead.
    private bool StepOntoArea()
    {
        if (_area.IsWalkable(_position))
        {
            return true;
        }

        if (!_area.TryFindNearestWalkable(_position, _world.MaxSnapDistance, out var snapped))
        {
            _speed = 0;
            _velocity = Vector3.Zero;
            return false;
        }

        _position = snapped;
        _offLine = true;
        return true;
    }

    private void KeepPathValid()
    {
        var version = _area.Version;
        if (version != _checkedVersion)
        {
            if (_path.Count > 0 && !IsPathClear())
            {
                Solve();
            }
            else if (_path.Status != PathStatus.Complete)
            {
                // Cut off (or no path at all): the changed ground may open a way, but a full search
                // of a closed-off area is costly, so look again at most once per interval.
                if (_retryIn <= 0)
                {
                    Solve();
                }
            }
            else
            {
                _checkedVersion = version;
            }
        }
        else if (_offLine && _path.Count > 0 && !IsLineClear(_position, _path.Corners[_next]))
        {
            Solve();
        }

        _offLine = false;
    }

    // A corner only matters while it hides the rest of the path. An agent pushed or sidestepped past
    // it heads for the next corner it can see instead of walking back: two agents making for one
    // corner from either side would otherwise push each other round it for ever.
    private void SkipVisibleCorners()
    {
        var corners = _path.Corners;
        while (_next < corners.Length - 1 && IsLineClear(_position, corners[_next + 1]))
        {
            _next++;
        }
    }

    private bool IsPathClear()
    {
        var corners = _path.Corners;
        if (!IsLineClear(_position, corners[_next]))
        {
            return false;
        }

        for (var k = _next; k < corners.Length - 1; k++)
        {
            if (!IsLineClear(corners[k], corners[k + 1]))
            {
                return false;
            }
        }

        return true;
    }

    private bool IsLineClear(Vector3 a, Vector3 b) => _area.IsLineClear(a.X, a.Z, b.X, b.Z);

    private bool TryShift(Vector2 delta)
    {
        if (delta == Vector2.Zero)
        {
            return false;
        }

        var target = new Vector3(_position.X + delta.X, _position.Y, _position.Z + delta.Y);
        if (!IsLineClear(_position, target))
        {
            return false;
        }

        _position = target;
        return true;
    }
}
