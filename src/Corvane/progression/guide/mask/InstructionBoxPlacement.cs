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

    /// <summary>The index of the first place clear of every rectangle; when none is, the one covering least of them.</summary>
    public static int Choose(IReadOnlyList<RectF> places, IReadOnlyList<RectF> keepClear)
    {
        var best = 0;
        var bestCovered = float.MaxValue;
        for (var i = 0; i < places.Count; i++)
        {
            var covered = 0f;
            foreach (var clear in keepClear)
                if (Covers(places[i], clear)) covered += Area(places[i].Intersect(clear));
            if (covered <= 0f) return i;
            if (covered < bestCovered) (best, bestCovered) = (i, covered);
        }
        return best;
    }

    private static float Area(RectF r) => Math.Max(0, r.Width) * Math.Max(0, r.Height);
}
