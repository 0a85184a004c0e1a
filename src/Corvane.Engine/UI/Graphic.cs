using System.Numerics;

namespace Corvane.Engine.UI;

/// <summary>A visible UI element: it draws into its rectangle and can be a raycast target.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    public Color32 Color { get; set; } = Color32.White;

    /// <summary>Whether pointer hit tests see this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform =>
        _rect ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    protected override void Awake() => _ = RectTransform;

    public virtual bool IsRaycastHit(Vector2 screenPoint) => RectTransform.ScreenRect.Contains(screenPoint);

    internal void DrawInternal(UiDrawContext ctx) => OnDraw(ctx);

    protected abstract void OnDraw(UiDrawContext ctx);
}

/// <summary>Fades, disables or lets hits through a whole subtree.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether the canvas groups above an object (and on it) let its widgets be used.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is not { IsActiveAndEnabled: true }) continue;
            if (!group.Interactable) return false;
            if (group.IgnoreParentGroups) break;
        }
        return true;
    }

    /// <summary>The alpha an object is drawn with: the product of the groups above it.</summary>
    public static float EffectiveAlpha(GameObject go)
    {
        var alpha = 1f;
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is not { IsActiveAndEnabled: true }) continue;
            alpha *= group.Alpha;
            if (group.IgnoreParentGroups) break;
        }
        return alpha;
    }
}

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
}
