using Corvane.Engine;

namespace Corvane.Guide;

/// <summary>Where the instruction box stands: the first of its places that covers nothing the player must see.</summary>
public static class InstructionBoxPlacement
{
    /// <summary>The index of the first place clear of every rectangle; when none is, the one covering least of them.</summary>
    public static int Choose(IReadOnlyList<RectF> places, IReadOnlyList<RectF> keepClear)
    {
        var best = 0;
        var bestCovered = float.MaxValue;
        for (var i = 0; i < places.Count; i++)
        {
            var covered = 0f;
            foreach (var clear in keepClear)
                if (places[i].Overlaps(clear)) covered += Area(places[i].Intersect(clear));
            if (covered <= 0f) return i;
            if (covered < bestCovered) (best, bestCovered) = (i, covered);
        }
        return best;
    }

    private static float Area(RectF r) => Math.Max(0, r.Width) * Math.Max(0, r.Height);
}
