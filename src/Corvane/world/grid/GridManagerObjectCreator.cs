using System.Numerics;
using Corvane.Bricks;
using Corvane.Cameras;
using Corvane.Engine;

namespace Corvane.Managers.GridManager;

/// <summary>Everything shown on top of a grid cell, from pools, placed at the cell.</summary>
public sealed class GridManagerObjectCreator : IBrickCreator, IDisposable
{
    private readonly GridManagerModifier _modifier;
    private readonly BrickFacade.Factory _bricks;
    private readonly Func<Vector2Int, Vector3> _cellCenter;
    private readonly TappedIconFacade.Factory _engageIcons;
    private readonly TappedIconFacade.Factory _moveIcons;
    private readonly TappedIconFacade.Factory _cancelIcons;
    private readonly Dictionary<Vector3, TappedIconFacade> _cancelIconDict = new();
    // Room for the trigger bricks a screen shows: they came into view one by one, each growth on a frame of play.
    private readonly Dictionary<Vector2Int, BrickFacade> _triggerBrick = new(TriggerBricksInViewAhead);

    /// <summary>The projectile factories; a scene without the instant tools leaves them unset.</summary>
    public BulletFacade.Factory? Bullets { get; set; }
    public BombFacade.Factory? Bombs { get; set; }
    /// <summary>The view the projectiles' blasts shake; a scene without cameras (tests) leaves it unset.</summary>
    public ICameraShake? Camera { get; set; }
    /// <summary>The markers over rare bricks in view and over dangerous bricks the detector found.</summary>
    public RareBrickEffect.Pool? RareEffects { get; set; }
    public DangerBrickEffect.Pool? DangerEffects { get; set; }
    /// <summary>The detector's effects; a scene without the detector leaves them unset.</summary>
    public ScanningBrickEffect.Pool? ScanningEffects { get; set; }
    /// <summary>The objectives' target markers; a scene without objectives may leave it unset.</summary>
    public TargetIconFacade.Factory? TargetIcons { get; set; }
    public Vector2 CellSize { get; set; } = Vector2.One;

    public GridManagerObjectCreator(GridManagerModifier modifier, BrickFacade.Factory bricks, Func<Vector2Int, Vector3> cellCenter,
        TappedIconFacade.Factory engageIcons, TappedIconFacade.Factory moveIcons, TappedIconFacade.Factory cancelIcons)
    {
        _modifier = modifier;
        _bricks = bricks;
        _cellCenter = cellCenter;
        _engageIcons = engageIcons;
        _moveIcons = moveIcons;
        _cancelIcons = cancelIcons;
        bricks.Prewarm(BrickFacade.Factory.MadeAhead);
    }

    /// <summary>The trigger bricks a screen's view holds, made room for up front.</summary>
    public const int TriggerBricksInViewAhead = 64;

    public IReadOnlyDictionary<Vector3, TappedIconFacade> CancelIcons => _cancelIconDict;
    public Dictionary<Vector2Int, BrickFacade> TriggerBrick => _triggerBrick;

    public BrickFacade? CreateBrick(BrickFacade.Mode mode, Vector2Int cell, IWeapon? weapon, int distance)
    {
        if (_triggerBrick.Remove(cell, out var standing))
        {
            var record = _modifier.ModifyCell(cell);
            if (record == null)
            {
                standing.Dispose();
                return null;
            }
            standing.Reinitialize(new BrickFacade.InitParams { Mode = mode, Cell = cell, CellData = record, Weapon = weapon, Distance = distance });
            return standing;
        }
        var cellData = _modifier.ModifyCell(cell);
        if (cellData == null) return null;
        return _bricks.Create(new BrickFacade.InitParams { Mode = mode, Cell = cell, CellData = cellData, Weapon = weapon, Distance = distance });
    }

    /// <summary>A bullet toward the centre of the target cell.</summary>
    public BulletFacade? CreateBullet(IWeapon weapon, Vector3 from, Vector2Int targetCell)
    {
        var c = _cellCenter(targetCell);
        return Bullets?.Create(new BulletFacade.InitParams { TargetCell = targetCell, TargetPosition = new Vector2(c.X, c.Y), Weapon = weapon }, from, Camera);
    }

