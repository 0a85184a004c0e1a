using BenchmarkDotNet.Attributes;
using Corvane.Engine;
using Corvane.Managers.GridManager;

namespace Corvane.Benchmarks;

/// <summary>
/// One search on an open 64x64 grid and on a 1024x1024 grid, with the same start, goal and walls
/// near them: the cost should follow the path, not the grid's area. Plus a worst case across the
/// large grid: a goal sealed off, so the search spends its whole step limit.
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
    }

    [Benchmark(Baseline = true)]
    public int Open64() => _small.FindPath(Start, Goal, 1)!.Count;

    [Benchmark]
    public int Open1024() => _large.FindPath(Start, Goal, 1)!.Count;

    [Benchmark]
    public int WorstCaseAcross1024() => _sealed.FindPath(Start, new Vector2Int(1000, 1000), 1)?.Count ?? -1;
}
