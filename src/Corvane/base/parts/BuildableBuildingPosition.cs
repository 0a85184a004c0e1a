using System.Numerics;
using Corvane.Buildings.Contract;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Managers.GridManager;

namespace Corvane.Buildings;

/// <summary>
/// Puts a player-built building on its cells: the anchor cell is its lowest-left cell, the
/// footprint the rectangle of its row's width and height from there.
/// </summary>
public sealed class BuildableBuildingPosition
{
    private readonly Func<GridManagerFacade> _grid;
    private readonly BuildingValues _values;
    private Transform _owner = null!;
    private Vector2 _center;
    private Vector2 _anchor;

    public BuildableBuildingPosition(Func<GridManagerFacade> grid, BuildingValues values)
    {
        _grid = grid;
        _values = values;
    }

    /// <summary>Width and height in cells, taken at Init; an upgrade keeps them.</summary>
    public Vector2Int Size { get; private set; } = Vector2Int.One;

    public IEnumerable<Vector2Int> AllCells => new CellEnumerator(_values.Cell.Value, Size);

    public IEnumerable<Vector2Int> BottomCells => Enumerable.Range(0, Size.X).Select(x => new Vector2Int(_values.Cell.Value.X + x, _values.Cell.Value.Y));

    public Vector2Int Cell
    {
        get => _values.Cell.Value;
        set
        {
            _values.Cell.Value = value;
            var world = _grid().CellToWorld(value);
            _owner.Position = new Vector3(world.X + _center.X, world.Y + _center.Y, _owner.Position.Z);
        }
    }

    /// <summary>Snaps a dragged world position to a cell.</summary>
    public Vector2 Position
    {
        set => Cell = _grid().WorldToCell(new Vector3(value.X + _anchor.X, value.Y + _anchor.Y, 0));
    }

    public void Init(Transform owner, BuildingData? row, BuildingInitParams initParams)
    {
        _owner = owner;
        Size = new Vector2Int(Math.Max(1, row?.Width ?? 1), Math.Max(1, row?.Height ?? 1));
        var cellSize = _grid().CellSize;
        _center = new Vector2(cellSize.X * Size.X / 2f, cellSize.Y * Size.Y / 2f);
        _anchor = new Vector2(cellSize.X / 2f - _center.X, cellSize.Y / 2f - _center.Y);
        if (!initParams.IsNewBuilding) Cell = initParams.Cell;
    }
}
