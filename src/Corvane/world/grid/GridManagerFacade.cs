using System.Numerics;
using Corvane.Bricks;
using Corvane.Engine;
using Corvane.Engine.Logging;
using Corvane.Messages;
using R3;

namespace Corvane.Managers.GridManager;

/// <summary>
/// The single entry to the dungeon's brick grid: cells and world positions, the cell rules, the
/// records of touched bricks and the objects shown on cells.
/// </summary>
public class GridManagerFacade : IBrickCreator, IPathGrid, Corvane.Utils.IWorldCells, IDisposable
{
    private readonly Tilemap _brickMap;
    private readonly Tilemap? _blueprintMap;
    private readonly IDisposable? _blueprintSubscription;
    private readonly GridManagerModifier _modifier;
    private readonly MessageBroker _broker;
    private GridManagerObjectCreator? _creator;
    private BrickFacade? _highlighted;

    /// <summary>A grid without cells: nothing is inside it (stand-ins and tests override what they need).</summary>
    public GridManagerFacade(MessageBroker broker) : this(EmptyMap(), broker) { }

    private GridManagerFacade(Tilemap map, MessageBroker broker)
        : this(map, new GridManagerModifier(map, new HashSet<Vector2Int>(), new ModifiedCellMap(), new BrickTileLibrary(_ => null, _ => null),
            new NoGridBuildings(), broker, rows: _ => null), broker) { }

    private static Tilemap EmptyMap() => new GameObject("EmptyGrid").AddComponent<Tilemap>();

    /// <param name="blueprintMap">The building grid build mode shows; hidden until the build menu asks for it.</param>
    public GridManagerFacade(Tilemap brickMap, GridManagerModifier modifier, MessageBroker broker, int depthOffset = 0, Tilemap? blueprintMap = null)
    {
        _brickMap = brickMap;
        _modifier = modifier;
        DepthOffset = depthOffset;
        _broker = broker;
        _blueprintMap = blueprintMap;
        if (blueprintMap == null) return;
        blueprintMap.GameObject.SetActive(false);
        _blueprintSubscription = broker.Receive<ShowBlueprintMap>().Where(_ => !blueprintMap.GameObject.IsDestroyed)
            .Subscribe(m => blueprintMap.GameObject.SetActive(m.IsVisible));
    }

    /// <summary>The building grid of build mode (shown while its object is active); none in a grid without one.</summary>
    public Tilemap? BlueprintMap => _blueprintMap;

    public void Dispose() => _blueprintSubscription?.Dispose();

    /// <summary>The settings of the grid (hit-number offsets, detector scan).</summary>
    public sealed class Settings
    {
        public float scanningBrickLife = 1f;
        public float scanningBrickInterval = 0.2f;
        public int scanningBrickRange = 4;
        public float engageDamageMinOffset = 1f;
        public float engageDamageMaxOffset = 5f;
    }

    /// <summary>The highest row a building may reach; build mode's grid is laid up to it.</summary>
    public const int TopBuildingRow = 7;

    public int DepthOffset { get; }
    public Tilemap BrickMap => _brickMap;
    public GridManagerModifier Modifier => _modifier;
    public GridManagerObjectCreator ObjectCreator => _creator ?? throw new InvalidOperationException("grid objects not set up");
    public ReactiveProperty<int> VisionRadius { get; } = new(0);
    /// <summary>Confines the cameras: true to the guide's boundary, false to the normal one.</summary>
    public Action<bool>? CameraBoundaryChanger { get; set; }

    internal void SetObjectCreator(GridManagerObjectCreator creator) => _creator = creator;

    public BoundsInt Bounds => _brickMap.Bounds;
    public Vector2 CellSize => _brickMap.CellSize;
    public Vector3 MapOrigin => _brickMap.CellToWorld(_brickMap.Origin);
    public Vector2Int MapSize => _brickMap.Size;

    public virtual Vector3 CellToWorld(Vector2Int cell) => _brickMap.CellToWorld(cell);
    public virtual Vector2Int WorldToCell(Vector3 position) => _brickMap.WorldToCell(position);
    public virtual Vector3 GetCellCenterWorld(Vector2Int cell) => _brickMap.GetCellCenterWorld(cell);
    public Vector3 GetCellCenterBottomWorld(Vector2Int cell) => CellToWorld(cell) + new Vector3(CellSize.X / 2f, 0, 0);
    public float GetSideOffset(float percent) => CellSize.X * percent;

