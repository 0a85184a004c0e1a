/*
 * Sizes this object's rectangle to match another one. OnEnable either calls FitSize at once or
 * goes through Later, which waits two frames first, and FitSize can also be called directly.
 */
using Corvane.Engine;
using Corvane.Engine.Async;
using Corvane.Engine.Logging;
using Corvane.Engine.UI;

namespace Corvane.UI.Controls;

/// <summary>Copies another rectangle's size each time it is shown (two frames later by default).</summary>
public sealed class ParentSizeFitter : Component
{
    public enum FitterType
    {
        Both = 0,
        Vertical = 1,
        Horizontal = 2,
    }

    public RectTransform? FollowRectTransform { get; set; }
    public bool DelayFrame { get; set; } = true;
    public FitterType Fitter { get; set; }

    protected override void OnEnable()
    {
        if (!DelayFrame) FitSize();
        else UiClicks.Forget(Later(), "Size fitter");
    }

    private async Task Later()
    {
        // The wait is tied to destruction rather than to hiding, so an object hidden during these
        // two frames is still fitted.
        await Frames.DelayFrames(2, DestroyCancellationToken);
        FitSize();
    }

    public void FitSize()
    {
        Log.Info("FitSize");
        var self = GameObject.GetComponent<RectTransform>();
        if (FollowRectTransform == null || self == null) return;
        var size = FollowRectTransform.Rect.Size;
        // Axis 1 is height and axis 0 is width; Both passes the two tests, so it sets both.
        if (Fitter != FitterType.Horizontal) self.SetSize(1, size.Y);
        if (Fitter != FitterType.Vertical) self.SetSize(0, size.X);
    }
}
