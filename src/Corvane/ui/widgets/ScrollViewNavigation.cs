/*
 * Computes the scroll position that puts an item in the middle of the view, then tweens the scroll
 * view there. The distance between the item's centre and the view's centre is turned into a share
 * of the scrollable length and added to the current position, axis by axis.
 */
using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.Tweening;
using Corvane.Engine.UI;

namespace Corvane.UI.Controls;

/// <summary>Scrolls a scroll view so that an item comes to its middle, with a tween.</summary>
public sealed class ScrollViewNavigation : Component
{
    public ScrollView? Scroll { get; set; }

    public void Navigate(RectTransform item, float duration)
    {
        // Looked up on first use and kept; without a scroll view or its content the call does
        // nothing.
        Scroll ??= GameObject.GetComponent<ScrollView>();
        if (Scroll?.Content == null) return;
        var content = Scroll.Content.Rect;
        var view = Scroll.Viewport.Rect;
        var itemCentre = item.Rect.Center;
        var viewCentre = view.Center;
        // With content 1000 wide, a view of 400 and an item 150 right of the view's centre, a
        // position of 0.5 becomes 0.5 + 150 / 600 = 0.75. The clamp stops at the ends, and content
        // that fits gives 0, which also avoids dividing by zero.
        var x = content.Width > view.Width ? Math.Clamp(Scroll.HorizontalNormalizedPosition - (viewCentre.X - itemCentre.X) / (content.Width - view.Width), 0f, 1f) : 0f;
        var y = content.Height > view.Height ? Math.Clamp(Scroll.VerticalNormalizedPosition - (viewCentre.Y - itemCentre.Y) / (content.Height - view.Height), 0f, 1f) : 0f;
        // The tween holds this local, so replacing Scroll while it runs does not redirect it.
        var scroll = Scroll;
        Tweens.To(() => scroll.NormalizedPosition, p => scroll.NormalizedPosition = p, new Vector2(x, y), duration).SetLink(this);
    }
}
