using Corvane.Bricks;
using Corvane.Database.Tables;
using Corvane.Utils;

namespace Corvane.Npcs;

/// <summary>Which of an NPC's lines it says, and how a line splits into bubble pages.</summary>
public static class NpcBubbleDraw
{
    /// <summary>
    /// One row drawn by weight: r runs over 0..sum-1 and the row whose share holds r is taken, so a
    /// row of weight 0 is never said; none when there are no rows or every weight is 0.
    /// </summary>
    public static BubbleData? Pick(IReadOnlyList<BubbleData>? rows)
    {
        if (rows == null || rows.Count == 0) return null;
        var total = 0;
        foreach (var row in rows) total += Math.Max(0, row.ExtractWeight);
        if (total <= 0) return null;
        var r = GameRandom.Range(0, total);
        foreach (var row in rows)
        {
            r -= Math.Max(0, row.ExtractWeight);
            if (r < 0) return row;
        }
        return null;
    }

    /// <summary>The pages of a text: a written "\n" (backslash, n) or "|" starts a new page; empty pages are dropped.</summary>
    public static List<string> Pages(string text) =>
        text.Replace("\\n", "|").Split('|', StringSplitOptions.RemoveEmptyEntries).ToList();
}
