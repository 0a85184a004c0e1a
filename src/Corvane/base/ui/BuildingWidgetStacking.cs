using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.Buildings.Screens;

/// <summary>
/// Keeps the widgets over neighbouring buildings from piling on each other: each frame the widgets
/// are placed in turn, and one whose box meets a box placed before it rises above that box.
/// </summary>
public sealed class BuildingWidgetStacking
{
    private const float Gap = 4f;
    private readonly List<RectF> _placed = new();
    private long _frame = -1;

    /// <summary>Where a widget wanting <paramref name="wanted"/> (its bottom centre, canvas units) goes this frame.</summary>
    public Vector2 Place(GameObject widget, Vector2 wanted)
    {
        if (Time.frameCount != _frame)
        {
            _frame = Time.frameCount;
            _placed.Clear();
        }
        var size = ShownSize(widget);
        if (size.X <= 0 || size.Y <= 0) return wanted;
        var at = wanted;
        for (var moved = true; moved;)
        {
            moved = false;
            var box = new RectF(at.X - size.X / 2f, at.Y, size.X, size.Y);
            foreach (var other in _placed)
            {
                if (!box.Overlaps(other)) continue;
                at.Y = other.YMax + Gap;
                moved = true;
                break;
            }
        }
        _placed.Add(new RectF(at.X - size.X / 2f, at.Y, size.X, size.Y));
        return at;
    }

    /// <summary>The box the widget's shown parts take over its bottom centre.</summary>
    private static Vector2 ShownSize(GameObject widget)
    {
        var size = Vector2.Zero;
        foreach (var child in widget.Transform.Children)
        {
            if (!child.GameObject.ActiveSelf || child.GameObject.GetComponent<RectTransform>() is not { } rect) continue;
            if (!child.GameObject.GetComponentsInChildren<Graphic>().Any()) continue; // an empty holder shows nothing
            size = Vector2.Max(size, new Vector2(rect.SizeDelta.X, rect.AnchoredPosition.Y + rect.SizeDelta.Y));
        }
        return size;
    }
}
