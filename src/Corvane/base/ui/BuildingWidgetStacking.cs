using System.Numerics;
using Corvane.Engine;
using Corvane.Engine.UI;

namespace Corvane.Buildings.Screens;

/// <summary>
/// Keeps the widgets over neighbouring buildings from piling on each other: each frame the widgets
/// are placed in turn, and one whose box meets a box placed before it rises above that box. None
/// comes down over its building's level and countdown labels, nor reaches into the HUD's band at
/// the top of the screen (its counters and headquarters button): a widget with no room between the
/// two has no place and hides until the camera gives it room.
/// </summary>
public sealed class BuildingWidgetStacking
{
    private const float Gap = 4f;

    /// <summary>The canvas units the HUD takes at the top of the screen.</summary>
    public const float HudBand = 156f;
    private readonly List<RectF> _placed = new();
    private long _frame = -1;

    /// <summary>Where a widget wanting <paramref name="wanted"/> (its bottom centre, canvas units, over its building's labels) goes this frame; null for no room.</summary>
    public Vector2? Place(GameObject widget, Vector2 wanted, float canvasHeight = float.PositiveInfinity)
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
                // Over the box in the way: under it would lie over the labels.
                at.Y = other.YMax + Gap;
                moved = true;
                break;
            }
        }
        if (at.Y > ceiling) return null;
        _placed.Add(new RectF(at.X - size.X / 2f, at.Y, size.X, size.Y));
        return at;
    }

    /// <summary>The box the widget's shown parts take over its bottom centre.</summary>
    public static Vector2 ShownSize(GameObject widget)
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
