using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.Buildings.Screens;

/// <summary>
/// Keeps the widgets over neighbouring buildings from piling on each other: each frame the widgets
/// are placed in turn, and one whose box meets a box placed before it rises above that box. None
/// reaches into the HUD's band at the top of the screen (its counters and headquarters button): a
/// widget that would stands lower, over its building.
/// </summary>
public sealed class BuildingWidgetStacking
{
    private const float Gap = 4f;

    /// <summary>The canvas units the HUD takes at the top of the screen.</summary>
    public const float HudBand = 156f;
    private readonly List<RectF> _placed = new();
    private long _frame = -1;

    /// <summary>Where a widget wanting <paramref name="wanted"/> (its bottom centre, canvas units) goes this frame.</summary>
    public Vector2 Place(GameObject widget, Vector2 wanted, float canvasHeight = float.PositiveInfinity)
    {
        if (Time.frameCount != _frame)
        {
            _frame = Time.frameCount;
            _placed.Clear();
        }
        var size = ShownSize(widget);
        if (size.X <= 0 || size.Y <= 0) return wanted;
        var at = wanted;
        var ceiling = canvasHeight - HudBand - size.Y;
        // Each pass moves past one box in the way; a crowd that leaves no room ends where the last pass put it.
        for (var (moved, passes) = (true, 0); moved && passes <= _placed.Count; passes++)
        {
            moved = false;
            var box = new RectF(at.X - size.X / 2f, at.Y, size.X, size.Y);
            foreach (var other in _placed)
            {
                if (!box.Overlaps(other)) continue;
                // Over the box in the way, or under it when over would reach into the HUD.
                at.Y = other.YMax + Gap <= ceiling ? other.YMax + Gap : other.Y - Gap - size.Y;
                moved = true;
                break;
            }
        }
        if (at.Y > ceiling && !Overlapping(new RectF(at.X - size.X / 2f, ceiling, size.X, size.Y))) at.Y = ceiling;
        _placed.Add(new RectF(at.X - size.X / 2f, at.Y, size.X, size.Y));
        return at;
    }

    private bool Overlapping(RectF box)
    {
        foreach (var placed in _placed)
            if (box.Overlaps(placed)) return true;
        return false;
    }

    /// <summary>The box the widget's shown parts take over its bottom centre.</summary>
    public static Vector2 ShownSize(GameObject widget)
    {
        // Asked for every widget every frame: index loops and a first-match look, nothing allocated.
        var size = Vector2.Zero;
        var children = widget.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<RectTransform>() is not { } rect) continue;
            if (child.GameObject.GetComponentInChildren<Graphic>() == null) continue; // an empty holder shows nothing
            size = Vector2.Max(size, new Vector2(rect.SizeDelta.X, rect.AnchoredPosition.Y + rect.SizeDelta.Y));
        }
        return size;
    }
}
