using Lugnut.Engine.Navigation;
using Lugnut.Engine.Scenes;

namespace Lugnut.Game.Content.Station;

/// <summary>
/// Makes the session's navigation world this play field's ground while the field is loaded: its blocks
/// and everything outside its yard are carved in as obstacles, and freed again when the field goes.
/// One world serves every field, so the crew's agents never move between worlds.
/// </summary>
public sealed class PlayFieldGround(NavWorld world, StationYard yard) : NodeBehaviour
{
    private readonly List<NavObstacle> _carved = [];

    public NavWorld World { get; } = world ?? throw new ArgumentNullException(nameof(world));

    public StationYard Yard { get; } = yard ?? throw new ArgumentNullException(nameof(yard));

    public override void OnEnable()
    {
        var area = World.Area;
        var max = area.Origin + (new System.Numerics.Vector2(area.Columns, area.Rows) * area.CellSize);
        foreach (var shape in Yard.Carving(area.Origin, max))
        {
            _carved.Add(World.AddObstacle(shape));
        }
    }

    public override void OnDisable()
    {
        foreach (var obstacle in _carved)
        {
            World.RemoveObstacle(obstacle);
        }

        _carved.Clear();
    }
}
