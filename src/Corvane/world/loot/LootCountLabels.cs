using Corvane.Engine;

namespace Corvane.LootItems;

/// <summary>
/// Keeps the counts of loot lying in a pile readable: each frame the counts take their places in
/// turn, and one that would print on a count placed before it is not shown until the pile thins.
/// </summary>
public sealed class LootCountLabels
{
    private readonly List<RectF> _shown = new();
    private long _frame = -1;

    /// <summary>Whether a count taking <paramref name="box"/> (world units) shows this frame; shown, it takes its place.</summary>
    public bool TryShow(RectF box)
    {
        if (_frame != Time.frameCount)
        {
            _frame = Time.frameCount;
            _shown.Clear();
        }
        foreach (var other in _shown)
            if (other.Overlaps(box)) return false;
        _shown.Add(box);
        return true;
    }
}
