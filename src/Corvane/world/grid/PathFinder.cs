/*
 * Finds a walking path by best-first search: FindPath pops the node with the lowest F from a heap,
 * tests it as a goal, then pushes its valid neighbours. IPathGrid supplies the cell rules and
 * Settings the weights. The open heap, closed list, best costs and closed set are fields emptied
 * at the start of a search, so an instance runs one search at a time. BuildPath reads the route
 * back out of the closed list. A grid must be given through a constructor or Construct before
 * FindPath is called.
 */
using Corvane.Engine;

namespace Corvane.Managers.GridManager;

/// <summary>
/// A* over the four neighbours of a cell, from the player's cell to an open cell, or to the first
/// open cell from which the tool reaches a diggable target in a straight open line; the target
/// brick is then the path's last cell.
/// </summary>
public sealed class PathFinder
{
    private static readonly Vector2Int[] Directions = [new(0, 1), new(0, -1), new(-1, 0), new(1, 0)];

    // Room for a search across the screen up front: the first tap grew them on its frame.
    private const int CellsAhead = 64;

    private readonly PriorityQueueB<Node> _open = new(new ComparePfNode(), CellsAhead);
    private readonly List<Node> _closed = new(CellsAhead);
    // Per cell: the smallest G pushed, and whether the cell was expanded. Both stand for scans of
    // the open and closed lists, so one search costs what it visits, not what the grid holds.
    private readonly Dictionary<Vector2Int, int> _bestG = new(CellsAhead);
    private readonly HashSet<Vector2Int> _closedCells = new(CellsAhead);
    /// <summary>
    /// Null until Construct runs; the parameterless constructor leaves it so.
    /// </summary>
    private IPathGrid _grid = null!;
    private Settings _settings = new();
    /// <summary>
    /// X step by which the expanding node was entered; zero means vertical, or the start itself.
    /// Set only when direction changes are punished.
    /// </summary>
    private int _horizontal;

    public PathFinder() { }

    public PathFinder(IPathGrid grid, Settings? settings = null) => Construct(grid, settings ?? new Settings());

    /// <summary>
    /// The settings object is kept by reference, so values edited later apply to the next search.
    /// </summary>
    public void Construct(IPathGrid grid, Settings settings)
    {
        _grid = grid;
        _settings = settings;
    }

    public enum HeuristicFormula
    {
        Manhattan = 1,
        MaxDxdy = 2,
        DiagonalShortCut = 3,
        Euclidean = 4,
        EuclideanNoSqr = 5,
        Custom1 = 6,
        Custom2 = 7,
    }

    public sealed class Settings
    {
        public HeuristicFormula formula = HeuristicFormula.Manhattan;
        public int heuristicEstimate = 2;
        public int maxSearchSteps = 2000;
        public bool punishChangeDirection;
        public bool tieBreaker;
    }

    public struct Node
    {
        public int G;
        public int H;
        public readonly int F => G + H;
        public Vector2Int Cell;
        public Vector2Int ParentCell;
    }

    public sealed class ComparePfNode : IComparer<Node>
    {
        /// <summary>
        /// Smallest F first; nodes of equal F come out in whatever order the heap holds them.
        /// </summary>
        public int Compare(Node x, Node y) => x.F.CompareTo(y.F);
    }

    /// <summary>The last search's expanded node count.</summary>
    public int LastExpanded => _closed.Count;

    /// <summary>
    /// Returns the cells from start to end inclusive, or null when the heap runs dry or the step
    /// limit is hit. The start is not checked for validity, and start equal to end gives a path of
    /// one cell.
    /// </summary>
    public List<Vector2Int>? FindPath(Vector2Int start, Vector2Int end, int firingRange)
    {
        _open.Clear();
        _closed.Clear();
        _bestG.Clear();
        _closedCells.Clear();
        // The start is its own parent, which is how BuildPath knows where to stop. Its H never
        // affects order because it is alone in the heap.
        _open.Push(new Node { Cell = start, ParentCell = start, G = 0, H = _settings.heuristicEstimate });
        _bestG[start] = 0;
        while (true)
        {
            if (_open.Count == 0) return null;
            var node = _open.Pop();
            if (_closedCells.Contains(node.Cell)) continue; // a stale copy of an expanded cell
            if (node.Cell == end)
            {
                _closed.Add(node);
                return BuildPath();
            }
            if (CanEngageTargetCell(node.Cell, end, firingRange))
            {
                _closed.Add(node);
                // The target brick is appended without being expanded, whatever its distance. From
                // (0,0) with range 2, an open (1,0) and a diggable (2,0), the path is (0,0),
                // (2,0), so its last two cells need not touch.
                _closed.Add(new Node { Cell = end, ParentCell = node.Cell, G = node.G + 1 });
                return BuildPath();
            }
            // Checked after both goal tests, so a goal popped exactly at the limit still gives a
            // path.
            if (_closed.Count >= _settings.maxSearchSteps) return null;
            if (_settings.punishChangeDirection) _horizontal = node.Cell.X - node.ParentCell.X;
            foreach (var d in Directions)
            {
                var n = node.Cell + d;
                if (!IsCellValid(n, end, firingRange)) continue;
                var newG = node.G + 1;
                if (_settings.punishChangeDirection)
                {
                    // A turn costs 21 instead of 1: after a step right, going on right adds 1 and
                    // going up adds 21. The start counts as entered vertically, so a first step
                    // sideways also adds 21.
                    if (n.X != node.Cell.X && _horizontal == 0) newG += 20;
                    if (n.Y != node.Cell.Y && _horizontal != 0) newG += 20;
                }
                // Expanded cells are not reopened even for a lower G; BuildPath relies on one
                // closed entry per cell.
                if (_closedCells.Contains(n)) continue;
                // A cheaper route is pushed as a second copy; the older one stays in the heap and
                // is dropped when popped.
                if (_bestG.TryGetValue(n, out var g) && g <= newG) continue;
                var h = Heuristic(n, end, firingRange);
                if (_settings.tieBreaker)
                {
                    // Zero on the straight line from start to end and growing away from it; after
                    // the cast, H rises by 1 per full 1000.
                    var cross = Math.Abs((node.Cell.X - end.X) * (start.Y - end.Y) - (node.Cell.Y - end.Y) * (start.X - end.X));
                    h = (int)(h + cross * 0.001);
                }
                _bestG[n] = newG;
                _open.Push(new Node { Cell = n, ParentCell = node.Cell, G = newG, H = h });
            }
            _closed.Add(node);
            _closedCells.Add(node.Cell);
        }
    }

