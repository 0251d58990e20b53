namespace Lugnut.Engine.Navigation;

/// <summary>
/// A footprint that carves its cells out of the area while it is enabled and in its world (a parked
/// car, a dropped crate). Moving it uncarves the old footprint and carves the new one; no other cell is touched.
/// It holds no scene node: whatever owns the car sets <see cref="Shape"/> from the car's position and yaw.
/// </summary>
public sealed class NavObstacle
{
    private readonly NavArea _area;
    private NavShape _shape;
    private bool _enabled = true;
    private bool _inWorld = true;

    internal NavObstacle(NavArea area, NavShape shape)
    {
        _area = area;
        _shape = shape;
        _area.Carve(_shape, 1);
    }

    /// <summary>The footprint; setting a different one re-carves at once.</summary>
    public NavShape Shape
    {
        get => _shape;
        set
        {
            if (value == _shape)
            {
                return;
            }

            if (IsCarving)
            {
                _area.Carve(_shape, -1);
                _area.Carve(value, 1);
            }

            _shape = value;
        }
    }

    /// <summary>A disabled obstacle keeps its shape but frees its cells.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (value == _enabled || !_inWorld)
            {
                _enabled = value;
                return;
            }

            _enabled = value;
            _area.Carve(_shape, value ? 1 : -1);
        }
    }

    public bool IsInWorld => _inWorld;

    /// <summary>True while the obstacle's cells are blocked by it.</summary>
    public bool IsCarving => _enabled && _inWorld;

    internal void Detach()
    {
        if (IsCarving)
        {
            _area.Carve(_shape, -1);
        }

        _inWorld = false;
    }
}
