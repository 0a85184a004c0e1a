using Corvane.Engine;

namespace Corvane.Guide;

/// <summary>Where the instruction box stands: the first of its places that covers nothing the player must see.</summary>
public static class InstructionBoxPlacement
{
    /// <summary>How far the box's edge may reach over a part without hiding it, in screen pixels.</summary>
    public const float GrazePixels = 8f;

    /// <summary>Whether the box hides some of the part: it reaches more than a graze into it, across and down.</summary>
    public static bool Covers(RectF box, RectF part)
    {
        if (!box.Overlaps(part)) return false;
        var overlap = box.Intersect(part);
        return overlap.Width > GrazePixels && overlap.Height > GrazePixels;
    }

    /// <summary>
    /// The index of the first place clear of every rectangle; when none is, the one covering least of
    /// the first <paramref name="essential"/> of them, then least of the rest (all are essential when not given).
    /// </summary>
    public static int Choose(IReadOnlyList<RectF> places, IReadOnlyList<RectF> keepClear, int essential = int.MaxValue)
    {
        var best = 0;
        var bestCovered = (float.MaxValue, float.MaxValue);
        for (var i = 0; i < places.Count; i++)
        {
            var covered = (0f, 0f);
            for (var k = 0; k < keepClear.Count; k++)
            {
                if (!Covers(places[i], keepClear[k])) continue;
                var area = Area(places[i].Intersect(keepClear[k]));
                if (k < essential) covered.Item1 += area;
                else covered.Item2 += area;
            }
            if (covered is (<= 0f, <= 0f)) return i;
            if (covered.Item1 < bestCovered.Item1 || covered.Item1 == bestCovered.Item1 && covered.Item2 < bestCovered.Item2) (best, bestCovered) = (i, covered);
        }
        return best;
    }

    private static float Area(RectF r) => Math.Max(0, r.Width) * Math.Max(0, r.Height);
}
