using Corvane.Engine.UI;

namespace Corvane.Campaign;

/// <summary>
/// A surface that reports a horizontal swipe: a press and its release at least <see cref="DragChangeDist"/>
/// screen pixels apart. True in the event means the finger went left, which turns to the next page.
/// </summary>
public sealed class SwipeArea : Selectable
{
    /// <summary>The distance in screen pixels from which a press and release count as a swipe.</summary>
    public float DragChangeDist { get; set; } = 100f;

    public event Action<bool>? OnSwipe;

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        Release(e.PressPosition.X, e.Position.X);
    }

    /// <summary>A release after a press; true when it was a swipe.</summary>
    public bool Release(float pressX, float releaseX)
    {
        if (!IsInteractable() || !IsSwipe(pressX, releaseX, DragChangeDist)) return false;
        OnSwipe?.Invoke(releaseX < pressX);
        return true;
    }

    public static bool IsSwipe(float pressX, float releaseX, float distance) => Math.Abs(releaseX - pressX) >= distance;

    // An invisible surface: no state colours its graphic.
    protected override void DoStateTransition(SelectionState state) { }
}
