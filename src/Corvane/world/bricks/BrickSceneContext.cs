using System.Numerics;
using Corvane.Engine;
using Corvane.Managers.GridManager;

namespace Corvane.Bricks;

/// <summary>What brick objects need of their scene.</summary>
public sealed class BrickSceneContext
{
    public required Func<Vector2Int, Vector3> CellCenter { get; init; }
    public required Action<Vector2Int, TileBase?> SetMapTile { get; init; }
    public required BrickTileLibrary Tiles { get; init; }
    /// <summary>How the brick map draws a cell; null where it holds no tile.</summary>
    public Func<Vector2Int, TileLook?> MapLook { get; init; } = _ => null;
    public Func<Vector2Int> PlayerCell { get; init; } = () => Vector2Int.Zero;
    public Transform? Parent { get; init; }
    public required MessageBroker Broker { get; init; }
    public float BrokenDuration { get; init; } = 0.2f;
    public float InstantDuration { get; init; } = 0.2f;
    public float HintDuration { get; init; } = 0.5f;
    public float SpawnDuration { get; init; } = 1.333f;
    /// <summary>The grid's settings: the damage numbers' offset range.</summary>
    public GridManagerFacade.Settings GridSettings { get; init; } = new();
}