    /// <summary>
    /// The offset from the target cell's centre towards its side that faces the other cell, by that
    /// share of a cell: across when the columns differ, else along the rows; none for the same cell.
    /// </summary>
    public Vector2 GetSideOffset(Vector2Int fromCell, Vector2Int targetCell, float percent)
    {
        if (fromCell.X != targetCell.X) return new Vector2(Math.Sign(fromCell.X - targetCell.X) * CellSize.X * percent, 0);
        if (fromCell.Y != targetCell.Y) return new Vector2(0, Math.Sign(fromCell.Y - targetCell.Y) * CellSize.Y * percent);
        return Vector2.Zero;
    }
    public int GetDepth(int cellY) => Math.Abs(cellY - DepthOffset);
    public int DepthToCellY(int depth) => DepthOffset - depth;

    /// <summary>The detector's scan; a scene without it leaves it unset.</summary>
    public GridManagerScanningBrick? ScanningBrick { get; set; }

    /// <summary>Whether a scanning effect stands on the cell; every cell counts when the scene has no scan.</summary>
    public virtual bool InScanningArea(Vector2Int cell) => ScanningBrick?.InScanningArea(cell) ?? true;

    public void StartScanning() => ScanningBrick?.StartScanning();

    public virtual bool Contains(Vector2Int cell) => _modifier.Contains(cell);
    public bool IsEmptyCell(Vector2Int cell) => _modifier.IsEmptyCell(cell);
    public virtual bool IsMoveable(Vector2Int cell) => _modifier.IsMoveable(cell);
    public bool HasFloor(Vector2Int cell) => _modifier.HasFloor(cell);
    public bool IsDiggable(Vector2Int cell, out string? reason) => _modifier.IsDiggable(cell, out reason);
    public bool IsEdge(Vector2Int cell) => _modifier.IsEdge(cell);
    public bool IsVisible(Vector2Int cell) => _modifier.IsVisible(cell);

    public ModifiedCell? ModifyCell(Vector2Int cell) => _modifier.ModifyCell(cell);
    public IReadonlyCell? ReadonlyCell(Vector2Int cell) => _modifier.ReadonlyCell(cell);

    public void SetMapTile(Vector2Int cell, TileBase? tile) => _brickMap.SetTile(cell, tile);
    public void ReplaceTile(string fromTileId, string toTileId) => _modifier.ReplaceTile(fromTileId, toTileId);
    public int Vision { set => VisionRadius.Value = value; }

    /// <summary>
    /// Offers the popup for a brick inside the map; a solid cell without a brick kind (a
    /// player-built brick) has nothing the popup could show.
    /// </summary>
    public virtual void ShowBrickInfoPanel(Vector2Int cell)
    {
        if (Contains(cell) && !IsMoveable(cell) && !IsEdge(cell) && ReadonlyCell(cell)?.StaticData != null)
            _broker.Publish(new ShowBrickInfoPanel(cell));
    }

    public void ChangeToGuideCamera(bool change)
    {
        Log.Info(string.Format("ChangeToGuideCamera:{0}", change));
        CameraBoundaryChanger?.Invoke(change);
    }

    public void SetHighlight(Vector2Int cell)
    {
        _highlighted?.Dispose();
        _highlighted = CreateBrick(BrickFacade.Mode.Highlight, cell, null, 0);
        if (_highlighted != null) _broker.Publish(new SetFocus(_highlighted));
    }

    public void RemoveHighlight()
    {
        _highlighted?.Dispose();
        _highlighted = null;
    }

    public BrickFacade? CreateBrick(BrickFacade.Mode mode, Vector2Int cell, IWeapon? weapon, int distance) =>
        ObjectCreator.CreateBrick(mode, cell, weapon, distance);

    public virtual TargetIconFacade? CreateTargetIcon(Vector2Int cell) => ObjectCreator.CreateTargetIcon(cell);

    /// <summary>The cells the target markers now out stand on, whoever set them (quests, the guide, a mission's goal).</summary>
    public IEnumerable<Vector2Int> MarkedCells() => ObjectCreator.MarkedPositions().Select(WorldToCell);
    public TappedIconFacade CreateEngageIcon(Vector2Int cell) => ObjectCreator.CreateEngageIcon(cell);
    public TappedIconFacade CreateMoveIcon(Vector2Int cell) => ObjectCreator.CreateMoveIcon(cell);
    public TappedIconFacade CreateCancelIcon(Vector2Int cell) => ObjectCreator.CreateCancelIcon(cell);
}
