using BenchmarkDotNet.Attributes;
using Corvane.Engine;
using Corvane.Managers.GridManager;

namespace Corvane.Benchmarks;

/// <summary>
/// One search on an open 64x64 grid and on a 1024x1024 grid, with the same start, goal and walls
/// near them: the cost should follow the path, not the grid's area. Plus a worst case across the
/// large grid: a goal sealed off, so the search spends its whole step limit. The same search runs on
/// the game's own grid (<see cref="GridManagerFacade"/> over a brick tilemap of 64 and of 1024 cells
/// a side, rock around the same open room and walls), whose moves follow the dungeon's rules.
/// </summary>
[MemoryDiagnoser]
public class PathFinderBenchmarks
{
    private sealed class OpenGrid : IPathGrid
    {
        private readonly int _size;
        private readonly HashSet<Vector2Int> _walls;

        public OpenGrid(int size, HashSet<Vector2Int> walls)
        {
            _size = size;
            _walls = walls;
        }

        public bool Contains(Vector2Int c) => c.X >= 0 && c.Y >= 0 && c.X < _size && c.Y < _size;
        public bool IsEdge(Vector2Int c) => _walls.Contains(c);
        public bool IsMoveable(Vector2Int c) => Contains(c) && !_walls.Contains(c);
        public bool IsDiggable(Vector2Int c, out string? reason)
        {
            reason = null;
            return false;
        }
    }

    private static readonly Vector2Int Start = new(10, 10);
    private static readonly Vector2Int Goal = new(40, 30);
    private PathFinder _small = null!;
    private PathFinder _large = null!;
    private PathFinder _sealed = null!;
    private PathFinder _gameSmall = null!;
    private PathFinder _gameLarge = null!;
    private GameWorld _world = null!;

    // Rock everywhere but an open room holding the start, the goal and the two walls.
    private static GridManagerFacade GameGrid(GameWorld world, int size, HashSet<Vector2Int> walls)
    {
        var brickMap = new GameObject("MAIN", world: world).AddComponent<Tilemap>();
        var rock = new BrickTile("BRK001", "soil", new Color32(120, 85, 58));
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var cell = new Vector2Int(x, y);
            var open = x is > 4 and < 46 && y is > 4 and < 36 && !walls.Contains(cell);
            if (!open) brickMap.SetTile(cell, rock);
        }
        var modifier = new GridManagerModifier(brickMap, new HashSet<Vector2Int>(), new ModifiedCellMap(),
            new BrickTileLibrary(_ => null, _ => null), new Corvane.Buildings.BuildingManagerFacade(), MessageBroker.Default, rows: _ => null);
        modifier.Initialize();
        return new GridManagerFacade(brickMap, modifier, MessageBroker.Default);
    }

    [GlobalSetup]
    public void Setup()
    {
        var walls = new HashSet<Vector2Int>();
        for (var y = 5; y < 35; y++) walls.Add(new Vector2Int(25, y));
        for (var x = 30; x < 45; x++) walls.Add(new Vector2Int(x, 25));
        _small = new PathFinder(new OpenGrid(64, walls));
        _large = new PathFinder(new OpenGrid(1024, walls));
        var sealedWalls = new HashSet<Vector2Int>(walls);
        var far = new Vector2Int(1000, 1000);
        foreach (var d in new[] { Vector2Int.Up, Vector2Int.Down, Vector2Int.Left, Vector2Int.Right }) sealedWalls.Add(far + d);
        _sealed = new PathFinder(new OpenGrid(1024, sealedWalls), new PathFinder.Settings { maxSearchSteps = int.MaxValue / 2 });
        if (_small.FindPath(Start, Goal, 1)?.Count != _large.FindPath(Start, Goal, 1)?.Count)
            throw new InvalidOperationException("the two grids must give the same path");
        _world = new GameWorld("Bench");
        GameWorld.Active = _world;
        _gameSmall = new PathFinder(GameGrid(_world, 64, walls));
        _gameLarge = new PathFinder(GameGrid(_world, 1024, walls));
        var gamePath = _gameSmall.FindPath(Start, Goal, 1)?.Count;
        if (gamePath == null || gamePath != _gameLarge.FindPath(Start, Goal, 1)?.Count)
            throw new InvalidOperationException("the game's two grids must give the same path");
    }

    [GlobalCleanup]
    public void Cleanup() => _world.DestroyAll();

    [Benchmark(Baseline = true)]
    public int Open64() => _small.FindPath(Start, Goal, 1)!.Count;

    [Benchmark]
    public int Open1024() => _large.FindPath(Start, Goal, 1)!.Count;

    [Benchmark]
    public int GameGrid64() => _gameSmall.FindPath(Start, Goal, 1)!.Count;

    [Benchmark]
    public int GameGrid1024() => _gameLarge.FindPath(Start, Goal, 1)!.Count;

    [Benchmark]
    public int WorstCaseAcross1024() => _sealed.FindPath(Start, new Vector2Int(1000, 1000), 1)?.Count ?? -1;
}
