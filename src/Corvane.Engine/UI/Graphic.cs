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
