using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.Trophy;

/// <summary>One tier's bar over the trophy list: filled by the share of its trophies that are ready or claimed, with "done/count".</summary>
public sealed class TrophyProgressItem : Component
{
    public ProgressBar progressImg { get; set; } = null!;
    public Text progressText { get; set; } = null!;

    /// <summary>A tier without trophies shows "0/0" and an empty bar.</summary>
    public void Refresh(TrophyUtils trophies, int level)
    {
        var count = trophies.GetTrophyLevelCount(level);
        var done = trophies.GetTrophyLevelProgress(level);
        progressImg.Value = count == 0 ? 0f : (float)done / count;
        progressText.Content = $"{done}/{count}";
    }
}
