namespace Lugnut.Engine.Navigation;

/// <summary>
/// A footprint that carves its cells out of the area while it is enabled and in its world (a parked
/// car, a dropped crate). Moving it uncarves the old footprint and carves the new one; no other cell is touched.
/// It holds no scene node: whatever owns the car sets <see cref="Shape"/> from the car's position and yaw
/// (<see cref="NavObstacleBehaviour"/> does it every frame).
/// </summary>
/// <remarks>
/// With <see cref="CarveOnlyStationary"/> the obstacle carves only once it has stood still for
/// <see cref="StationaryTime"/>: a car driving through the yard would otherwise re-carve (and send every
/// walker to plan again) each frame. Moves smaller than <see cref="MoveThreshold"/> count as standing
/// still and leave the carved cells as they are.
/// </remarks>
public sealed class NavObstacle
{
    private const float DegreesToRadians = MathF.PI / 180f;

    private readonly NavArea _area;
    private NavShape _shape;
    private NavShape _carved;
    private NavShape _anchor;
    private bool _carving;
    private bool _enabled = true;
    private bool _inWorld = true;
    private bool _carveOnlyStationary;
    private float _stillFor;
    private float _stationaryTime = 0.5f;
    private float _moveThreshold = 0.1f;

    internal NavObstacle(NavArea area, NavShape shape, bool enabled)
    {
        _area = area;
        _shape = shape;
        _anchor = shape;
        _enabled = enabled;
        Apply();
    }

    /// <summary>The footprint; setting a different one re-carves at once, unless it only carves standing still.</summary>
    public NavShape Shape
    {
        get => _shape;
        set
        {
            if (value == _shape)
            {
                return;
            }

            _shape = value;
            if (_carveOnlyStationary && Moved(_anchor, value) > _moveThreshold)
            {
                _anchor = value;
                _stillFor = 0;
            }

            Apply();
        }
    }

    /// <summary>A disabled obstacle keeps its shape but frees its cells.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (value == _enabled)
            {
                return;
            }

            _enabled = value;

            // Switched on, it waits out a full stationary time at wherever it now stands.
            _stillFor = 0;
            _anchor = _shape;
            Apply();
        }
    }

    /// <summary>Carve only after standing still for <see cref="StationaryTime"/>; while moving, free the cells.</summary>
    public bool CarveOnlyStationary
    {
        get => _carveOnlyStationary;
        set
        {
            _carveOnlyStationary = value;
            _stillFor = 0;
            _anchor = _shape;
            Apply();
        }
    }

    /// <summary>Scaled seconds a stationary-only obstacle must stand still before it carves.</summary>
    public float StationaryTime
    {
        get => _stationaryTime;
        set => _stationaryTime = value >= 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The time must be a finite number of seconds, 0 or more.");
    }

    /// <summary>How far (metres, at any point of the footprint) a stationary-only obstacle may shift and still count as standing.</summary>
    public float MoveThreshold
    {
        get => _moveThreshold;
        set => _moveThreshold = value >= 0 && float.IsFinite(value)
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "The threshold must be a finite number of metres, 0 or more.");
    }

    public bool IsInWorld => _inWorld;

    /// <summary>True while the obstacle's cells are blocked by it.</summary>
    public bool IsCarving => _carving;

    /// <summary>The footprint whose cells are blocked now; meaningful while <see cref="IsCarving"/>.</summary>
    public NavShape CarvedShape => _carved;

    /// <summary>Counts standing time; called by the world's step before paths are solved.</summary>
    internal void Tick(float deltaTime)
    {
        if (!_carveOnlyStationary || _carving || !_enabled)
        {
            return;
        }

        _stillFor += deltaTime;
        Apply();
    }

    internal void Detach()
    {
        _inWorld = false;
        Apply();
    }

    // Largest distance any point of the footprint travels between the two poses: the centre's shift
    // plus the turn swept at the farthest corner.
    private static float Moved(in NavShape from, in NavShape to)
    {
        var dx = to.Center.X - from.Center.X;
        var dz = to.Center.Z - from.Center.Z;
        var reach = to.Kind == NavShapeKind.Box ? to.HalfExtents.Length() : 0;
        var turn = MathF.Abs(MathF.IEEERemainder(to.YawDegrees - from.YawDegrees, 360)) * DegreesToRadians;
        return MathF.Sqrt((dx * dx) + (dz * dz)) + (reach * turn);
    }

    private void Apply()
    {
        var wanted = _enabled && _inWorld && (!_carveOnlyStationary || _stillFor >= _stationaryTime);
        if (_carving && (!wanted || (!_carveOnlyStationary && _carved != _shape)))
        {
            _area.Carve(_carved, -1);
            _carving = false;
        }

        if (wanted && !_carving)
        {
            _carved = _shape;
            _area.Carve(_carved, 1);
            _carving = true;
        }
    }
}
