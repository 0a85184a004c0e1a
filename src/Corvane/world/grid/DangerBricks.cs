using Corvane.Database.Tables;
using Corvane.Engine;
using Corvane.Engine.Logging;

namespace Corvane.Managers.GridManager;

/// <summary>Which bricks burn or irradiate their surroundings, and which cells they reach.</summary>
public static class DangerBricks
{
    /// <summary>A brick whose trigger names the buff Burning or Radiation; its reach is the trigger's second value.</summary>
    public static bool TryGetReach(BrickData row, out int reach)
    {
        reach = 0;
        var trigger = row.Triggers;
        if (trigger == null || !Enum.TryParse<BuffType>(trigger.Param1, out var buff) || buff is not (BuffType.Burning or BuffType.Radiation))
            return false;
        if (string.IsNullOrEmpty(trigger.Param2)) return true;
        if (int.TryParse(trigger.Param2, out reach)) return true;
        Log.Error("Brick " + row.Id + " has a danger reach that is not a whole number: " + trigger.Param2);
        reach = 0;
        return true;
    }

    /// <summary>Reach 0: the cell above. Otherwise the square of that reach around the brick without its corners.</summary>
    public static IEnumerable<Vector2Int> AffectedCells(Vector2Int origin, int reach)
    {
        if (reach <= 0)
        {
            yield return origin + Vector2Int.Up;
            yield break;
        }
        for (var y = origin.Y - reach; y <= origin.Y + reach; y++)
        for (var x = origin.X - reach; x <= origin.X + reach; x++)
        {
            var corner = Math.Abs(x - origin.X) == reach && Math.Abs(y - origin.Y) == reach;
            if (!corner) yield return new Vector2Int(x, y);
        }
    }
}