    /// <summary>
    /// True for cells sharing a side; the same cell and diagonal ones give false.
    /// </summary>
    public static bool IsCloseTo(Vector2Int cell, Vector2Int other) =>
        (cell.Y == other.Y && Math.Abs(cell.X - other.X) == 1) || (cell.X == other.X && Math.Abs(cell.Y - other.Y) == 1);

    public bool IsFound(Vector2Int cell, Vector2Int endCell, int firingRange) => cell == endCell || CanEngageTargetCell(cell, endCell, firingRange);

    public bool IsCellValid(Vector2Int cell, Vector2Int endCell, int firingRange)
    {
        if (!_grid.Contains(cell) || _grid.IsEdge(cell)) return false;
        return _grid.IsMoveable(cell) || CanEngageTargetCell(cell, endCell, firingRange);
    }

    /// <summary>
    /// Needs a shared row or column, a distance within range, an open cell to stand on, a diggable
    /// end and open cells between. The cheap arithmetic comes before the grid queries.
    /// </summary>
    public bool CanEngageTargetCell(Vector2Int cell, Vector2Int end, int firingRange)
    {
        if (cell.X != end.X && cell.Y != end.Y) return false;
        var distance = cell.X == end.X ? Math.Abs(cell.Y - end.Y) : Math.Abs(cell.X - end.X);
        if (distance > firingRange) return false;
        if (!_grid.IsMoveable(cell)) return false;
        if (!_grid.IsDiggable(end, out _)) return false;
        return IsLinearAllMoveable(cell, end);
    }

    /// <summary>
    /// Tests the cells strictly between the two: (0,0) to (3,0) asks about (1,0) and (2,0).
    /// Neighbours pass with nothing to test; equal or unaligned cells give false.
    /// </summary>
    public bool IsLinearAllMoveable(Vector2Int from, Vector2Int to)
    {
        var d = from == to ? Vector2Int.Zero
            : from.X == to.X ? new Vector2Int(0, Math.Sign(to.Y - from.Y))
            : from.Y == to.Y ? new Vector2Int(Math.Sign(to.X - from.X), 0)
            : Vector2Int.Zero;
        if (d == Vector2Int.Zero) return false;
        for (var c = from + d; c != to; c += d)
            if (!_grid.IsMoveable(c)) return false;
        return true;
    }

    /// <summary>
    /// Manhattan falls to the default arm. With the default estimate of 2, a distance of 3 gives H
    /// 6 against 3 steps of cost 1, so the search leans toward the target and the path may not be
    /// the shortest. Custom2 discounts the range: dx 5, dy 0, range 3 gives 2 * (3 + 0) = 6.
    /// </summary>
    private int Heuristic(Vector2Int n, Vector2Int end, int range)
    {
        var dx = Math.Abs(n.X - end.X);
        var dy = Math.Abs(n.Y - end.Y);
        var e = _settings.heuristicEstimate;
        return _settings.formula switch
        {
            HeuristicFormula.MaxDxdy => e * Math.Max(dx, dy),
            HeuristicFormula.DiagonalShortCut => e * (dx + dy),
            HeuristicFormula.Euclidean => (int)(e * MathF.Sqrt(dx * dx + dy * dy)),
            HeuristicFormula.EuclideanNoSqr => (int)(e * (float)(dx * dx + dy * dy)),
            HeuristicFormula.Custom1 => (int)(e * (Math.Abs(dx - dy) + MathF.Abs((dx + dy - Math.Abs(dx - dy)) * 0.5f) + dx + dy)),
            HeuristicFormula.Custom2 => e * (Math.Max(0, dx - range + 1) + Math.Max(0, dy - range + 1)),
            _ => e * (dx + dy),
        };
    }

    private List<Vector2Int> BuildPath()
    {
        var kept = new List<Vector2Int>();
        var last = _closed[^1];
        kept.Add(last.Cell);
        var parent = last.ParentCell;
        // One backward pass is enough, because a parent is closed before the child it pushed is
        // popped.
        for (var i = _closed.Count - 2; i >= 0; i--)
        {
            if (_closed[i].Cell != parent) continue;
            kept.Add(_closed[i].Cell);
            if (_closed[i].ParentCell == _closed[i].Cell) break;
            parent = _closed[i].ParentCell;
        }
        kept.Reverse();
        return kept;
    }
}
