using System.Numerics;

namespace Lugnut.Engine.Navigation;

/// <summary>
/// The walkable ground: a ground outline (x, z) rasterised into square cells. A cell is walkable
/// only when all of it lies inside the outline and at least <see cref="Clearance"/> from its edge and
/// from every blocking shape, so anything standing on walkable cells keeps that clearance.
/// Every shape covering a cell is counted, so removing one shape never frees a cell another still covers.
/// </summary>
public sealed class NavArea
{
    /// <summary>Largest grid, in cells, one area may hold (a 1 km square at 0.25 m).</summary>
    public const int MaxCells = 16_000_000;

    // Cells are tested shrunk by this share of their size, so an edge lying exactly on a cell
    // border blocks the cell on its inner side only.
    private const float TestInset = 1e-4f;

    // Snapped points stay this share of a cell inside their cell, clear of rounding at its border.
    private const float SnapInset = 0.01f;

    // Line crossings this close in segment time count as passing through a grid corner.
    private const float CornerTie = 1e-6f;

    private readonly int[] _blockers;

    private NavArea(Vector2 origin, int columns, int rows, float cellSize, float clearance, float height)
    {
        Origin = origin;
        Columns = columns;
        Rows = rows;
        CellSize = cellSize;
        Clearance = clearance;
        Height = height;
        _blockers = new int[columns * rows];
    }

    /// <summary>Ground (x, z) of the grid's minimum corner.</summary>
    public Vector2 Origin { get; }

    /// <summary>Cells along x.</summary>
    public int Columns { get; }

    /// <summary>Cells along z.</summary>
    public int Rows { get; }

    public int CellCount => _blockers.Length;

    public float CellSize { get; }

    /// <summary>Distance every walkable cell keeps from the outline and from blocking shapes; usually the agents' radius.</summary>
    public float Clearance { get; }

    /// <summary>The ground's y: points this area hands out stand at this height.</summary>
    public float Height { get; }

    public int WalkableCellCount { get; private set; }

    /// <summary>Bumped on every change of blocked cells, so paths know when to look again.</summary>
    public int Version { get; private set; }

    internal ReadOnlySpan<int> Blockers => _blockers;