    /// <summary>A bomb on the face of the target brick that looks at the thrower.</summary>
    public BombFacade? CreateBomb(IWeapon weapon, Vector2Int fromCell, Vector2Int targetCell)
    {
        var c = _cellCenter(targetCell);
        var p = new Vector2(c.X, c.Y);
        if (fromCell.X < targetCell.X) p.X -= 0.5f * CellSize.X;
        else if (fromCell.X > targetCell.X) p.X += 0.5f * CellSize.X;
        else if (fromCell.Y < targetCell.Y) p.Y -= 0.5f * CellSize.Y;
        else if (fromCell.Y > targetCell.Y) p.Y += 0.5f * CellSize.Y;
        return Bombs?.Create(new BombFacade.InitParams { FromCell = fromCell, TargetCell = targetCell, TargetPosition = p, Weapon = weapon }, Camera);
    }

    public TargetIconFacade? CreateTargetIcon(Vector2Int cell) => TargetIcons?.Create(_cellCenter(cell));

    public IReadOnlyList<Vector3> MarkedPositions() => TargetIcons?.MarkedPositions() ?? [];

    public TappedIconFacade CreateEngageIcon(Vector2Int cell) => _engageIcons.Create(_cellCenter(cell));

    public TappedIconFacade CreateMoveIcon(Vector2Int cell) => _moveIcons.Create(_cellCenter(cell));

    public TappedIconFacade CreateCancelIcon(Vector2Int cell)
    {
        var position = _cellCenter(cell);
        if (_cancelIconDict.TryGetValue(position, out var old)) old.Dispose();
        var icon = _cancelIcons.Create(position, RemoveCancelIcon);
        _cancelIconDict[position] = icon;
        return icon;
    }

    public void RemoveCancelIcon(Vector3 position) => _cancelIconDict.Remove(position);

    /// <summary>A marker at the cell's centre; null in a scene without rare-brick markers.</summary>
    public RareBrickEffect? CreateRareBrickEffect(Vector2Int cell) => RareEffects?.Spawn(_cellCenter(cell));

    public void DespawnRareBrickEffect(RareBrickEffect effect) => RareEffects?.Despawn(effect);

    /// <summary>A scanning effect on the cell; null when the scene has no such pool.</summary>
    public ScanningBrickEffect? CreateScanningBrickEffect(Vector2Int cell) => ScanningEffects?.Spawn(cell);

    public void DespawnScanningBrickEffect(ScanningBrickEffect effect) => ScanningEffects?.Despawn(effect);

    public DangerBrickEffect? CreateDangerBrickEffect(Vector2Int cell) => DangerEffects?.Spawn(_cellCenter(cell));

    public void DespawnDangerBrickEffect(DangerBrickEffect effect) => DangerEffects?.Despawn(effect);

    public BrickFacade? CreateTriggerBrick(Vector2Int cell, CustomTileBase? tile)
    {
        RemoveTriggerBrick(cell);
        BrickFacade? brick;
        if (tile == null) brick = CreateBrick(BrickFacade.Mode.Trigger, cell, null, 0);
        else
        {
            var record = _modifier.ModifyCell(cell, tile);
            brick = record == null ? null : _bricks.Create(new BrickFacade.InitParams { Mode = BrickFacade.Mode.Spawn, Cell = cell, CellData = record });
        }
        if (brick != null) _triggerBrick[cell] = brick;
        return brick;
    }

    public void RemoveTriggerBrick(Vector2Int cell)
    {
        if (_triggerBrick.TryGetValue(cell, out var brick) && brick.CurrentState == BrickState.Idling)
        {
            brick.Dispose();
            _triggerBrick.Remove(cell);
        }
    }

    public void Dispose()
    {
        _bricks.Dispose();
        Bullets?.Dispose();
        Bombs?.Dispose();
        RareEffects?.Dispose();
        DangerEffects?.Dispose();
        TargetIcons?.Dispose();
        _engageIcons.Dispose();
        _moveIcons.Dispose();
        _cancelIcons.Dispose();
        ScanningEffects?.Dispose();
    }
}
