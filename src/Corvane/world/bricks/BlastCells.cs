using Corvane.Engine;

namespace Corvane.Bricks;

/// <summary>The blast of a projectile: its target first, then every diggable cell of the diamond, top row first.</summary>
public static class BlastCells
{
    public static List<Vector2Int> GetTargets(Vector2Int target, int range, Func<Vector2Int, bool> isDiggable)
    {
        var cells = new List<Vector2Int> { target };
        for (var dy = range; dy >= -range; dy--)
        {
            var reach = range - Math.Abs(dy);
            for (var dx = -reach; dx <= reach; dx++)
            {
                if (dx == 0 && dy == 0) continue;
                var c = new Vector2Int(target.X + dx, target.Y + dy);
                if (isDiggable(c) && !cells.Contains(c)) cells.Add(c);
            }
        }
        return cells;
    }
}