    /// <param name="min">Ground (x, z) of one corner.</param>
    /// <param name="max">Ground (x, z) of the opposite corner.</param>
    public static NavArea FromRectangle(Vector2 min, Vector2 max, float cellSize, float clearance = 0, float height = 0)
    {
        if (!(max.X > min.X) || !(max.Y > min.Y))
        {
            throw new ArgumentException("The rectangle's max corner must lie above its min corner on both axes.", nameof(max));
        }

        ReadOnlySpan<Vector2> outline = [min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y)];
        return FromPolygon(outline, cellSize, clearance, height);
    }

    /// <param name="outline">Ground (x, z) corners of a simple polygon in either winding.</param>
    public static NavArea FromPolygon(ReadOnlySpan<Vector2> outline, float cellSize, float clearance = 0, float height = 0)
    {
        if (outline.Length < 3)
        {
            throw new ArgumentException("An outline needs at least three corners.", nameof(outline));
        }

        if (!(cellSize > 0) || !float.IsFinite(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be a positive finite number.");
        }

        if (!(clearance >= 0) || !float.IsFinite(clearance))
        {
            throw new ArgumentOutOfRangeException(nameof(clearance), clearance, "The clearance must be a finite number, 0 or more.");
        }

        if (!float.IsFinite(height))
        {
            throw new ArgumentOutOfRangeException(nameof(height), height, "The height must be finite.");
        }

        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var p in outline)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
            {
                throw new ArgumentException("Outline corners must be finite.", nameof(outline));
            }

            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        var columns = Math.Max(1, (long)MathF.Ceiling((max.X - min.X) / cellSize));
        var rows = Math.Max(1, (long)MathF.Ceiling((max.Y - min.Y) / cellSize));
        if (columns * rows > MaxCells)
        {
            throw new ArgumentException($"The outline needs {columns * rows} cells; at most {MaxCells} are allowed.", nameof(outline));
        }

        var area = new NavArea(min, (int)columns, (int)rows, cellSize, clearance, height);
        area.Rasterise(outline);
        return area;
    }

    /// <summary>Blocks for good the cells <paramref name="shape"/> covers (grown by the clearance).</summary>
    public void AddStaticBlock(NavShape shape) => Carve(shape, 1);

    public bool TryGetCell(Vector3 point, out int column, out int row)
    {
        var gx = (point.X - Origin.X) / CellSize;
        var gz = (point.Z - Origin.Y) / CellSize;
        if (gx >= 0 && gz >= 0 && gx < Columns && gz < Rows)
        {
            column = (int)gx;
            row = (int)gz;
            return true;
        }

        column = -1;
        row = -1;
        return false;
    }

    public bool IsWalkableCell(int column, int row) =>
        (uint)column < (uint)Columns && (uint)row < (uint)Rows && _blockers[(row * Columns) + column] == 0;

    public bool IsWalkable(Vector3 point) => TryGetCell(point, out var column, out var row) && IsWalkableCell(column, row);

    public Vector3 GetCellCenter(int column, int row) =>
        new(Origin.X + ((column + 0.5f) * CellSize), Height, Origin.Y + ((row + 0.5f) * CellSize));

    /// <summary>True when the straight ground line between the points crosses walkable cells only.</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to) => IsLineClear(from.X, from.Z, to.X, to.Z);

    /// <summary>
    /// The walkable point nearest to <paramref name="point"/>: the point itself (at the ground's height) when
    /// it stands on a walkable cell, otherwise the nearest point just inside the nearest walkable cell.
    /// </summary>
    public bool TryFindNearestWalkable(Vector3 point, float maxDistance, out Vector3 nearest)
    {
        if (IsWalkable(point))
        {
            nearest = new Vector3(point.X, Height, point.Z);
            return true;
        }

        if (TryFindNearestWalkableCell(point, maxDistance, out var cell))
        {
            nearest = ClosestPointInCell(cell, point);
            return true;
        }

        nearest = default;
        return false;
    }

    internal bool IsWalkableIndex(int cell) => _blockers[cell] == 0;

    internal int CellIndex(Vector3 point)
    {
        TryGetCell(point, out var column, out var row);
        return (row * Columns) + column;
    }

    internal Vector3 CellCenter(int cell) => GetCellCenter(cell % Columns, cell / Columns);

    /// <summary>The point of the cell (kept a hair inside it) nearest to <paramref name="point"/>.</summary>
    internal Vector3 ClosestPointInCell(int cell, Vector3 point)
    {
        var inset = CellSize * SnapInset;
        var minX = Origin.X + ((cell % Columns) * CellSize);
        var minZ = Origin.Y + ((cell / Columns) * CellSize);
        return new Vector3(
            Math.Clamp(point.X, minX + inset, minX + CellSize - inset),
            Height,
            Math.Clamp(point.Z, minZ + inset, minZ + CellSize - inset));
    }

    /// <summary>Adds <paramref name="delta"/> to the blocker count of every cell the grown shape covers.</summary>
    internal void Carve(in NavShape shape, int delta)
    {
        var half = GroundGeometry.ShapeHalfBounds(shape, Clearance);
        var x0 = Math.Max(0, (int)MathF.Floor((shape.Center.X - half.X - Origin.X) / CellSize));
        var x1 = Math.Min(Columns - 1, (int)MathF.Floor((shape.Center.X + half.X - Origin.X) / CellSize));
        var z0 = Math.Max(0, (int)MathF.Floor((shape.Center.Z - half.Y - Origin.Y) / CellSize));
        var z1 = Math.Min(Rows - 1, (int)MathF.Floor((shape.Center.Z + half.Y - Origin.Y) / CellSize));
        var inset = CellSize * TestInset;
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var min = new Vector2(Origin.X + (x * CellSize) + inset, Origin.Y + (z * CellSize) + inset);
                var max = min + new Vector2(CellSize - (2 * inset));
                if (GroundGeometry.ShapeOverlapsSquare(shape, Clearance, min, max))
                {
                    AddBlocker((z * Columns) + x, delta);
                }
            }
        }

        Version++;
    }

    /// <summary>Grid walk (every cell the segment touches; at a grid corner both side cells, as for a diagonal step).</summary>
    internal bool IsLineClear(float ax, float az, float bx, float bz)
    {
        var gx0 = (ax - Origin.X) / CellSize;
        var gz0 = (az - Origin.Y) / CellSize;
        var gx1 = (bx - Origin.X) / CellSize;
        var gz1 = (bz - Origin.Y) / CellSize;
        if (!(gx0 >= 0 && gz0 >= 0 && gx0 < Columns && gz0 < Rows))
        {
            return false;
        }

        var x = (int)gx0;
        var z = (int)gz0;
        if (!IsWalkableCell(x, z))
        {
            return false;
        }

        var dx = gx1 - gx0;
        var dz = gz1 - gz0;
        var sx = Math.Sign(dx);
        var sz = Math.Sign(dz);
        var tdx = sx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var tdz = sz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var tmx = sx > 0 ? (x + 1 - gx0) * tdx : sx < 0 ? (gx0 - x) * tdx : float.PositiveInfinity;
        var tmz = sz > 0 ? (z + 1 - gz0) * tdz : sz < 0 ? (gz0 - z) * tdz : float.PositiveInfinity;

        // Crossings at t < 1 lie on the segment; an end exactly on a border does not enter the next cell.
        while (MathF.Min(tmx, tmz) < 1f)
        {
            if (MathF.Abs(tmx - tmz) <= CornerTie)
            {
                if (!IsWalkableCell(x + sx, z) || !IsWalkableCell(x, z + sz))
                {
                    return false;
                }

                x += sx;
                z += sz;
                tmx += tdx;
                tmz += tdz;
            }
            else if (tmx < tmz)
            {
                x += sx;
                tmx += tdx;
            }
            else
            {
                z += sz;
                tmz += tdz;
            }

            if (!IsWalkableCell(x, z))
            {
                return false;
            }
        }

        return true;
    }

    private bool TryFindNearestWalkableCell(Vector3 point, float maxDistance, out int cell)
    {
        cell = -1;
        if (!(maxDistance >= 0) || WalkableCellCount == 0)
        {
            return false;
        }

        // Rings of cells around the point's cell, outwards; a cell r rings away is at least (r - 1) cells off.
        var gx = Math.Clamp((point.X - Origin.X) / CellSize, -1e7f, 1e7f);
        var gz = Math.Clamp((point.Z - Origin.Y) / CellSize, -1e7f, 1e7f);
        var cx = (int)MathF.Floor(gx);
        var cz = (int)MathF.Floor(gz);
        var outside = Math.Max(Math.Max(-cx, cx - (Columns - 1)), Math.Max(-cz, cz - (Rows - 1)));
        var best = float.PositiveInfinity;
        var inset = CellSize * SnapInset;
        var p = new Vector2(point.X, point.Z);
        for (var r = Math.Max(0, outside); ; r++)
        {
            var bound = (r - 1) * CellSize;
            if (bound > best || bound > maxDistance)
            {
                break;
            }

            for (var z = cz - r; z <= cz + r; z++)
            {
                if ((uint)z >= (uint)Rows)
                {
                    continue;
                }

                var edgeRow = z == cz - r || z == cz + r;
                var xStep = edgeRow ? 1 : 2 * r;
                for (var x = cx - r; x <= cx + r; x += Math.Max(1, xStep))
                {
                    if ((uint)x >= (uint)Columns || _blockers[(z * Columns) + x] != 0)
                    {
                        continue;
                    }

                    var min = new Vector2(Origin.X + (x * CellSize) + inset, Origin.Y + (z * CellSize) + inset);
                    var d = GroundGeometry.PointBoxDistance(p, min, min + new Vector2(CellSize - (2 * inset)));
                    if (d < best)
                    {
                        best = d;
                        cell = (z * Columns) + x;
                    }
                }
            }

            if (cx - r <= 0 && cz - r <= 0 && cx + r >= Columns - 1 && cz + r >= Rows - 1)
            {
                break;
            }
        }

        return cell >= 0 && best <= maxDistance;
    }

    private void Rasterise(ReadOnlySpan<Vector2> outline)
    {
        var inset = CellSize * TestInset;
        for (var z = 0; z < Rows; z++)
        {
            for (var x = 0; x < Columns; x++)
            {
                var min = new Vector2(Origin.X + (x * CellSize) + inset, Origin.Y + (z * CellSize) + inset);
                var max = min + new Vector2(CellSize - (2 * inset));
                var inside = GroundGeometry.PolygonContains(outline, (min + max) * 0.5f);
                for (var i = 0; inside && i < outline.Length; i++)
                {
                    var d = GroundGeometry.SquareSegmentDistance(min, max, outline[i], outline[(i + 1) % outline.Length]);
                    inside = d > 0 && d >= Clearance;
                }

                // Outside ground counts as one permanent blocker.
                if (inside)
                {
                    WalkableCellCount++;
                }
                else
                {
                    _blockers[(z * Columns) + x] = 1;
                }
            }
        }
    }

    private void AddBlocker(int cell, int delta)
    {
        var before = _blockers[cell];
        var after = before + delta;
        if (after < 0)
        {
            throw new InvalidOperationException("A shape was uncarved that was never carved.");
        }

        _blockers[cell] = after;
        if (before == 0 && after > 0)
        {
            WalkableCellCount--;
        }
        else if (before > 0 && after == 0)
        {
            WalkableCellCount++;
        }
    }
}
