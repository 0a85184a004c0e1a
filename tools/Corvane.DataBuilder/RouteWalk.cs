using Corvane.Engine;

namespace Corvane.DataBuilder;

/// <summary>
/// A player's way through a mission map: the cells open to it (those joined to the start, and all
/// it has dug), the energy spent so far, and each next dig found by a cheapest-path search over the
/// four neighbours, where entering a brick costs what breaking it does.
/// </summary>
internal sealed class RouteWalk
{
    private static readonly Vector2Int[] Neighbours = [new(0, 1), new(0, -1), new(-1, 0), new(1, 0)];

    private readonly MissionMap _map;
    private readonly Func<string, int?> _digCost;
    private readonly HashSet<Vector2Int> _open = new();

    public RouteWalk(MissionMap map, Vector2Int start, Func<string, int?> digCost)
    {
        _map = map;
        _digCost = digCost;
        Open(start);
    }

    public int Cost { get; private set; }
    public List<Vector2Int> Dug { get; } = new();

    /// <summary>Digs the cheapest bricks that count until their worth reaches the need; false when the map runs out.</summary>
    public bool DigUntil(Func<Vector2Int, long> worth, long needed)
    {
        long gained = 0;
        while (gained < needed)
        {
            var next = Cheapest(cell => worth(cell) > 0);
            if (next == null) return false;
            gained += worth(next.Value.Cell);
            Take(next.Value);
        }
        return true;
    }

    /// <summary>Digs free the nearest buildings, each wholly open, until the need is met.</summary>
    public bool FreeUntil(List<Vector2Int[]> footprints, int needed)
    {
        for (var freed = 0; freed < needed; freed++)
        {
            var nearest = footprints.Select(f => (Footprint: f, Cost: CostToFree(f))).Where(f => f.Cost != null).OrderBy(f => f.Cost).FirstOrDefault();
            if (nearest.Footprint == null) return false;
            footprints.Remove(nearest.Footprint);
            while (nearest.Footprint.Any(c => !_open.Contains(c)))
            {
                var next = Cheapest(cell => nearest.Footprint.Contains(cell));
                if (next == null) return false;
                Take(next.Value);
            }
        }
        return true;
    }

    // What freeing the footprint would cost from here, dug cell by cell, without digging it.
    private int? CostToFree(Vector2Int[] footprint)
    {
        var trial = new RouteWalk(_map, Vector2Int.Zero, _digCost);
        trial._open.Clear();
        trial._open.UnionWith(_open);
        while (footprint.Any(c => !trial._open.Contains(c)))
        {
            var next = trial.Cheapest(footprint.Contains);
            if (next == null) return null;
            trial.Take(next.Value);
        }
        return trial.Cost;
    }

    private void Take((Vector2Int Cell, int Cost, List<Vector2Int> Path) step)
    {
        Cost += step.Cost;
        foreach (var cell in step.Path)
        {
            if (_open.Contains(cell)) continue;
            Dug.Add(cell);
            Open(cell);
        }
    }

    // Adds the cell and every open cell joined to it.
    private void Open(Vector2Int from)
    {
        var queue = new Queue<Vector2Int>([from]);
        while (queue.Count > 0)
        {
            var cell = queue.Dequeue();
            if (!_open.Add(cell)) continue;
            foreach (var d in Neighbours)
            {
                var next = cell + d;
                if (!_open.Contains(next) && !_map.IsEdge(next) && _map.BrickAt(next) == null) queue.Enqueue(next);
            }
        }
    }

    /// <summary>The cheapest closed cell that is a goal, its cost and the bricks dug on the way to it.</summary>
    private (Vector2Int Cell, int Cost, List<Vector2Int> Path)? Cheapest(Func<Vector2Int, bool> goal)
    {
        var best = new Dictionary<Vector2Int, int>();
        var parent = new Dictionary<Vector2Int, Vector2Int>();
        var queue = new PriorityQueue<Vector2Int, int>();
        foreach (var cell in _open)
            foreach (var d in Neighbours)
                Relax(cell + d, 0, null);
        while (queue.TryDequeue(out var cell, out var cost))
        {
            if (cost > best[cell]) continue;
            if (goal(cell))
            {
                var path = new List<Vector2Int>();
                for (var c = cell; ; c = parent[c])
                {
                    path.Add(c);
                    if (!parent.ContainsKey(c)) break;
                }
                path.Reverse();
                return (cell, cost, path);
            }
            foreach (var d in Neighbours) Relax(cell + d, cost, cell);
        }
        return null;

        void Relax(Vector2Int next, int before, Vector2Int? from)
        {
            if (_open.Contains(next) || _map.IsEdge(next)) return;
            var brick = _map.BrickAt(next);
            var step = brick == null ? 0 : _digCost(brick);
            if (step == null) return;
            var cost = before + step.Value;
            if (best.TryGetValue(next, out var known) && known <= cost) return;
            best[next] = cost;
            if (from is { } f) parent[next] = f; else parent.Remove(next);
            queue.Enqueue(next, cost);
        }
    }
}
