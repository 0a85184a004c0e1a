using Corvane.Buildings;
using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Managers.GridManager;

namespace Corvane.BuildMode;

/// <summary>
/// Whether a building of an edit may stand where it is: no overlap with the edit's other
/// buildings, dug cells inside the grid below row 8, free of other, fixed and event buildings, on floor
/// (a brick building needs none), clear of the player, and on resource spots exactly as its group asks.
/// </summary>
public sealed class BuildPlacementRules
{
    /// <summary>The highest row a building may reach.</summary>
    public const int TopRow = GridManagerFacade.TopBuildingRow;

    private readonly BuildingManagerFacade _buildingManager;
    private readonly Func<GridManagerFacade> _grid;
    private readonly Func<Vector2Int> _playerCell;
    // Reused between calls: dragging re-validates every building of the edit each update.
    private readonly HashSet<object> _searchedResSpots = new();

    public BuildPlacementRules(BuildingManagerFacade buildingManager, Func<GridManagerFacade> grid, Func<Vector2Int> playerCell)
    {
        _buildingManager = buildingManager;
        _grid = grid;
        _playerCell = playerCell;
    }

    /// <summary>Integer cell rectangles from their origins share a cell; footprints that only touch do not.</summary>
    public static bool Overlaps(Vector2Int cellA, Vector2Int sizeA, Vector2Int cellB, Vector2Int sizeB) =>
        cellA.X < cellB.X + sizeB.X && cellB.X < cellA.X + sizeA.X && cellA.Y < cellB.Y + sizeB.Y && cellB.Y < cellA.Y + sizeA.Y;

    public bool HasBuildingBuild(BuildableBuildingFacade building, IReadOnlyList<BuildableBuildingFacade> edit)
    {
        foreach (var other in edit)
            if (!ReferenceEquals(other, building) && Overlaps(building.Cell, building.Size, other.Cell, other.Size)) return true;
        return false;
    }

    public bool IsPositionValid(BuildableBuildingFacade building, IReadOnlyList<BuildableBuildingFacade> edit, bool moveMode)
    {
        if (HasBuildingBuild(building, edit)) return false;
        var grid = _grid();
        foreach (var cell in building.AllCells)
        {
            if (cell.Y > TopRow || grid.IsEdge(cell) || !grid.IsEmptyCell(cell)) return false;
            if (!moveMode && _buildingManager.GetBuildableBuilding(cell) is { } other && !ReferenceEquals(other, building)) return false;
            if (_buildingManager.HasEventBuilding(cell) || _buildingManager.HasGroundBuilding(cell)) return false;
        }
        if (!building.IsBrick && !StandsOnFloor(building, edit, moveMode, grid)) return false;
        var player = _playerCell();
        if (building.AllCells.Any(c => c == player)) return false;
        return ResourceSpotsAllow(building);
    }

    // While bricks of a Move edit are dragged, the floor they give is where they stand now.
    private bool StandsOnFloor(BuildableBuildingFacade building, IReadOnlyList<BuildableBuildingFacade> edit, bool moveMode, GridManagerFacade grid)
    {
        foreach (var cell in building.BottomCells)
        {
            var below = new Vector2Int(cell.X, cell.Y - 1);
            var brickBelow = moveMode
                ? edit.Any(b => b.IsBrick && !ReferenceEquals(b, building) && b.AllCells.Contains(below))
                : _buildingManager.HasBuildableBrick(below);
            if (brickBelow) continue;
            if (!grid.HasFloor(cell)) return false;
        }
        return true;
    }

    private bool ResourceSpotsAllow(BuildableBuildingFacade building)
    {
        var row = building.GetBuildingData(0);
        if (row?.BuildMethod == (int)BuildingBuildMethod.ResourceSpot)
        {
            _searchedResSpots.Clear();
            foreach (var cell in building.BottomCells)
            {
                if (!_buildingManager.TryGetResSpot(cell, out var spot) || spot == null) return false;
                _searchedResSpots.Add(spot);
            }
            if (_searchedResSpots.Count != 1) return false;
            var id = (_searchedResSpots.First() as IResourceSpotId)?.Id;
            return id != null && row.ResourceSpotIds != null && row.ResourceSpotIds.Contains(id);
        }
        foreach (var cell in building.AllCells)
            if (_buildingManager.TryGetResSpot(cell, out _)) return false;
        return true;
    }
}
