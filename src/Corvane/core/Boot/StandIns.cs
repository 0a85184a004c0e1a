using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;
using Corvane.Managers.GridManager;
using Corvane.Player;
using Corvane.Utils;

namespace Corvane.Boot;

/// <summary>The placeholder grid answered from its tilemap until the grid feature lands: a cell without a tile is dug.</summary>
public sealed class TilemapGridManager : GridManagerFacade
{
    private readonly Tilemap _bricks;

    public TilemapGridManager(Tilemap bricks) => _bricks = bricks;

    public override Vector2Int WorldToCell(Vector3 position) => _bricks.WorldToCell(position);
    public override Vector3 CellToWorld(Vector2Int cell) => _bricks.CellToWorld(cell);
    public override Vector3 GetCellCenterWorld(Vector2Int cell) => _bricks.GetCellCenterWorld(cell);
    public override bool Contains(Vector2Int cell) => _bricks.Bounds.Contains(cell);
    public override bool IsMoveable(Vector2Int cell) => !_bricks.HasTile(cell);
}

/// <summary>
/// Stands in for the player until the player feature lands: a tapped cell gets the yellow marker,
/// its name in the corner and a tap sound from where it is.
/// </summary>
public sealed class MarkingPlayer : PlayerFacade
{
    private GridManagerFacade _grid = null!;
    private Tilemap _bricks = null!;
    private GameObject _marker = null!;
    private Text _cellLabel = null!;

    public Vector2Int? LastTappedCell { get; private set; }

    public void Init(GridManagerFacade grid, Tilemap bricks, GameObject marker, Text cellLabel)
    {
        _grid = grid;
        _bricks = bricks;
        _marker = marker;
        _cellLabel = cellLabel;
    }

    public override void OnTapCell(Vector2Int cell)
    {
        LastTappedCell = cell;
        var centre = _grid.GetCellCenterWorld(cell);
        _marker.Transform.Position = centre;
        _marker.SetActive(true);
        _cellLabel.Content = $"{cell} {_bricks.GetTile(cell)?.Name ?? "empty"}";
        AudioUtils.Instance?.PlaySoundAt(GameSounds.Tap, new Vector2(centre.X, centre.Y));
    }
}
