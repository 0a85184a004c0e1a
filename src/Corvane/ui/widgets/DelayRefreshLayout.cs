/*
 * Each enabling starts a wait of DelayFrame frames, after which the object's rectangle is
 * recalculated; the wait carries the destroy token, so hiding the object alone does not cancel it.
 */
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.UI;

namespace Corvane.UI.Controls;

/// <summary>Rebuilds its own layout a few frames after being shown.</summary>
public sealed class DelayRefreshLayout : Component
{
    public int DelayFrame { get; set; } = 2;
    public int RefreshCount { get; private set; }

    protected override void OnEnable() => UiClicks.Forget(Later(), "Layout refresh");

    private async Task Later()
    {
        await Frames.DelayFrames(DelayFrame, DestroyCancellationToken);
        // Counted even when the object has no RectTransform to recalculate.
        RefreshCount++;
        GameObject.GetComponent<RectTransform>()?.Recalculate();
    }
}
