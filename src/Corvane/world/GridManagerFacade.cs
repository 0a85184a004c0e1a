using System.Numerics;
using Corvane.Engine;

namespace Corvane.Managers.GridManager;

/// <summary>
/// The dug tile grid as the touch router and the cameras ask it: cells from world positions and
/// what a cell holds. The grid feature fills it in; until then a scene may subclass it over a tilemap.
/// One grid cell is one world unit.
/// </summary>
public class GridManagerFacade
{
    /// <summary>Tuning of the grid's detector scan and hit numbers.</summary>
    public class Settings
    {
        public float scanningBrickLife = 1f;
        public float scanningBrickInterval = 0.2f;
        public int scanningBrickRange = 4;
        public float engageDamageMinOffset = 1f;
        public float engageDamageMaxOffset = 5f;
    }

    /// <summary>The cell that contains the world position.</summary>
    public virtual Vector2Int WorldToCell(Vector3 position) =>
        new((int)MathF.Floor(position.X), (int)MathF.Floor(position.Y));

    /// <summary>The world position of the cell's lower-left corner.</summary>
    public virtual Vector3 CellToWorld(Vector2Int cell) => new(cell.X, cell.Y, 0);

    public virtual Vector3 GetCellCenterWorld(Vector2Int cell) => CellToWorld(cell) + new Vector3(0.5f, 0.5f, 0);

    /// <summary>Inside the grid's bounds (minimum inclusive, maximum exclusive).</summary>
    public virtual bool Contains(Vector2Int cell) => false;

    /// <summary>No brick and no player-built building's brick on the cell.</summary>
    public virtual bool IsMoveable(Vector2Int cell) => false;

    /// <summary>True when the grid has no scanning part or a running scan covers the cell.</summary>
    public virtual bool InScanningArea(Vector2Int cell) => true;

    public virtual void ShowBrickInfoPanel(Vector2Int cell) { }
}
