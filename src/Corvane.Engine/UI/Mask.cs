using System.Numerics;

namespace Corvane.Engine.UI;

/// <summary>Clips drawing and hit tests of its object's children to its rectangle.</summary>
public sealed class Mask : Component
{
    private RectTransform? _rect;

    /// <summary>Whether the graphic on the mask's own object is drawn (it is hit either way).</summary>
    public bool ShowMaskGraphic { get; set; } = true;

    public RectTransform RectTransform =>
        _rect ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected override void Awake() => _ = RectTransform;

    /// <summary>Whether a screen point lies inside every enabled mask above (and on) an object.</summary>
    public static bool IsVisibleThroughMasks(GameObject go, Vector2 screenPoint)
    {
        for (var t = go.Transform.Parent; t != null; t = t.Parent)
        {
            var mask = t.GameObject.GetComponent<Mask>();
            if (mask is { IsActiveAndEnabled: true } && !mask.RectTransform.ScreenRect.Contains(screenPoint)) return false;
        }
        return true;
    }

    /// <summary>The part of a screen rectangle of an object that every enabled mask above it leaves; empty when clipped away.</summary>
    public static RectF ClipToMasks(GameObject go, RectF screenRect)
    {
        for (var t = go.Transform.Parent; t != null; t = t.Parent)
        {
            var mask = t.GameObject.GetComponent<Mask>();
            if (mask is { IsActiveAndEnabled: true }) screenRect = screenRect.Intersect(mask.RectTransform.ScreenRect);
        }
        return screenRect;
    }
}
